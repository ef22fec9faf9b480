using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using FlockArena.Architecture;
using FlockArena.Entities;
using FlockArena.Flocks;
using FlockArena.UI;

namespace FlockArena.Logic;

/// <summary>
/// The automatic player for demos and the smoke run: it presses Play a moment after the hub
/// comes up, then steers the player's flock through a virtual pad stick (the same road a real
/// pad takes) towards the nearest free creatures and away from bigger rivals, wandering near
/// the start when nothing is in sight.
/// </summary>
public sealed class AutoPlayer : OnScreenControl
{
    // How long the hub shows before the automatic player presses Play (real seconds).
    const float StartDelaySeconds = 1.5f;
    // How often it looks around again; steering in between keeps the last decision.
    const float ThinkSeconds = 0.2f;
    const float SeekRadius = 14f;
    // A rival this much bigger (or more) is something to run from.
    const int DangerSizeMargin = 3;
    // Rivals are fled from inside their capture radius plus this.
    const float DangerReach = 6f;
    const float FleeWeight = 3f;
    // With nothing in sight it circles gently and drifts back towards where it started.
    const float WanderTurnPerSecond = 0.7f;
    const float HomeRadius = 12f;

    /// <summary>Set by the host before the menu scene is built: the menu adds the automatic player only then.</summary>
    public static bool Active { get; set; }

    [SerializeField] internal string controlPath = "<Gamepad>/leftStick";
    readonly List<Collider> nearby = new();
    float startTime;
    float nextThink;
    bool pressedPlay;
    Vector2 steer;

    protected override string ControlPathInternal
    {
        get => controlPath;
        set => controlPath = value;
    }

    /// <summary>The ground direction it steers in now (x is world x, y is world z).</summary>
    public Vector2 Steering => steer;

    protected override void Start() => startTime = Time.UnscaledTime;

    protected override void Update()
    {
        if (!pressedPlay)
        {
            if (Time.UnscaledTime - startTime >= StartDelaySeconds) PressPlay();
            return;
        }

        var flock = EntityFlock.Local;
        if (!flock.Exists() || !flock!.CanDoBehaviour)
        {
            steer = Vector2.Zero;
            SendValueToControl(steer);
            return;
        }

        if (Time.GameTime >= nextThink)
        {
            nextThink = Time.GameTime + ThinkSeconds;
            steer = Think(flock);
        }

        SendValueToControl(steer);
    }

    void PressPlay()
    {
        var menu = MenuUI.current;
        if (!menu.Exists()) return;
        pressedPlay = true;
        Log.Info("[AutoPlayer] >>> Starting a match.");
        menu!.playButton.Press();
    }

    Vector2 Think(EntityFlock flock)
    {
        var here = flock.Transform.Position;
        var mask = LayerMask.Of(Constants.EntityLayer, Constants.FlockLayer);
        PhysicsWorld.OverlapSphere(here, SeekRadius, mask, nearby);

        Vector2 seek = Vector2.Zero, flee = Vector2.Zero;
        float nearest = float.MaxValue;
        for (int i = 0; i < nearby.Count; i++)
        {
            var obj = nearby[i].SceneObject;
            if (obj.Layer == Constants.EntityLayer)
            {
                if (!obj.TryGetComponent<Entity>(out var entity) || !entity.IsFree) continue;
                var to = Ground(entity.Transform.Position - here);
                float d = to.LengthSquared();
                if (d < nearest && d > 1e-4f)
                {
                    nearest = d;
                    seek = to;
                }
            }
            else if (RivalOf(obj) is { } rival && rival != flock && rival.IsAlive && rival.FlockSize >= flock.FlockSize + DangerSizeMargin)
            {
                var away = Ground(here - rival.Transform.Position);
                float d = away.Length();
                float reach = rival.currentRadius + DangerReach;
                if (d < reach && d > 1e-4f) flee += away / d * (1f - d / reach);
            }
        }

        if (flee != Vector2.Zero) return Normalised(flee * FleeWeight + Normalised(seek));
        if (seek != Vector2.Zero) return Normalised(seek);
        return Wander(here, flock.initPoistion);
    }

    Vector2 Wander(Vector3 here, Vector3 home)
    {
        float angle = Time.GameTime * WanderTurnPerSecond;
        var roam = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var back = Ground(home - here);
        float away = back.Length();
        if (away > HomeRadius) roam += back / away * ((away - HomeRadius) / HomeRadius);
        return Normalised(roam);
    }

    // A capture trigger sits two levels under its flock.
    static EntityFlock? RivalOf(SceneObject trigger) => trigger.Transform.Parent?.Parent?.SceneObject.GetComponent<EntityFlock>();

    static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? v : Vector2.Normalize(v);
}
