using System.Collections;
using Engine;
using Engine.Audio;
using FlockArena.Tools;

namespace FlockArena.Logic;

/// <summary>
/// The game's one place for sound: callers ask by intent and this picks the clip. Effects are
/// one-shots on <see cref="source"/> that never cut each other off; the menu and pause music
/// run on <see cref="allMusicSource"/>, one random track after another. The match music belongs
/// to the arena, which only asks here for a track.
/// </summary>
public sealed class AudioService : Component
{
    public static AudioService? Instance { get; private set; }

    [SerializeField] internal AudioSource? source;
    [SerializeField] internal AudioSource? allMusicSource;
    [SerializeField] internal AudioClip? nameSavedSound;
    [SerializeField] internal AudioClip? newSkinSound;
    [SerializeField] internal AudioClip? changeSkinSound;
    [SerializeField] internal AudioClip? newProjectileSound;
    [SerializeField] internal AudioClip? newAreaSound;
    [SerializeField] internal AudioClip[]? attackSounds;
    [SerializeField] internal AudioClip[]? hittedEnemySounds;
    [SerializeField] internal AudioClip[]? hittedMeSounds;
    [SerializeField] internal AudioClip[]? newAgentSounds;
    [SerializeField] internal AudioClip[]? lvlUpSounds;
    [SerializeField] internal AudioClip[]? startGameSounds;
    [SerializeField] internal AudioClip[]? winGameSounds;
    [SerializeField] internal AudioClip[]? survivedGameSounds;
    [SerializeField] internal AudioClip[]? loseSounds;
    [SerializeField] internal AudioClip[]? menuMusics;
    [SerializeField] internal AudioClip[]? pauseMusics;
    [SerializeField] internal AudioClip[]? gameMusics;
    Routine? playMusicRoutine;

    protected override void Awake()
    {
        Instance = this;
        // a set-up that names no effects source uses the one beside the service
        if (!source.Exists()) source = GetComponent<AudioSource>();
        // the match's sounds have their headers read now, so the first play of one mid-match opens no file
        ReadHeaders(attackSounds);
        ReadHeaders(hittedEnemySounds);
        ReadHeaders(hittedMeSounds);
        ReadHeaders(newAgentSounds);
        ReadHeaders(lvlUpSounds);
        ReadHeaders(gameMusics);
    }

    static void ReadHeaders(AudioClip[]? clips)
    {
        if (clips is null) return;
        foreach (var clip in clips) _ = clip?.IsReadable;
    }

    public void PlayNameSaved() => PlayOneShot(nameSavedSound);

    public void PlayNewSkin() => PlayOneShot(newSkinSound);

    public void PlayChangeSkin() => PlayOneShot(changeSkinSound);

    public void PlayNewProjectile() => PlayOneShot(newProjectileSound);

    public void PlayNewArea() => PlayOneShot(newAreaSound);

    public void PlayAttack() => PlayRandomSound(attackSounds);

    public void PlayHittedEnemy() => PlayRandomSound(hittedEnemySounds);

    public void PlayHittedMe() => PlayRandomSound(hittedMeSounds);

    public void PlayNewAgent() => PlayRandomSound(newAgentSounds);

    public void PlayLevelUp() => PlayRandomSound(lvlUpSounds);

    public void PlayStartGame() => PlayRandomSound(startGameSounds);

    public void PlayEndGame(EndGameType type)
    {
        switch (type)
        {
            case EndGameType.FirstPlace:
                PlayRandomSound(winGameSounds);
                break;
            case EndGameType.Survived:
                PlayRandomSound(survivedGameSounds);
                break;
            case EndGameType.Died:
                PlayRandomSound(loseSounds);
                break;
        }
    }

    /// <summary>The clip once on the effects source, over whatever else is sounding.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null) source!.PlayOneShot(clip);
    }

    /// <summary>A uniformly random clip of the set as a one-shot; nothing for a missing or empty set.</summary>
    public void PlayRandomSound(AudioClip[]? clips) => PlayOneShot(clips.GetRandom());

    public void PlayMenuMusic() => StartMusic(menuMusics);

    public void PlayPauseMusic() => StartMusic(pauseMusics);

    /// <summary>Ends the menu or pause music; no later track starts.</summary>
    public void StopMusic()
    {
        if (playMusicRoutine is not null) StopRoutine(playMusicRoutine);
        allMusicSource!.Stop();
    }

    /// <summary>A uniformly random match track, for the arena to play on its own source.</summary>
    public AudioClip? GetGameMusic() => gameMusics.GetRandom();

    void StartMusic(AudioClip[]? clips)
    {
        StopMusic();
        playMusicRoutine = StartRoutine(PlayMusic(clips, 0f));
    }

    /// <summary>
    /// One track, then a fresh copy of itself timed to the track's end. The waits are game time,
    /// so while the game is paused the track plays on and no next one is started.
    /// </summary>
    IEnumerator PlayMusic(AudioClip[]? clips, float delay)
    {
        yield return new WaitForSeconds(delay);
        allMusicSource!.Stop();
        var clip = clips.GetRandom();
        allMusicSource.Clip = clip;
        allMusicSource.Play();
        // a set with no usable track would otherwise start a routine every frame
        if (clip is null || clip.Length <= 0f) yield break;
        playMusicRoutine = StartRoutine(PlayMusic(clips, clip.Length));
    }
}
