namespace Engine.Tweening;

/// <summary>Runs every tween (frame step 8).</summary>
public static class Tweens
{
    internal static void Update() { }

    internal static void Reset() { }
}
