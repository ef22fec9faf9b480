/*
 * Gives managed code direct access to OpenGL functions through unmanaged function pointers. Load
 * opens the platform's context library, gets from it a way to turn a name into an address, and
 * fills the static pointers. The small wrappers then call through those pointers, so Load has to
 * succeed before they are used. MultisampleTarget uses them to create, bind, resolve and delete
 * its buffers. Like OpenGL itself, the wrappers act on whatever is currently bound, so the order
 * of calls matters.
 */
using System.Runtime.InteropServices;

namespace FlockArena.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap (multisampled render buffers, blits, the renderer's
/// name), looked up in the context raylib made. Missing functions leave <see cref="Loaded"/> false.
/// </summary>
internal static unsafe class OpenGl
{
    /// <summary>
    /// Binding to Framebuffer sets the read and draw targets together, while the other two set one
    /// each. MultisampleTarget.Resolve depends on that to read its own buffer while writing to the
    /// window, which is framebuffer 0.
    /// </summary>
    public const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41, ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00;
    public const int FramebufferComplete = 0x8CD5;
    public const int Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000, Nearest = 0x2600;
    public const int RendererName = 0x1F01, MaxSamples = 0x8D57;

    /// <summary>
    /// These pointers are null until Load fills them, and the wrappers call them without a check.
    /// Each signature must match the native function's parameters exactly, since the cast in Load
    /// is not verified by the compiler or the runtime.
    /// </summary>
    static delegate* unmanaged<int, uint*, void> genFramebuffers;
    static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    static delegate* unmanaged<int, uint, void> bindFramebuffer;
    static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    static delegate* unmanaged<int, int> checkFramebufferStatus;
    static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    static delegate* unmanaged<int, byte*> getString;
    static delegate* unmanaged<int, int*, void> getIntegerv;

    /// <summary>
    /// MultisampleTarget.Request reads this before it asks for the sample limit, and falls back to
    /// one sample when it is false.
    /// </summary>
    public static bool Loaded { get; private set; }

    /// <summary>Looks the functions up; call once the window (and its context) is open.</summary>
    public static bool Load()
    {
        // After a success, further calls cost nothing; after a failure, the next call looks
        // everything up again.
        if (Loaded) return true;
        if (!TryOpenLoader(out var lookUp)) return false;
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glDeleteFramebuffers");
        bindFramebuffer = (delegate* unmanaged<int, uint, void>)lookUp("glBindFramebuffer");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)lookUp("glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<int, int>)lookUp("glCheckFramebufferStatus");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)lookUp("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)lookUp("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)lookUp("glRenderbufferStorageMultisample");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)lookUp("glBlitFramebuffer");
        getString = (delegate* unmanaged<int, byte*>)lookUp("glGetString");
        getIntegerv = (delegate* unmanaged<int, int*, void>)lookUp("glGetIntegerv");
        // All or nothing: one null pointer is enough to keep Loaded false, so callers need a
        // single test rather than one for each function.
        Loaded = genFramebuffers != null && deleteFramebuffers != null && bindFramebuffer != null
            && framebufferRenderbuffer != null && checkFramebufferStatus != null && genRenderbuffers != null
            && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
            && blitFramebuffer != null && getString != null && getIntegerv != null;
        return Loaded;
    }

    // GL 3 entry points come from the platform's context library, not from the library's exports
    // (except on macOS, where they are plain exports).
    static bool TryOpenLoader(out Func<string, nint> lookUp)
    {
        // The out parameter needs a value on the paths that return false too; this one finds
        // nothing, whatever the name.
        lookUp = static _ => 0;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The lookup function is itself a plain export, so it can be fetched by name and then
            // asked for the others.
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var proc)) return false;
            var getProc = (delegate* unmanaged<byte*, nint>)proc;
            lookUp = name => Call(getProc, name);
            return true;
        }

        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out var gl) || !NativeLibrary.TryGetExport(gl, "wglGetProcAddress", out var proc)) return false;
            var getProc = (delegate* unmanaged<byte*, nint>)proc;
            // GL 1.1 functions are exports of opengl32; wglGetProcAddress gives only the newer ones
            lookUp = name => NativeLibrary.TryGetExport(gl, name, out var f) ? f : Call(getProc, name);
            return true;
        }

        if (OperatingSystem.IsMacOS())
        {
            if (!NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var gl)) return false;
            // A name that is not exported gives 0, which becomes a null pointer in Load and so
            // leaves Loaded false.
            lookUp = name => NativeLibrary.TryGetExport(gl, name, out var f) ? f : 0;
            return true;
        }

        return false;
    }

    /// <summary>
    /// The native side expects a C string, so a zero byte is appended: "glGetString" is 11
    /// characters and goes over as 12 bytes. The array is pinned for the call so the garbage
    /// collector cannot move it.
    /// </summary>
    static nint Call(delegate* unmanaged<byte*, nint> getProc, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return getProc(p);
    }

    public static uint GenFramebuffer()
    {
        uint id;
        genFramebuffers(1, &id);
        return id;
    }

    /// <summary>
    /// The parameter is a local copy on the stack, so its address can be passed as an array of one
    /// name without pinning.
    /// </summary>
    public static void DeleteFramebuffer(uint id) => deleteFramebuffers(1, &id);

    public static void BindFramebuffer(int target, uint id) => bindFramebuffer(target, id);

    /// <summary>
    /// Attaches to the framebuffer bound at that moment, so bind the intended one first, as
    /// MultisampleTarget.Create does.
    /// </summary>
    public static void FramebufferRenderbuffer(int attachment, uint renderbuffer) => framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    /// <summary>
    /// Also asks about the bound framebuffer; call it after the attachments are made and before
    /// unbinding.
    /// </summary>
    public static bool IsFramebufferComplete() => checkFramebufferStatus(Framebuffer) == FramebufferComplete;

    /// <summary>A multisampled render buffer of the given format and size.</summary>
    public static uint MultisampleRenderbuffer(int samples, int format, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        // Storage is allocated for the bound render buffer, so the new name is bound first.
        // Binding 0 afterwards keeps later render buffer calls from altering this one.
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    /// <summary>
    /// Copies from the read framebuffer to the draw framebuffer, so both must be bound beforehand.
    /// The two rectangles are identical because resolving a multisampled buffer does not allow
    /// scaling. Only colour is copied; depth stays behind.
    /// </summary>
    public static void BlitColor(int width, int height) => blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    public static int GetInteger(int name)
    {
        // There is room for one integer only, so pass names that yield a single value, such as
        // MaxSamples; a name with several would write past it.
        int value;
        getIntegerv(name, &value);
        return value;
    }

    /// <summary>The GL_RENDERER string, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public static string Renderer() => Marshal.PtrToStringUTF8((nint)getString(RendererName)) ?? "";

    /// <summary>Whether a GL renderer name is a software rasteriser (Mesa's, SwiftShader, Windows' fallback).</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);
}
