/*
 * Checks how impact types become motor pulses, using a recording motor in place of a real one. The
 * player's setting is read on each typed call, whereas the presence of a vibrator is settled when
 * the service is created. A test must therefore set the device and HasVibrator before it
 * constructs the service.
 */
using Engine.Haptics;
using FlockArena.Architecture.GameServices;
using FlockArena.Data;

namespace Game.Tests.Audio;

public sealed class VibrationServiceTests : GameTest
{
    readonly RecordingHapticsDevice motor = new();
    /// <summary>
    /// The impact rows rely on new player data having vibration switched on.
    /// </summary>
    readonly PlayerData data = new();

    public VibrationServiceTests() => HapticFeedback.Device = motor;

    public override void Dispose()
    {
        // The device is static, so it is cleared to keep this motor out of later tests.
        HapticFeedback.Device = null!;
        base.Dispose();
    }

    /// <summary>
    /// An empty array means that nothing may reach the motor, as for the value 4, which matches
    /// none of the named types here.
    /// </summary>
    public static TheoryData<ImpactType, HapticPulse[]> Impacts => new()
    {
        { ImpactType.Default, [new(0, 90)] },
        { ImpactType.Cancel, [new(0, 60)] },
        { ImpactType.Light, [new(0, 20)] },
        { ImpactType.Error, HapticFeedback.ErrorPattern.ToArray() },
        { (ImpactType)4, [] },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void Each_impact_type_plays_its_pulses(ImpactType type, HapticPulse[] expected)
    {
        new VibrationService(data).Vibrate(type);
        if (expected.Length == 0) Assert.Empty(motor.Played);
        else Assert.Equal(expected, Assert.Single(motor.Played));
    }

    [Fact]
    public void The_error_pattern_is_a_short_run_of_separate_pulses()
    {
        var pattern = HapticFeedback.ErrorPattern.ToArray();
        Assert.True(pattern.Length >= 2);
        // The comparison is strict: a pulse starting exactly when the previous one ends would run
        // into it and fail.
        for (int i = 1; i < pattern.Length; i++) Assert.True(pattern[i].StartMs > pattern[i - 1].EndMs);
        Assert.InRange(pattern[^1].EndMs, 100, 600);
    }

    [Fact]
    public void The_players_setting_is_read_on_every_call()
    {
        var service = new VibrationService(data);
        // One service is used while the setting goes off, on and off, so only the Light call may
        // be recorded; a value cached at creation would give a different count.
        data.Vibration = false;
        service.Vibrate(ImpactType.Default);
        Assert.Empty(motor.Played);

        data.Vibration = true;
        service.Vibrate(ImpactType.Light);
        data.Vibration = false;
        service.Vibrate(ImpactType.Error);
        Assert.Single(motor.Played);

        // the plain length form asks only the device
        service.Vibrate(35);
        Assert.Equal([new HapticPulse(0, 35)], motor.Played[^1]);
    }

    [Fact]
    public void Without_a_vibrator_nothing_plays_and_the_motor_is_still_started_once()
    {
        motor.HasVibrator = false;
        var service = new VibrationService(data);
        Assert.False(service.CanVibrate);
        Assert.Equal(1, motor.Initializations);

        // asked once: a gamepad plugged in later does not change it
        motor.HasVibrator = true;
        service.Vibrate(ImpactType.Default);
        service.Vibrate(50);
        Assert.Empty(motor.Played);
    }

    [Fact]
    public void With_no_motor_installed_the_service_cannot_vibrate()
    {
        HapticFeedback.Device = null!;
        var service = new VibrationService(data);
        Assert.False(service.CanVibrate);
        // With no device the call has to return quietly instead of throwing.
        service.Vibrate(ImpactType.Error);
        Assert.Empty(motor.Played);
    }
}
