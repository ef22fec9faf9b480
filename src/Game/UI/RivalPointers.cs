using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Flocks;
using FlockArena.Logic;

namespace FlockArena.UI;

/// <summary>
/// Points at the nearest rival flocks that are off screen, one <see cref="RivalPointer"/> each,
/// pinned to the screen's edge (inside the HUD's corners) in the rival's direction. Works on the
/// last laid-out screen size, so it follows the window as it changes.
/// </summary>
public sealed class RivalPointers : Component
{
    [SerializeField] internal RivalPointer[] pointers = [];
    [SerializeField] internal Canvas canvas = null!;
    // distance kept from each screen edge, canvas units: left, top, right, bottom
    [SerializeField] internal Vector4 edgeInsets = new(70f, 130f, 70f, 70f);
    // panels the badges move out of while they show, and the room an arrow takes beside its badge
    [SerializeField] internal RectTransform[] keepClearOf = [];
    [SerializeField] internal float arrowRoom = 44f;
    [SerializeField] internal float pulseDistance = 6f;
    [SerializeField] internal float pulsePeriod = 0.9f;

    const float BadgeSpacing = 8f;

    EntityFlock?[] nearest = [];
    float[] nearestDistance = [];
    Vector2[] nearestOffset = [];
    Vector2[] placed = [];

    protected override void Awake()
    {
        nearest = new EntityFlock?[pointers.Length];
        nearestDistance = new float[pointers.Length];
        nearestOffset = new Vector2[pointers.Length];
        placed = new Vector2[pointers.Length];
    }

    protected override void LateUpdate()
    {
        var player = EntityFlock.Local;
        var arena = ArenaController.current;
        var camera = Camera.Main;
        var screen = UiLayout.ScreenSize;
        int found = 0;
        if (player.Exists() && player.IsAlive && arena.Exists() && arena.IsPlaying && camera.Exists() && screen.X > 0f && screen.Y > 0f)
            found = FindNearestOffScreen(arena.Flocks, player, camera, screen);

        float push = ReducedMotion.Enabled || pulsePeriod <= 0f ? 0f : pulseDistance * MathF.Sin(Time.UnscaledTime * (2f * MathF.PI / pulsePeriod));
        for (int i = 0; i < pointers.Length; i++)
        {
            if (i >= found)
            {
                pointers[i].Hide();
                continue;
            }

            var rival = nearest[i]!;
            var offset = nearestOffset[i] / canvas.ScaleFactor;
            var position = PinToEdge(offset, canvas.Size);
            var size = ((RectTransform)pointers[i].Transform).SizeDelta;
            position = KeepClear(position, size);
            for (int j = 0; j < i; j++) position = MakeRoom(position, placed[j], size, canvas.Size);
            placed[i] = position;
            pointers[i].Show(position, Vector2.Normalize(offset), push, rival.FlockSize, player!.FlockSize);
        }
    }

    /// <summary>
    /// Moves a badge that would lie on a panel on screen sideways off it, to the nearer side
    /// unless that side leaves the edge's inset box.
    /// </summary>
    Vector2 KeepClear(Vector2 position, Vector2 size)
    {
        float scale = canvas.ScaleFactor, halfW = canvas.Size.X * 0.5f, halfH = canvas.Size.Y * 0.5f;
        var reach = size * 0.5f + new Vector2(arrowRoom);
        for (int i = 0; i < keepClearOf.Length; i++)
        {
            var panel = keepClearOf[i];
            if (!panel.IsLaidOut) continue;
            var r = panel.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            // the panel in canvas units from the centre, y up
            float left = r.X / scale - halfW, right = (r.X + r.Width) / scale - halfW;
            float top = halfH - r.Y / scale, bottom = halfH - (r.Y + r.Height) / scale;
            bool overlaps = position.X + reach.X > left && position.X - reach.X < right && position.Y + reach.Y > bottom && position.Y - reach.Y < top;
            if (!overlaps) continue;
            float toLeft = left - reach.X, toRight = right + reach.X;
            bool leftFits = toLeft >= edgeInsets.X - halfW, rightFits = toRight <= halfW - edgeInsets.Z;
            bool goLeft = leftFits && (!rightFits || position.X - toLeft < toRight - position.X);
            position.X = goLeft ? toLeft : toRight;
        }

        return position;
    }

