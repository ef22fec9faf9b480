using System.Numerics;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Feeds quads to raylib's batch, switching program and texture only when they really change,
/// and counts the draw calls that costs (a program change also flushes the batch).
/// </summary>
internal sealed class QuadBatch
{
    int program = -1;
    uint texture;
    bool open;
    bool blendOff;

    public int DrawCalls { get; private set; }

    public int Quads { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        Quads = 0;
    }

    public void Use(WorldShader nextShader, uint nextTexture)
    {
        if (nextShader.Program == program && nextTexture == texture && open) return;
        if (open) Rlgl.End();
        if (nextShader.Opaque != blendOff)
        {
            // blending is GL state: what is queued must be drawn with the old setting first
            Rlgl.DrawRenderBatchActive();
            if (nextShader.Opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            blendOff = nextShader.Opaque;
        }

        if (nextShader.Program != program)
        {
            if (nextShader.Shader is { } s) Raylib.BeginShaderMode(s);
            else Raylib.EndShaderMode();
            program = nextShader.Program;
        }

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(nextTexture);
        texture = nextTexture;
        open = true;
        DrawCalls++;
    }

    /// <summary>Draws what is queued, so a GL state change (depth test) applies only to what follows.</summary>
    public void Flush()
    {
        if (open) Rlgl.End();
        open = false;
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Back to raylib's defaults for whoever draws next.</summary>
    public void Finish()
    {
        Flush();
        if (blendOff) Rlgl.EnableColorBlend();
        blendOff = false;
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        program = -1;
        texture = 0;
    }

    public static void Color(Raylib_cs.Color c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    /// <summary>A per-sprite pair of values for the shader, sent as the normal (a, b, 1).</summary>
    public static void Values(float a, float b) => Rlgl.Normal3f(a, b, 1f);

    /// <summary>Room for one more quad; a full batch is drawn first (one more draw call).</summary>
    public void Reserve()
    {
        if (Rlgl.CheckRenderBatchLimit(4)) DrawCalls++;
        Quads++;
    }

    public static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
