using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.UI;

namespace FlockArena.Scenes;

/// <summary>
/// The HUD's fight read-outs, each in its own widgets over the world and under the popups: the
/// arrows toward rivals off screen, the red edge flash when the player is hit, and the notice
/// of a kill given or taken.
/// </summary>
internal static class CombatHudBuilder
{
    // Rival arrows: three at most. The badges keep room for their arrow between them and the
    // edge, and stay under the clock and the corner buttons.
    const int PointerCount = 3;
    static readonly Vector4 EdgeInsets = new(112f, 168f, 112f, 92f);
    static readonly Vector2 BadgeSize = new(104f, 56f);
    const float BadgeRim = 5f;
    const float ArrowSize = 48f;
    const float ArrowGap = 20f;
    const float CountSize = 32f;
    const float SignSize = 26f;
    static readonly Color BiggerColor = Palette.Berry;
    static readonly Color SmallerColor = Palette.SkyDeep;
    static readonly Color EvenColor = Palette.Sun;

    // Edge flash: see-through bands per edge, stacked, so it is deepest at the border.
    static readonly float[] FlashBands = [10f, 22f, 38f, 60f];
    static readonly Color FlashColor = Color.FromHex("#FF3B3B") with { A = 0.24f };
    const float FlashSeconds = 0.35f;

    // Kill notice: a dark pill in the lower part of the screen, clear of the lines under the
    // clock, the player's flock in the middle and the arrows along the bottom edge.
    static readonly Vector2 NoticeSize = new(760f, 66f);
    const float NoticeAnchorY = 0.23f;
    const float NoticeTextSize = 38f;
    const float NoticeOutline = 3f;
    static readonly Color NoticeBack = Palette.Ink with { A = 0.78f };
    const float NoticeSeconds = 2.4f;

    /// <summary>Builds the read-outs on the HUD canvas; the arrows keep clear of the given panels while they show.</summary>
    public static void Build(Canvas canvas, RectTransform[] keepClearOf)
    {
        var root = canvas.Transform;
        BuildPointers(root, canvas, keepClearOf);
        var feedback = root.SceneObject.AddComponent<CombatFeedback>();
        feedback.flash = BuildFlash(root);
        feedback.flashSeconds = FlashSeconds;
        (feedback.notice, feedback.noticeText) = BuildNotice(root);
        feedback.beatColor = Palette.Sun;
        feedback.beatenColor = Palette.Berry;
        feedback.noticeSeconds = NoticeSeconds;
    }

    static void BuildPointers(Transform root, Canvas canvas, RectTransform[] keepClearOf)
    {
        var holder = UiBuilder.CreateStretched("Rival Pointers", root);
        var pointers = holder.SceneObject.AddComponent<RivalPointers>();
        pointers.canvas = canvas;
        pointers.edgeInsets = EdgeInsets;
        pointers.keepClearOf = keepClearOf;
        pointers.arrowRoom = ArrowGap + ArrowSize * 0.5f;
        pointers.pointers = new RivalPointer[PointerCount];
        for (int i = 0; i < PointerCount; i++) pointers.pointers[i] = BuildPointer(holder);
    }

    static RivalPointer BuildPointer(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rect = UiBuilder.CreateRect("Rival Pointer", parent, centre, centre, BadgeSize);
        var arrow = UiBuilder.CreateRect("Arrow", rect, centre, centre, new Vector2(ArrowSize, ArrowSize));
        UiFactory.AddImage(arrow, "ui/dropdown_arrow", Palette.Cream);
        UiFactory.AddImage(UiBuilder.CreateStretched("Rim", rect), "ui/panel", Palette.Cream, ImageType.Sliced);
        var disc = UiBuilder.CreateStretched("Badge", rect);
        disc.SizeDelta = new Vector2(-2f * BadgeRim, -2f * BadgeRim);
        var badge = UiFactory.AddImage(disc, "ui/panel", EvenColor, ImageType.Sliced);
        var count = UiBuilder.CreateRect("Count", rect, centre, centre, new Vector2(BadgeSize.X * 0.6f, CountSize + 6f), new Vector2(-BadgeSize.X * 0.15f, 1f));
        var sign = UiBuilder.CreateRect("Sign", rect, centre, centre, new Vector2(SignSize + 6f, SignSize + 6f), new Vector2(BadgeSize.X * 0.26f, 1f));

        var pointer = rect.SceneObject.AddComponent<RivalPointer>();
        pointer.arrow = arrow;
        pointer.badge = badge;
        pointer.count = Outlined(UiFactory.AddText(count, "0", CountSize, Palette.Cream, outline: 2.5f));
        pointer.sign = Outlined(UiFactory.AddText(sign, RivalPointer.EvenSign, SignSize, Palette.Cream, outline: 2.5f));
        pointer.arrowGap = ArrowGap;
        pointer.biggerColor = BiggerColor;
        pointer.smallerColor = SmallerColor;
        pointer.evenColor = EvenColor;
        rect.SceneObject.SetActive(false);
        return pointer;
    }

    static CanvasGroup BuildFlash(Transform root)
    {
        var screen = UiBuilder.CreateStretched("Hit Flash", root);
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        foreach (float band in FlashBands)
        {
            Band(screen, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, band), new Vector2(0.5f, 1f));
            Band(screen, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, band), new Vector2(0.5f, 0f));
            Band(screen, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(band, 0f), new Vector2(0f, 0.5f));
            Band(screen, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(band, 0f), new Vector2(1f, 0.5f));
        }

        return group;
    }

    static void Band(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pivot)
    {
        var band = UiBuilder.CreateRect("Band", parent, anchorMin, anchorMax, size);
        band.Pivot = pivot;
        // a band stretches: it must not keep the square sprite's shape
        UiFactory.AddImage(band, "ui/white", FlashColor).PreserveAspect = false;
    }

    static (CanvasGroup Group, Text Text) BuildNotice(Transform root)
    {
        var anchor = new Vector2(0.5f, NoticeAnchorY);
        var pill = UiBuilder.CreateRect("Kill Notice", root, anchor, anchor, NoticeSize);
        UiFactory.AddImage(pill, "ui/panel_dark", NoticeBack, ImageType.Sliced);
        var group = pill.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = UiBuilder.CreateStretched("Text", pill);
        label.SizeDelta = new Vector2(-40f, -6f);
        var text = Outlined(UiFactory.AddText(label, "", NoticeTextSize, Palette.Sun, outline: NoticeOutline));
        text.ShrinkToFit = true;
        pill.SceneObject.SetActive(false);
        return (group, text);
    }

    static Text Outlined(Text text)
    {
        text.OutlineColor = Palette.Ink;
        return text;
    }
}
