using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Draws the world through the main camera: every sprite renderer as a textured quad in its
/// transform's plane, sorted by order and then back to front, in as few batches as textures allow.
/// </summary>
internal sealed class WorldPainter
{
    SpriteRenderer[] order = new SpriteRenderer[256];
    float[] keys = new float[256];

    public void Draw(Engine.Rendering.Camera camera, int screenWidth, int screenHeight)
    {
        var t = camera.Transform;
        var view = new Camera3D
        {
            Position = t.Position,
            Target = t.Position + t.Forward,
            Up = t.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();

        int n = Sort(t.Position);
        for (int i = 0; i < n; i++) DrawSprite(order[i]);

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    int Sort(Vector3 eye)
    {
        var active = SpriteRenderer.Active;
        if (order.Length < active.Count)
        {
            Array.Resize(ref order, active.Count * 2);
            Array.Resize(ref keys, active.Count * 2);
        }

        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Sprite is null) continue;
            order[n] = r;
            // order first, then farther first
            keys[n] = r.SortingOrder * 100000f - Vector3.Distance(eye, r.Transform.Position);
            n++;
        }

        Array.Sort(keys, order, 0, n);
        return n;
    }

    static void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        if (!HostTextures.TryGet(sprite.Texture, out var texture)) return;
        var size = sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X, right = left + size.X;
        float bottom = -sprite.Pivot.Y * size.Y, top = bottom + size.Y;
        var uv = sprite.UvRect;
        float u0 = uv.X, u1 = uv.X + uv.Z, v0 = uv.Y, v1 = uv.Y + uv.W;
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        var m = renderer.Transform.LocalToWorld;
        var c = RaylibColor.From(renderer.Color);

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(m, left, top, u0, v0);
        Vertex(m, left, bottom, u0, v1);
        Vertex(m, right, bottom, u1, v1);
        Vertex(m, right, top, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(in Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
