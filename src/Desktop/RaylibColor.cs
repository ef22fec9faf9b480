/*
 * Converts the engine's float colours to raylib's byte channels.
 */
namespace FlockArena.Desktop;

internal static class RaylibColor
{
    /// <summary>
    /// Clamping stops out-of-range channels wrapping in the cast; adding 0.5 rounds, so 0.5 gives
    /// 128.
    /// </summary>
    public static Raylib_cs.Color From(Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
