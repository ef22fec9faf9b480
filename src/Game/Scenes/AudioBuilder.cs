using Engine;
using Engine.Audio;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;
using FlockArena.UI;
using UIPopups;

namespace FlockArena.Scenes;

/// <summary>
/// The audio component's set-up: the service, its effects source and its music source, with
/// every clip from Assets/Audio/. A file is named after its field in snake case without the
/// "Sound(s)"/"Musics" ending, numbered from 1 within a set: hittedEnemySounds is
/// hitted_enemy_1..3.wav.
/// </summary>
internal static class AudioBuilder
{
    const string EffectsFolder = "Audio/Effects/";
    const string MusicFolder = "Audio/Music/";
    const string UiFolder = "Audio/UI/";

    /// <summary>Effects play at full level: they are mastered to sit over the music.</summary>
    public const float EffectsVolume = 1f;

    /// <summary>
    /// Music under the effects. The tracks are mastered to -15 dBFS RMS; at 0.45 they average
    /// about -22 dBFS, some 8 dB under the effects, so a capture sound cuts through a busy match.
    /// The arena's game music source uses the same level.
    /// </summary>
    public const float MusicVolume = 0.45f;

    // how many numbered files each clip set has
    const int AttackCount = 3;
    const int HittedEnemyCount = 3;
    const int HittedMeCount = 3;
    const int NewAgentCount = 4;
    const int LvlUpCount = 2;
    const int StartGameCount = 2;
    const int WinGameCount = 2;
    const int SurvivedGameCount = 2;
    const int LoseCount = 2;
    const int MenuMusicCount = 2;
    const int PauseMusicCount = 1;
    const int GameMusicCount = 2;

    /// <summary>Button press, for impact buttons.</summary>
    public static AudioClip ClickSound => AudioClip.Load(UiFolder + "ui_click_1.wav");

    public static AudioClip SoftClickSound => AudioClip.Load(UiFolder + "ui_click_2.wav");

    public static AudioClip PopupOpenSound => AudioClip.Load(UiFolder + "ui_popup_open.wav");

    public static AudioClip PopupCloseSound => AudioClip.Load(UiFolder + "ui_popup_close.wav");

    /// <summary>A rewarded advert paid out.</summary>
    public static AudioClip RewardSound => AudioClip.Load(UiFolder + "ui_reward.wav");

    /// <summary>Adds the audio service with its two sources to the object and fills every clip.</summary>
    public static AudioService AddAudioService(SceneObject obj)
    {
        // the effects source goes first: it is the one the service finds beside itself
        var effects = obj.AddComponent<AudioSource>();
        effects.Volume = EffectsVolume;
        var music = AddMusicSource(obj);

        var service = obj.AddComponent<AudioService>();
        service.source = effects;
        service.allMusicSource = music;
        service.nameSavedSound = Effect("name_saved");
        // every unlock is an advert paid out: one reward chime for skins, projectiles and patterns alike
        service.newSkinSound = RewardSound;
        service.changeSkinSound = Effect("change_skin");
        service.newProjectileSound = RewardSound;
        service.newAreaSound = RewardSound;
        service.attackSounds = Set(EffectsFolder, "attack", AttackCount);
        service.hittedEnemySounds = Set(EffectsFolder, "hitted_enemy", HittedEnemyCount);
        service.hittedMeSounds = Set(EffectsFolder, "hitted_me", HittedMeCount);
        service.newAgentSounds = Set(EffectsFolder, "new_agent", NewAgentCount);
        service.lvlUpSounds = Set(EffectsFolder, "lvl_up", LvlUpCount);
        service.startGameSounds = Set(EffectsFolder, "start_game", StartGameCount);
        service.winGameSounds = Set(EffectsFolder, "win_game", WinGameCount);
        service.survivedGameSounds = Set(EffectsFolder, "survived_game", SurvivedGameCount);
        service.loseSounds = Set(EffectsFolder, "lose", LoseCount);
        service.menuMusics = Set(MusicFolder, "menu_music", MenuMusicCount);
        service.pauseMusics = Set(MusicFolder, "pause_music", PauseMusicCount);
        service.gameMusics = Set(MusicFolder, "game_music", GameMusicCount);
        return service;
    }

    /// <summary>A whoosh as the window starts to open and another as it starts to close.</summary>
    public static PopupSounds AddPopupSounds(BasePopupUI popup)
    {
        var sounds = popup.SceneObject.AddComponent<PopupSounds>();
        sounds.popup = popup;
        sounds.showSound = PopupOpenSound;
        sounds.hideSound = PopupCloseSound;
        return sounds;
    }

    /// <summary>A click and a light buzz the moment the control is pressed.</summary>
    public static ImpactButton AddPressFeedback(Component control, AudioClip clip)
    {
        var impact = control.SceneObject.AddComponent<ImpactButton>();
        impact.clip = clip;
        impact.shouldVibrate = true;
        impact.vibrationType = ImpactType.Light;
        return impact;
    }

    /// <summary>A source for music at the game's music level (the arena's match music uses one too).</summary>
    public static AudioSource AddMusicSource(SceneObject obj)
    {
        var music = obj.AddComponent<AudioSource>();
        music.Volume = MusicVolume;
        return music;
    }

    static AudioClip Effect(string name) => AudioClip.Load(EffectsFolder + name + ".wav");

    static AudioClip[] Set(string folder, string name, int count)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++) clips[i] = AudioClip.Load($"{folder}{name}_{i + 1}.wav");
        return clips;
    }
}
