using System.Numerics;
using Engine;
using FlockArena.Data.Items;
using FlockArena.Entities;
using FlockArena.Tools;

namespace FlockArena.Logic;

/// <summary>
/// A spawn point that keeps one free creature standing on it; once a flock takes the creature,
/// a new one appears after a random delay. It never takes its creature back itself.
/// </summary>
public sealed class EntitySpawner : Component
{
    [SerializeField] internal Vector2 delaySpawnEntity;
    Action? captured;
    static Action<Entity>? returnEntity;
    // a clock rather than a routine per capture, so spawning allocates nothing
    bool respawning;
    float respawnAt;

    /// <summary>True while a creature from here waits to be captured.</summary>
    public bool IsWithEntity { get; private set; }

    protected override void Start()
    {
        ArenaController.current!.RegisterSpawner(this);
        SpawnEntity();
    }

    void SpawnEntity()
    {
        var template = ArenaController.current!.EntityPrefab;
        var entity = ArenaPoolingHelper.current!.GetInstance(template)!;
        entity.Transform.Position = Transform.Position;
        IsWithEntity = true;
        // a creature from here that later dies in a flock goes back to the pool
        entity.Init(returnEntity ??= ReturnEntity);
        entity.onCapture = captured ??= OnCaptured;
        entity.SetSkin(Database.GetRandomCustom(CustomType.Skin)?.Sprite);
    }

    void OnCaptured()
    {
        IsWithEntity = false;
        respawning = true;
        respawnAt = Time.GameTime + delaySpawnEntity.GetRandom();
    }

    protected override void Update()
    {
        if (!respawning || Time.GameTime < respawnAt) return;
        respawning = false;
        SpawnEntity();
    }

    // like a routine, the wait stops when the spawner is switched off
    protected override void OnDisable() => respawning = false;

    static void ReturnEntity(Entity entity)
    {
        var arena = ArenaController.current;
        if (arena.Exists()) ArenaPoolingHelper.current!.ReturnInstance(arena.EntityPrefab, entity);
    }
}
