using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FlockArena.Desktop;

/// <summary>
/// libasound prints its own errors to standard error (some thirty lines when there is no sound
/// card) while raylib's audio back end probes it. Its error handler can be replaced: ours drops
/// them, and the audio device sums up the outcome in one line of the game's log. The one place
/// that quietens a native library's own printing.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // the same soname raylib's back end opens, so both get the one library and its handler;
        // the handle is kept for the whole run
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler;
        set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    // the handler is variadic in C; the fixed arguments are all it reads, and it reads none
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
