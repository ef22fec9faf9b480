using Engine;
using FlockArena.Data;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Anti-aliasing for the world: it is drawn into a multisampled buffer of the window's size,
/// then resolved onto the window before the UI, which is pixel-aligned and gains nothing from
/// it. The window itself is never multisampled, so the setting can change while the game runs.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    uint framebuffer, color, depth;
    int width, height, samples;
    bool bound;

    /// <summary>Samples per pixel in use: 1 draws straight onto the window.</summary>
    public int Samples { get; private set; } = 1;

    /// <summary>Asks for a sample count; what the driver cannot give is lowered, with a warning.</summary>
    public void Request(AntiAliasing mode)
    {
        int wanted = (int)mode;
        if (wanted > 1 && !OpenGl.Loaded)
        {
            Log.Warning("Anti-aliasing is not available here (the OpenGL functions it needs are missing); drawing without it.");
            wanted = 1;
        }

        if (wanted > 1)
        {
            int most = OpenGl.GetInteger(OpenGl.MaxSamples);
            if (most < wanted)
            {
                Log.Warning($"The graphics driver offers at most {most}x anti-aliasing; using {(most >= 2 ? most : 1)}x.");
                wanted = most >= 2 ? most : 1;
            }
        }

        Samples = wanted;
    }

    /// <summary>Makes the buffer the drawing target for the world, sized to the window; false draws on the window.</summary>
    public bool Begin(int screenWidth, int screenHeight)
    {
        if (Samples <= 1) return false;
        if (framebuffer == 0 || screenWidth != width || screenHeight != height || Samples != samples)
        {
            Release();
            if (!Create(screenWidth, screenHeight)) return false;
        }

        Rlgl.DrawRenderBatchActive();
        OpenGl.BindFramebuffer(OpenGl.Framebuffer, framebuffer);
        bound = true;
        return true;
    }

    /// <summary>Draws what is queued, copies the buffer onto the window and draws on the window again.</summary>
    public void Resolve()
    {
        if (!bound) return;
        Rlgl.DrawRenderBatchActive();
        OpenGl.BindFramebuffer(OpenGl.ReadFramebuffer, framebuffer);
        OpenGl.BindFramebuffer(OpenGl.DrawFramebuffer, 0);
        OpenGl.BlitColor(width, height);
        OpenGl.BindFramebuffer(OpenGl.Framebuffer, 0);
        bound = false;
    }

    bool Create(int w, int h)
    {
        framebuffer = OpenGl.GenFramebuffer();
        OpenGl.BindFramebuffer(OpenGl.Framebuffer, framebuffer);
        color = OpenGl.MultisampleRenderbuffer(Samples, OpenGl.Rgba8, w, h);
        depth = OpenGl.MultisampleRenderbuffer(Samples, OpenGl.DepthComponent24, w, h);
        OpenGl.FramebufferRenderbuffer(OpenGl.ColorAttachment0, color);
        OpenGl.FramebufferRenderbuffer(OpenGl.DepthAttachment, depth);
        bool complete = OpenGl.IsFramebufferComplete();
        OpenGl.BindFramebuffer(OpenGl.Framebuffer, 0);
        (width, height, samples) = (w, h, Samples);
        if (complete) return true;
        Log.Warning($"A {Samples}x anti-aliased buffer of {w}x{h} could not be made; drawing without anti-aliasing.");
        Release();
        Samples = 1;
        return false;
    }

    void Release()
    {
        if (framebuffer != 0) OpenGl.DeleteFramebuffer(framebuffer);
        if (color != 0) OpenGl.DeleteRenderbuffer(color);
        if (depth != 0) OpenGl.DeleteRenderbuffer(depth);
        framebuffer = color = depth = 0;
    }

    public void Dispose() => Release();
}
