using Engine.Haptics;
using FlockArena.Data;

namespace FlockArena.Architecture.GameServices;

/// <summary>
/// Short haptic feedback for game events. It keeps the provider's own settings record and reads
/// the vibration setting on every call, so switching it off in the settings takes effect at once.
/// </summary>
public sealed class VibrationService : IService
{
    public const int DefaultVibrateAndroidMs = 90;
    public const int CancelVibrateAndroidMs = 60;
    public const int LightVibrateAndroidMs = 20;

    internal readonly PlayerData playerData;

    public VibrationService(PlayerData data)
    {
        playerData = data;
        HapticFeedback.Initialize();
        CanVibrate = HapticFeedback.HasVibrator;
    }

    /// <summary>Whether the device has a vibrator, asked once at start-up.</summary>
    public bool CanVibrate { get; }

    /// <summary>Plays the feedback of the type when the device can vibrate and the player wants it.</summary>
    public void Vibrate(ImpactType type)
    {
        if (!CanVibrate || !playerData.Vibration) return;
        switch (type)
        {
            case ImpactType.Default:
                HapticFeedback.Vibrate(DefaultVibrateAndroidMs);
                break;
            case ImpactType.Cancel:
                HapticFeedback.Vibrate(CancelVibrateAndroidMs);
                break;
            case ImpactType.Error:
                HapticFeedback.VibrateError();
                break;
            case ImpactType.Light:
                HapticFeedback.Vibrate(LightVibrateAndroidMs);
                break;
        }
    }

    /// <summary>One pulse of the given length; it asks only the device, not the player's setting.</summary>
    public void Vibrate(int milliseconds)
    {
        if (CanVibrate) HapticFeedback.Vibrate(milliseconds);
    }
}
