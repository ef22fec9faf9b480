namespace Engine;

/// <summary>
/// The engine clocks. They run in double precision, so a frame is as long after ten hours as in
/// the first second; the float views are what game code stores and compares. Game time is scaled
/// and frozen within a frame; while fixed steps run, <see cref="DeltaTime"/> and
/// <see cref="GameTime"/> report the fixed clock, as physics code expects.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    static double gameTime, fixedTime, unscaledTime;
    static float deltaTime;
    static bool inFixedStep;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float GameTime => (float)GameTimeAsDouble;

    /// <summary>Scaled seconds since start-up, at the clock's own precision.</summary>
    public static double GameTimeAsDouble => inFixedStep ? fixedTime : gameTime;

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed updates).</summary>
    public static float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;

    public static float UnscaledTime => (float)unscaledTime;

    public static double UnscaledTimeAsDouble => unscaledTime;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies game time: 0 pauses, 1 is normal speed.</summary>
    public static float TimeScale { get; set; } = 1f;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The longest step a single frame may add to game time, so a hitch does not tunnel physics.</summary>
    public static float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public static int FrameCount { get; private set; }

    internal static void Reset()
    {
        gameTime = fixedTime = unscaledTime = 0d;
        deltaTime = 0f;
        inFixedStep = false;
        UnscaledDeltaTime = 0f;
        TimeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = DefaultMaximumDeltaTime;
        FrameCount = 0;
    }

    internal static void Advance(float unscaledDelta)
    {
        unscaledDelta = MathF.Max(0f, unscaledDelta);
        UnscaledDeltaTime = unscaledDelta;
        unscaledTime += unscaledDelta;
        deltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * MathF.Max(0f, TimeScale);
        gameTime += deltaTime;
        FrameCount++;
    }

    /// <summary>True when a fixed step is owed by the scaled clock; advances the fixed clock.</summary>
    internal static bool BeginFixedStep()
    {
        if (fixedTime + FixedDeltaTime > gameTime) return false;
        fixedTime += FixedDeltaTime;
        inFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    /// <summary>Drops the steps still owed after a frame ran its most: physics skips the lost time.</summary>
    internal static void LetFixedClockGo()
    {
        double owed = gameTime - fixedTime;
        if (owed >= FixedDeltaTime) fixedTime = gameTime - owed % FixedDeltaTime;
    }
}
