/*
 * Verifies which clip each effect call plays and how menu and pause music pass from one track to
 * the next as game time runs. The constructor installs the recording device before it builds the
 * service; effects are then read from its one-shots and music from its streams. Music tests run
 * one frame after a play call before they look at the new stream. Which clip is drawn from a set
 * is not fixed, so the checks ask for membership and waits are based on actual clip lengths.
 */
using Engine;
using Engine.Audio;
using FlockArena.Logic;
using FlockArena.Scenes;
using static Engine.Audio.RecordingAudioDevice;

namespace Game.Tests.Audio;

/// <summary>The audio service as the menu scene sets it up, over a recording sound device.</summary>
public sealed class AudioServiceTests : GameTest
{
    // quarter seconds add up exactly and stay under the clock's largest step
    const float Step = 0.25f;

    readonly RecordingAudioDevice device = new();
    readonly AudioService service;

    public AudioServiceTests()
    {
        AudioSystem.Device = device;
        service = AudioBuilder.AddAudioService(new SceneObject("Audio"));
    }

    public override void Dispose()
    {
        // The device is static and would otherwise carry over into the next test.
        AudioSystem.Device = null!;
        base.Dispose();
    }

    /// <summary>
    /// Streams are listed in the order they started, so Music[0] is the first track and Music[1]
    /// the one that followed it.
    /// </summary>
    IReadOnlyList<RecordedStream> Music => device.Streams;

    /// <summary>
    /// Rounds up to whole steps, so at least the requested time passes: 10.1 seconds becomes 41
    /// frames, or 10.25 seconds.
    /// </summary>
    void PlayFor(float seconds) => Frames((int)MathF.Ceiling(seconds / Step), Step);

