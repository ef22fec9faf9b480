/*
 * Checks how an AudioSource keeps its position in game time and what it passes on to the sound
 * device. Clips come from the base class with exact lengths, and tests move time on by stepping
 * quarter-second frames. The recording device keeps the streams, one-shots and volumes it was
 * given, so each test can compare the source's own state with what the device was told.
 */
using Engine.Audio;
using static Engine.Audio.RecordingAudioDevice;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : AudioTest
{
    // quarter seconds add up exactly in floats
    const float Step = 0.25f;

    AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_plays_for_its_clip_length_on_game_time_with_or_without_a_real_device(bool silentDevice)
    {
        // Device still names the recorder, which is no longer installed, so it sees no stream. The
        // source must end by its own clock, as the silent device gives it nothing to hear.
        if (silentDevice) AudioSystem.Device = NullAudioDevice.Instance;
        var source = Source(Clip(1f));
        source.Play();
        Frames(3, Step);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 4);

        // a paused game holds the music's clock
        Time.TimeScale = 0f;
        // Eight steps are two seconds of real time, twice the clip, but at time scale 0 the
        // position stays at 0.75.
        Frames(8, Step);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 4);

        Time.TimeScale = 1f;
        // The fourth quarter brings the position to 1, the clip's length, so the source stops and
        // its time goes back to 0.
        Frame(Step);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(silentDevice ? 0 : 1, Device.Streams.Count);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_carries_on_from_it_on_the_same_stream()
    {
        var source = Source(Clip(2f));
        source.Play();
        Frames(2, Step);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // These steps add up to the clip's whole two seconds, so a position that kept running
        // while paused would have ended it.
        Frames(8, Step);
        Assert.Equal(0.5f, source.Time, 4);
        var stream = Assert.Single(Device.Streams);
        Assert.Equal(StreamState.Paused, stream.State);

        source.UnPause();
        Frame(Step);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 4);
        Assert.Equal(StreamState.Playing, stream.State);

        // the rest of the clip, and no more
        Frames(4, Step);
        // 0.75 plus four quarters is 1.75, still short of 2; the next step reaches the end.
        Assert.True(source.IsPlaying);
        Frame(Step);
        Assert.False(source.IsPlaying);
        Assert.Single(Device.Streams);
    }

    [Fact]
    public void Pausing_a_stopped_source_or_resuming_one_that_was_not_paused_does_nothing()
    {
        var source = Source(Clip(1f));
        source.Pause();
        // Nothing was playing when Pause was called, so there is nothing to resume and no stream
        // may be opened.
        source.UnPause();
        Assert.False(source.IsPaused);
        Assert.Empty(Device.Streams);

        source.Play();
        Frame(Step);
        // On a source that is already playing, UnPause must neither restart nor skip: two quarter
        // steps still give 0.5.
        source.UnPause();
        Frame(Step);
        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void A_looping_source_wraps_round_and_never_ends()
    {
        var source = Source(Clip(1f), loop: true);
        source.Play();
        // Nine quarters make 2.25 seconds, which is two full rounds of the one-second clip and
        // 0.25 into the third.
        Frames(9, Step);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);
        Assert.True(Assert.Single(Device.Streams).Loop);
    }

    [Fact]
    public void One_shots_in_one_frame_all_play_over_the_stream_at_the_source_volume()
    {
        var music = Clip(3f, "music");
        var hit = Clip(0.5f, "hit");
        var source = Source(music);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(hit);
        source.PlayOneShot(hit, 0.5f);
        source.PlayOneShot(music);

        // Each one-shot is the source volume times its own scale: 0.5 * 1, 0.5 * 0.5 = 0.25, and
        // 0.5 * 1 again.
        Assert.Equal(new[] { (hit, 0.5f), (hit, 0.25f), (music, 0.5f) }, Device.OneShots.Select(s => (s.Clip, s.Volume)));
        Assert.All(Device.OneShots, s => Assert.Equal(Time.FrameCount, s.Frame));
        Assert.True(source.IsPlaying);
        Assert.Equal(StreamState.Playing, Assert.Single(Device.Streams).State);
        // Hit was played twice, and music serves both the stream and a one-shot, yet each is
        // listed as loaded once.
        Assert.Equal(new[] { hit, music }, Device.LoadedClips.OrderBy(c => c.Name));
    }

    [Fact]
    public void Playing_again_starts_over_on_a_new_stream_and_a_new_clip_stops_the_old_one()
    {
        var source = Source(Clip(2f, "a"));
        source.Play();
        Frames(2, Step);
        // Playing again stops the running stream and opens a second one. No frame has passed
        // since, so the position is exactly 0.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(new[] { StreamState.Stopped, StreamState.Playing }, Device.Streams.Select(s => s.State));

        // Assigning another clip stops playback but does not start the new clip.
        source.Clip = Clip(2f, "b");
        Assert.False(source.IsPlaying);
        Assert.All(Device.Streams, s => Assert.Equal(StreamState.Stopped, s.State));
    }

    [Fact]
    public void Volume_changes_reach_the_stream_that_is_playing()
    {
        var source = Source(Clip(2f));
        source.Play();
        // No frame runs after this, so the new volume must go to the open stream at once.
        source.Volume = 0.4f;
        Assert.Equal(0.4f, Assert.Single(Device.Streams).Volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_that_goes_inactive_or_is_destroyed_stops_its_stream(bool destroy)
    {
        var source = Source(Clip(5f));
        source.Play();
        Frame(Step);
        if (destroy) EngineObject.Destroy(source.SceneObject);
        else source.SceneObject.SetActive(false);
        // Destroy only takes effect at the end of a frame, so one must run before the stream can
        // be expected to stop.
        Frame(Step);

        Assert.False(source.IsPlaying);
        Assert.Equal(StreamState.Stopped, Assert.Single(Device.Streams).State);
    }

    [Fact]
    public void The_listener_volume_reaches_the_device_and_every_device_installed_later()
    {
        AudioListener.Volume = 0.3f;
        Assert.Equal(0.3f, Device.MasterVolume);

        // The listener volume outlives the device: the new one receives 0.3 without it being set
        // again.
        var next = new RecordingAudioDevice();
        AudioSystem.Device = next;
        Assert.Equal(0.3f, next.MasterVolume);
        Assert.True(AudioSystem.IsAudible);

        // Values above 1 are clamped, so the device is given 1.
        AudioListener.Volume = 7f;
        Assert.Equal(1f, next.MasterVolume);
        // Null installs the silent device, so Device can still be used afterwards.
        AudioSystem.Device = null!;
        Assert.Same(NullAudioDevice.Instance, AudioSystem.Device);
        Assert.False(AudioSystem.IsAudible);
    }
}
