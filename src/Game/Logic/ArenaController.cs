using System.Collections;
using Engine;
using Engine.Audio;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Data.Items;
using FlockArena.Entities;
using FlockArena.Flocks;
using FlockArena.Tools;
using FlockArena.UI;

namespace FlockArena.Logic;

/// <summary>
/// Runs one match in the arena scene, which lies over the menu scene: it starts the player's
/// flock, fills the arena with bots and brings back the ones that die, counts the clock down,
/// loops the game music, and ends the match when the clock runs out or the player dies. Every
/// match has a fresh controller, since replay and return to the menu unload the arena.
/// </summary>
public sealed class ArenaController : Component
{
    const string DefaultPlayerName = "YOU";

    // A zone is picked at random this many times before a spawn attempt gives up.
    const int ZonePicks = 10;

    // A dead bot is replaced after a delay from this range, in game seconds.
    const float MinRespawnDelay = 0.5f;
    const float MaxRespawnDelay = 2f;

    // The end of a match: slow motion for a moment of real time before the outcome shows.
    const float EndSlowMotionScale = 0.4f;
    const float EndSlowMotionSeconds = 2f;

    [SerializeField] internal float playTime;
    [SerializeField] public ArenaUI arenaUI = null!;
    [SerializeField] internal AudioSource musicSource = null!;
    [SerializeField] internal Entity entityPrefab = null!;
    [SerializeField] internal EntityFlock botFlockPrefab = null!;
    [SerializeField] internal int maxBotFlocksCount;
    [SerializeField] internal List<FlockSpawnZone> flockSpawnZones = new();
    readonly List<EntitySpawner> spawners = new();
    readonly List<EntityFlock> flocks = new();
    readonly List<EntityFlock> ranking = new();
    internal float currentTime;
    Action<EntityFlock>? botKilled;

    /// <summary>The live controller; after the arena unloads it is a destroyed component, which counts as absent.</summary>
    public static ArenaController? current { get; private set; }

    /// <summary>True while the match runs: flocks act only then.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The free-creature template; creatures are taken from the arena pool with it.</summary>
    public Entity EntityPrefab => entityPrefab;

    /// <summary>Every flock that took part, in order of first registration; dead ones stay.</summary>
    internal IReadOnlyList<EntityFlock> Flocks => flocks;

    internal IReadOnlyList<EntitySpawner> Spawners => spawners;

    /// <summary>The end ranking, largest first, once the match has ended (empty before).</summary>
    internal IReadOnlyList<EntityFlock> Ranking => ranking;

    /// <summary>The seed the opening wave was drawn from; a daily match's is the day's.</summary>
    internal MatchSeed Seed { get; private set; }

    /// <summary>The outcome picked at the end of the match, or null while it runs.</summary>
    internal EndGameType? Outcome { get; private set; }

    // the seed is known from creation, so the HUD can show it from its first frame
    protected override void Awake()
    {
        current = this;
        var hub = HubController.current;
        Seed = hub.Exists() ? hub!.SeedForMatch() : MatchSeed.Fresh();
    }

    // The arena stays live until the end of the frame that asks to unload it: play stops at the
    // request, so a flock reset for the menu cannot capture an arena creature in that frame.
    protected override void OnEnable()
    {
        if (AdditiveSceneController.Instance.Exists()) AdditiveSceneController.Instance.OnUnoading += StopPlaying;
    }

    protected override void OnDisable()
    {
        if (AdditiveSceneController.Instance.Exists()) AdditiveSceneController.Instance.OnUnoading -= StopPlaying;
    }

    void StopPlaying() => IsPlaying = false;

    protected override void Start()
    {
        IsPlaying = true;
        currentTime = playTime;
        var name = Services.Require<DataProvider>().PlayerData.Name;
        // the player's cosmetics were put on by the hub; only the name is given here
        EntityFlock.Local!.InitFlock(string.IsNullOrEmpty(name) ? DefaultPlayerName : name, null);
        StartRoutine(SpawnAllBotFlocks());
        var audio = AudioService.Instance!;
        audio.StopMusic();
        audio.PlayStartGame();
        StartRoutine(PlayLoopMusic());
    }

    protected override void Update()
    {
        if (currentTime <= 0f)
        {
            if (IsPlaying) StartRoutine(EndGameRoutine());
            IsPlaying = false;
            return;
        }

        currentTime -= Time.DeltaTime;
        arenaUI.ShowTime(currentTime);
    }

    /// <summary>Adds the flock once; a pooled bot that comes back keeps its first place.</summary>
    public void RegisterFlock(EntityFlock flock)
    {
        if (!flocks.Contains(flock)) flocks.Add(flock);
    }

    /// <summary>Adds the creature spawner once.</summary>
    public void RegisterSpawner(EntitySpawner spawner)
    {
        if (!spawners.Contains(spawner)) spawners.Add(spawner);
    }

