using Engine;

namespace FlockArena;

/// <summary>
/// Runs one match in the arena scene, which lies over the menu scene: it starts the player's
/// flock and keeps the registry of the flocks taking part. Every match has a fresh controller,
/// since replay and return to the menu unload the arena.
/// </summary>
/// <remarks>
/// The match clock and its end, the bot flocks and their replacements, the creature spawners,
/// the game music and the death notices between flocks join this controller with the match
/// flow; until then a match plays on without end.
/// </remarks>
public sealed class ArenaController : Component
{
    const string DefaultPlayerName = "YOU";

    [SerializeField] public ArenaUI arenaUI = null!;
    [SerializeField] internal Entity entityPrefab = null!;
    readonly List<EntityFlock> flocks = new();

    /// <summary>The live controller; after the arena unloads it is a destroyed component, which counts as absent.</summary>
    public static ArenaController? current { get; private set; }

    /// <summary>True while the match runs: flocks act only then.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The free-creature template; creatures are taken from the arena pool with it.</summary>
    public Entity EntityPrefab => entityPrefab;

    /// <summary>Every flock that took part, in order of first registration; dead ones stay.</summary>
    internal IReadOnlyList<EntityFlock> Flocks => flocks;

    protected override void Awake() => current = this;

    protected override void Start()
    {
        IsPlaying = true;
        var name = Services.Get<DataProvider>()!.PlayerData.Name;
        // the player's cosmetics were put on by the hub; only the name is given here
        EntityFlock.Local!.InitFlock(string.IsNullOrEmpty(name) ? DefaultPlayerName : name, null);
    }

    /// <summary>Adds the flock once; a pooled bot that comes back keeps its first place.</summary>
    public void RegisterFlock(EntityFlock flock)
    {
        if (!flocks.Contains(flock)) flocks.Add(flock);
    }
}