    /// <summary>
    /// Each row holds a label, the call to make and the set its clip must come from; a null set
    /// means that nothing may play. The last two rows first damage the service's own set, which is
    /// harmless to other rows because each test case builds a new service.
    /// </summary>
    public static TheoryData<string, Action<AudioService>, Func<AudioService, AudioClip[]?>> Effects => new()
    {
        { "name saved", s => s.PlayNameSaved(), s => [s.nameSavedSound!] },
        { "new skin", s => s.PlayNewSkin(), s => [s.newSkinSound!] },
        { "change skin", s => s.PlayChangeSkin(), s => [s.changeSkinSound!] },
        { "new projectile", s => s.PlayNewProjectile(), s => [s.newProjectileSound!] },
        { "new area", s => s.PlayNewArea(), s => [s.newAreaSound!] },
        { "attack", s => s.PlayAttack(), s => s.attackSounds },
        { "hitted enemy", s => s.PlayHittedEnemy(), s => s.hittedEnemySounds },
        { "hitted me", s => s.PlayHittedMe(), s => s.hittedMeSounds },
        { "new agent", s => s.PlayNewAgent(), s => s.newAgentSounds },
        { "level up", s => s.PlayLevelUp(), s => s.lvlUpSounds },
        { "start game", s => s.PlayStartGame(), s => s.startGameSounds },
        { "first place", s => s.PlayEndGame(EndGameType.FirstPlace), s => s.winGameSounds },
        { "survived", s => s.PlayEndGame(EndGameType.Survived), s => s.survivedGameSounds },
        { "died", s => s.PlayEndGame(EndGameType.Died), s => s.loseSounds },
        { "an outcome that does not exist", s => s.PlayEndGame((EndGameType)7), _ => null },
        { "an empty set", s => { s.attackSounds = []; s.PlayAttack(); }, _ => null },
        { "a missing set", s => { s.hittedMeSounds = null; s.PlayHittedMe(); }, _ => null },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_one_clip_of_its_own_set_as_a_one_shot(string _, Action<AudioService> play, Func<AudioService, AudioClip[]?> expected)
    {
        play(service);
        var set = expected(service);
        if (set is null)
        {
            Assert.Empty(device.OneShots);
            return;
        }

        Assert.Contains(Assert.Single(device.OneShots).Clip, set);
        // An effect must not open a music stream, or it would interrupt the track being played.
        Assert.Empty(Music);
    }

    [Fact]
    public void Two_effects_in_the_same_frame_both_play()
    {
        Frame();
        service.PlayAttack();
        service.PlayAttack();
        service.PlayNewAgent();

        Assert.Equal(3, device.OneShots.Count);
        Assert.All(device.OneShots, s => Assert.Equal(Time.FrameCount, s.Frame));
        Assert.Contains(device.OneShots[2].Clip, service.newAgentSounds!);
    }

    [Fact]
    public void Menu_tracks_follow_each_other_back_to_back_each_drawn_anew()
    {
        service.PlayMenuMusic();
        Frame(Step);
        var first = Assert.Single(Music);
        Assert.Contains(first.Clip, service.menuMusics!);

        // One step has already passed, so a full clip length more is sure to cross the end of the
        // first track.
        PlayFor(first.Clip.Length);
        Assert.Equal(2, Music.Count);
        Assert.Equal(StreamState.Stopped, first.State);
        Assert.Contains(Music[1].Clip, service.menuMusics!);
        Assert.True(service.allMusicSource!.IsPlaying);
        Assert.Empty(device.OneShots);
    }

    [Fact]
    public void PlayMenuMusic_while_the_menu_music_plays_restarts_it_and_the_old_schedule_starts_nothing()
    {
        service.PlayMenuMusic();
        Frame(Step);
        var first = Music[0];
        PlayFor(10f);

        service.PlayMenuMusic();
        Assert.Equal(StreamState.Stopped, first.State);
        Frame(Step);
        var second = Music[1];
        Assert.Equal(StreamState.Playing, second.State);
        Assert.InRange(service.allMusicSource!.Time, 0f, Step);

        // past the first track's own end, but before the second's: nothing new
        PlayFor(first.Clip.Length - 10f + Step);
        // Guards the test itself: the second track must outlast the run, or a proper change of
        // track would be counted as a leftover one. If the first lasts 60 seconds, the second must
        // be longer than 50.5.
        Assert.True(second.Clip.Length > first.Clip.Length - 10f + 2 * Step);
        Assert.Equal(2, Music.Count);
        Assert.Single(device.OpenStreams);
    }

    [Fact]
    public void After_StopMusic_no_further_track_starts_even_past_the_scheduled_end()
    {
        service.PlayMenuMusic();
        Frame(Step);
        service.StopMusic();
        // Waiting for the longest menu clip plus a second covers whichever track was drawn.
        PlayFor(MaxLength(service.menuMusics!) + 1f);

        Assert.Equal(StreamState.Stopped, Assert.Single(Music).State);
        Assert.False(service.allMusicSource!.IsPlaying);
    }

    [Fact]
    public void While_the_game_is_paused_the_pause_music_plays_one_track_and_schedules_the_next_on_game_time()
    {
        service.PlayMenuMusic();
        Frame(Step);
        // Game time stands still from here, yet the pause track must still start in the next
        // frame.
        Time.TimeScale = 0f;
        service.PlayPauseMusic();
        Frame(Step);
        var pause = Music[1];
        Assert.Contains(pause.Clip, service.pauseMusics!);
        Assert.Equal(StreamState.Stopped, Music[0].State);

        // More frames than any pause clip needs go by, but at time scale 0 none of them counts
        // towards the schedule, so there is still no third track.
        PlayFor(MaxLength(service.pauseMusics!) + 5f);
        Assert.Equal(2, Music.Count);

        Time.TimeScale = 1f;
        // With game time running again, one clip length is enough for the next pause track to
        // begin.
        PlayFor(pause.Clip.Length + Step);
        Assert.Equal(3, Music.Count);
        Assert.Contains(Music[2].Clip, service.pauseMusics!);
    }

    [Fact]
    public void The_game_music_is_a_track_of_its_own_set_and_starts_nothing_here()
    {
        // Repeated draws give a wrong pick more chances to show; the method only returns a clip
        // and leaves playing it to the caller.
        for (int i = 0; i < 8; i++) Assert.Contains(service.GetGameMusic()!, service.gameMusics!);
        Assert.Empty(Music);
    }

    [Fact]
    public void The_service_is_published_when_it_is_created()
    {
        Assert.Same(service, AudioService.Instance);
        Assert.NotSame(service.source, service.allMusicSource);
    }

    static float MaxLength(AudioClip[] clips) => clips.Max(c => c.Length);
}
