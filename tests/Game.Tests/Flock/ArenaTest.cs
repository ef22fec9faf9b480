using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Haptics;
using Engine.Input;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Entities;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace Game.Tests.Flock;

/// <summary>
/// The real game booted to the menu with the arena loaded over it, as the Play button does; the
/// sounds and the vibrations it makes are recorded. The player's flock starts empty unless a
/// test says otherwise, so counts start from nothing.
/// </summary>
public abstract class ArenaTest : GameTest
{
    protected ArenaTest()
    {
        AudioSystem.Device = Audio;
        HapticFeedback.Device = Haptics;
    }

    protected RecordingAudioDevice Audio { get; } = new();

    protected RecordingHapticsDevice Haptics { get; } = new();

    protected static EntityFlock Player => EntityFlock.Local!;

    protected static ArenaController Arena => ArenaController.current!;

    /// <summary>
    /// Boots to the menu, lets the flock be set up, then loads the arena and waits for the match.
    /// Unless playField is asked for, the arena is bare (no bots, spawners or fence), so a test's
    /// own flocks and creatures are all there is.
    /// </summary>
    protected static void StartMatch(Action<EntityFlock>? setUp = null, bool playField = false)
    {
        BootGame();
        RunUntil(() => EntityFlock.Local.Exists());
        Player.initialEntitiesCount = new Vector2Int(0, 0);
        setUp?.Invoke(Player);
        SceneManager.Register(Constants.Scenes.GameAdditiveScene, playField ? ArenaSceneBuilder.Build : BuildBareArena);
        SceneManager.LoadSceneAsync(Constants.Scenes.GameAdditiveScene, LoadSceneMode.Additive);
        RunUntil(() => ArenaController.current.Exists() && ArenaController.current.IsPlaying && Player.IsAlive);
    }

    /// <summary>A free creature from the arena pool, standing at the position.</summary>
    protected static Entity FreeCreature(Vector3 position)
    {
        var entity = ArenaPoolingHelper.current!.GetInstance(Arena.EntityPrefab)!;
        entity.Transform.Position = position;
        entity.Init(null);
        return entity;
    }

    /// <summary>A flock not moved by the player, standing still at the position, started for the match.</summary>
    protected static EntityFlock RivalFlock(Vector3 position, string name = "Rival")
    {
        var holder = new SceneObject("Rival Template");
        holder.SetActive(false);
        var template = PlayerFlockTemplate.Create(holder.Transform, Vector3.Zero);
        template.Movement = template.SceneObject.AddComponent<StandStill>();
        template.initialEntitiesCount = new Vector2Int(0, 0);
        var rival = EngineObject.Instantiate(template, position, Quaternion.Identity);
        rival.InitFlock(name, null);
        return rival;
    }

    /// <summary>One projectile of the sender's arriving at the target's centre: a sure hit while both can act.</summary>
    protected static void HitBy(EntityFlock target, EntityFlock sender)
    {
        var pool = ArenaPoolingHelper.current!;
        var projectile = pool.GetInstance(target.projectilePrefab)!;
        projectile.Transform.Position = target.Transform.Position;
        projectile.Launch(sender, target.Transform.Position, 0f, null, null);
        target.TryHit(projectile);
        pool.ReturnInstance(target.projectilePrefab, projectile);
    }

    /// <summary>Hits the flock until it dies, as a rival's projectiles would.</summary>
    protected static void Kill(EntityFlock flock, EntityFlock by)
    {
        while (flock.IsAlive) HitBy(flock, by);
    }

    /// <summary>Pushes the gamepad's left stick, with the player's controls on.</summary>
    protected static void Steer(Vector2 stick)
    {
        Services.Require<InputService>().EnablePlayerControlls(true);
        var pad = Gamepad.current ?? InputSystem.AddDevice<Gamepad>();
        pad.LeftStick.WriteValue(stick);
    }

    /// <summary>The "+n"/"-n" texts on display now.</summary>
    protected static string[] CloudTexts() => InfoCloudsManager.current!.ActiveClouds.Select(c => c.text.Text).ToArray();

    protected int SoundsNamed(string name) => Audio.OneShots.Count(s => s.Clip.RelativePath.Contains(name, StringComparison.Ordinal));

    /// <summary>Pulses of the given length played so far.</summary>
    protected int Pulses(int milliseconds) => Haptics.Played.Count(p => p.Length == 1 && p[0].DurationMs == milliseconds);

    public override void Dispose()
    {
        AudioSystem.Device = null!;
        HapticFeedback.Device = null!;
        base.Dispose();
    }

    static void BuildBareArena(Scene scene) => ArenaSceneBuilder.BuildCore(scene);

    sealed class StandStill : FlockMovement
    {
        public override Vector2 GetMoveDirection() => Vector2.Zero;
    }
}
