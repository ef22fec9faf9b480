using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Flocks;
using FlockArena.Logic;

namespace FlockArena.Scenes;

/// <summary>
/// What only the player's flock wears, so it is found at a glance among bots in the same skins
/// and patterns: a ring in the player's colour round the capture area, and a bobbing pointer
/// over the leader's name. Both show and hide with the flock's labels.
/// </summary>
internal static class PlayerMarkerTemplate
{
    public static readonly Color MarkerColor = Palette.Sun;

    // The ring hugs the area's edge from outside; it lies under the area with the spawn pads
    // (same texture and shader), so it costs no extra switch, and it grows with the zone.
    public const string RingSprite = "ui/ring";
    public const float RingScale = 1.08f;
    public const int RingSortingOrder = ArenaSceneBuilder.SpawnPadSortingOrder;

    // The pointer: a label, so it keeps its least size on screen however far the camera draws back.
    public const string PointerText = "\u25BC";
    public static readonly Vector3 PointerPosition = new(0f, 2.75f, 0f);
    public const float PointerSize = 1f;
    public const float PointerMinPixels = 38f;
    public const float PointerOutline = 0.14f;
    public const float PointerBobHeight = 0.18f;
    public const float PointerBobPeriod = 1.1f;

    public static void Add(EntityFlock flock)
    {
        var ring = new SceneObject("Player Ring", flock.captureRenderer);
        ring.Transform.LocalScale = new Vector3(RingScale, RingScale, 1f);
        var renderer = ring.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteAtlas.TryGetSprite(RingSprite);
        renderer.Color = MarkerColor;
        renderer.SortingOrder = RingSortingOrder;

        var label = PlayerFlockTemplate.CreateLabel(flock.Transform, "Player Pointer", PointerPosition, PointerSize, PointerMinPixels, MarkerColor);
        label.Text = PointerText;
        label.OutlineWidth = PointerOutline;
        label.OutlineColor = Palette.LabelOutline;
        label.Alignment = TextAnchor.LowerCenter;
        var pointer = label.SceneObject;
        var bob = pointer.AddComponent<Bobbing>();
        bob.height = PointerBobHeight;
        bob.period = PointerBobPeriod;

        // shown by a match's start, hidden in the hub and when the flock falls
        foreach (var marker in (ReadOnlySpan<SceneObject>)[ring, pointer])
        {
            flock.inactiveOnKillObjects.Add(marker);
            marker.SetActive(false);
        }
    }
}