    /// <summary>A random spawner holding a free creature, or null after twice as many misses as there are spawners.</summary>
    public EntitySpawner? TryGetSpawnerWithEntity()
    {
        int tries = 2 * spawners.Count;
        for (int i = 0; i < tries; i++)
        {
            var spawner = spawners.GetRandom()!;
            if (spawner.IsWithEntity) return spawner;
        }

        return null;
    }

    /// <summary>Tells the board and every flock (the dead one too); the player's death ends the match.</summary>
    public void OnFlockDies(EntityFlock killedFlock)
    {
        arenaUI.leaderboardView.RemovePlace(killedFlock);
        for (int i = 0; i < flocks.Count; i++) flocks[i].OnFlockDies(killedFlock);
        if (killedFlock.IsLocalPlayer && IsPlaying)
        {
            StartRoutine(EndGameRoutine());
            IsPlaying = false;
        }
    }

    /// <summary>Pauses the game music where it stands, or resumes it.</summary>
    public void SetMusicOnPause(bool pause)
    {
        if (pause) musicSource.Pause();
        else musicSource.UnPause();
    }

    IEnumerator SpawnAllBotFlocks()
    {
        for (int i = 0; i < maxBotFlocksCount; i++)
        {
            // Each opening bot is drawn from the match's seed alone (its zone, name, cosmetics and
            // first creatures), so a seed always opens with the same wave; the game's random
            // source then carries on from where it would have been.
            int resume = Rng.Range(int.MinValue, int.MaxValue);
            Rng.Seed(unchecked(Seed.Seed * 31 + i));
            // an opening bot with no free zone is dropped for the match
            TrySpawnBotFlock();
            Rng.Seed(resume);
            yield return null;
        }
    }

    internal bool TrySpawnBotFlock()
    {
        FlockSpawnZone? zone = null;
        for (int i = 0; i < ZonePicks; i++)
        {
            var pick = flockSpawnZones.GetRandom();
            if (pick is not null && !pick.SomethingInZone)
            {
                zone = pick;
                break;
            }
        }

        if (zone is null) return false;
        var bot = ArenaPoolingHelper.current!.GetInstance(botFlockPrefab)!;
        bot.Transform.Position = zone.Transform.Position;
        zone.MarkOccupied();
        bot.InitFlock(Constants.BotNames.GetRandom(), botKilled ??= OnBotKilled);
        // bots wear anything in the catalogue, unlocked or not
        bot.SetSkin(Database.GetRandomCustom(CustomType.Skin)?.Sprite);
        bot.SetProjectile(Database.GetRandomCustom(CustomType.Projectile)?.Sprite);
        bot.SetArea(Database.GetRandomCustom(CustomType.Area)?.Sprite);
        return true;
    }

    void OnBotKilled(EntityFlock bot)
    {
        ArenaPoolingHelper.current!.ReturnInstance(botFlockPrefab, bot);
        StartRoutine(SpawnBotFlockDelayed(Rng.Range(MinRespawnDelay, MaxRespawnDelay)));
    }

    /// <summary>One replacement per death, tried again every delay until a zone is free.</summary>
    IEnumerator SpawnBotFlockDelayed(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!TrySpawnBotFlock()) StartRoutine(SpawnBotFlockDelayed(delay));
    }

    IEnumerator EndGameRoutine()
    {
        // stable: equals keep their order of registration, so the player (first) wins ties
        ranking.Clear();
        for (int i = 0; i < flocks.Count; i++)
        {
            var flock = flocks[i];
            int j = ranking.Count;
            while (j > 0 && ranking[j - 1].FlockSize < flock.FlockSize) j--;
            ranking.Insert(j, flock);
        }

        var player = EntityFlock.Local!;
        int playerPlace = ranking.IndexOf(player);
        var outcome = !player.IsAlive ? EndGameType.Died
            : playerPlace == 0 ? EndGameType.FirstPlace
            : EndGameType.Survived;
        Outcome = outcome;
        AudioService.Instance!.PlayEndGame(outcome);

        Time.TimeScale = EndSlowMotionScale;
        yield return new WaitForSecondsRealtime(EndSlowMotionSeconds);
        Time.TimeScale = 1f;

        if (outcome == EndGameType.Survived) arenaUI.SetPlaceSurvived(playerPlace + 1);
        arenaUI.ShowEndGame(outcome);
    }

    /// <summary>A random track, then a fresh copy of itself when it ends (game time: a pause holds it).</summary>
    IEnumerator PlayLoopMusic()
    {
        musicSource.Stop();
        var clip = AudioService.Instance!.GetGameMusic();
        musicSource.Clip = clip;
        musicSource.Play();
        // with no usable track a fresh copy every frame would be pointless
        if (clip is null || clip.Length <= 0f) yield break;
        yield return new WaitForSeconds(clip.Length);
        StartRoutine(PlayLoopMusic());
    }
}
