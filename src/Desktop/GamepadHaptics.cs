using System.Diagnostics;
using Engine.Haptics;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Vibration on the desktop means a gamepad's rumble, so there is a vibrator only while a
/// gamepad is connected. raylib 5.5 has no rumble call: the pulses are timed here (the motor
/// state a rumble call would be fed each frame) and go no further, silently.
/// </summary>
internal sealed class GamepadHaptics : IHapticsDevice
{
    /// <summary>raylib numbers gamepads 0 to 3.</summary>
    const int MaxGamepads = 4;

    readonly Stopwatch clock = new();
    HapticPulse[] pulses = new HapticPulse[4];
    int pulseCount;

    GamepadHaptics()
    {
    }

    /// <summary>Installs the gamepad motor as the engine's haptics device.</summary>
    public static void Install() => HapticFeedback.Device = new GamepadHaptics();

    public void Initialize()
    {
    }

    public bool HasVibrator
    {
        get
        {
            for (int i = 0; i < MaxGamepads; i++)
            {
                if (Raylib.IsGamepadAvailable(i)) return true;
            }

            return false;
        }
    }

    public void Play(ReadOnlySpan<HapticPulse> request)
    {
        if (request.Length > pulses.Length) pulses = new HapticPulse[request.Length];
        request.CopyTo(pulses);
        pulseCount = request.Length;
        clock.Restart();
    }

    /// <summary>Whether the motor would be running now.</summary>
    public bool IsRumbling
    {
        get
        {
            long now = clock.ElapsedMilliseconds;
            for (int i = 0; i < pulseCount; i++)
            {
                if (now >= pulses[i].StartMs && now < pulses[i].EndMs) return true;
            }

            return false;
        }
    }
}