    /// <summary>Slides a badge along its edge until it clears one placed before it.</summary>
    Vector2 MakeRoom(Vector2 position, Vector2 other, Vector2 size, Vector2 canvasSize)
    {
        var gap = position - other;
        var room = size + new Vector2(BadgeSpacing);
        if (MathF.Abs(gap.X) >= room.X || MathF.Abs(gap.Y) >= room.Y) return position;
        bool onSide = MathF.Abs(position.X) >= canvasSize.X * 0.5f - MathF.Max(edgeInsets.X, edgeInsets.Z) - 1f;
        if (onSide) position.Y = other.Y + (gap.Y >= 0f ? room.Y : -room.Y);
        else position.X = other.X + (gap.X >= 0f ? room.X : -room.X);
        return position;
    }

    /// <summary>Fills <see cref="nearest"/> with the living rivals off screen, nearest first; returns how many.</summary>
    int FindNearestOffScreen(IReadOnlyList<EntityFlock> flocks, EntityFlock player, Camera camera, Vector2 screen)
    {
        int count = 0;
        var from = player.Transform.Position;
        for (int i = 0; i < flocks.Count; i++)
        {
            var flock = flocks[i];
            if (flock == player || !flock.Exists() || !flock.IsAlive) continue;
            if (!TryOffScreen(camera, flock.Transform.Position, screen, out var offset)) continue;

            float distance = Vector3.DistanceSquared(from, flock.Transform.Position);
            int at = count;
            while (at > 0 && nearestDistance[at - 1] > distance) at--;
            if (at >= nearest.Length) continue;
            for (int k = Math.Min(count, nearest.Length - 1); k > at; k--)
            {
                nearest[k] = nearest[k - 1];
                nearestDistance[k] = nearestDistance[k - 1];
                nearestOffset[k] = nearestOffset[k - 1];
            }

            nearest[at] = flock;
            nearestDistance[at] = distance;
            nearestOffset[at] = offset;
            if (count < nearest.Length) count++;
        }

        return count;
    }

    /// <summary>
    /// Whether a point is off screen, and if so where it lies from the screen's centre (pixels, y
    /// up). A point behind the camera (the ground behind a tilted camera) lies the way its view
    /// direction leans, far beyond the edge.
    /// </summary>
    static bool TryOffScreen(Camera camera, Vector3 world, Vector2 screen, out Vector2 offset)
    {
        var p = camera.WorldToScreenPoint(world, screen);
        if (p.Z > camera.NearClip)
        {
            offset = new Vector2(p.X - screen.X * 0.5f, screen.Y * 0.5f - p.Y);
            return p.X < 0f || p.X > screen.X || p.Y < 0f || p.Y > screen.Y;
        }

        var view = Vector3.Transform(world, camera.WorldToCameraMatrix);
        var lean = new Vector2(view.X, view.Y);
        offset = lean.LengthSquared() > 1e-8f ? Vector2.Normalize(lean) * (screen.X + screen.Y) : new Vector2(0f, -screen.Y);
        return true;
    }

    /// <summary>Where the ray from the centre through the offset meets the inset edge of the canvas.</summary>
    Vector2 PinToEdge(Vector2 offset, Vector2 size)
    {
        float halfX = offset.X >= 0f ? size.X * 0.5f - edgeInsets.Z : size.X * 0.5f - edgeInsets.X;
        float halfY = offset.Y >= 0f ? size.Y * 0.5f - edgeInsets.Y : size.Y * 0.5f - edgeInsets.W;
        float t = float.MaxValue;
        if (MathF.Abs(offset.X) > 1e-4f) t = MathF.Max(halfX, 0f) / MathF.Abs(offset.X);
        if (MathF.Abs(offset.Y) > 1e-4f) t = MathF.Min(t, MathF.Max(halfY, 0f) / MathF.Abs(offset.Y));
        return offset * MathF.Min(t, 1f);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < nearest.Length; i++) nearest[i] = null;
    }
}
