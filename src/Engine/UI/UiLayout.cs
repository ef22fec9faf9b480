using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays out every live canvas for a screen size, back to front, and hands each graphic to a
/// painter. The pointer targets found on the way are kept for the event system, topmost last.
/// Layout groups place their children as the walk reaches them, so they always fit the screen of
/// this layout; every rectangle remembers where it landed for the widgets and navigation.
/// </summary>
public static class UiLayout
{
    /// <summary>A graphic that can catch the pointer, where it was last drawn.</summary>
    public readonly record struct Target(Graphic Graphic, Rect ScreenRect, Rect Clip);

    static readonly List<Target> targets = new();
    static readonly List<Component> cancelHandlers = new();
    static Vector2 screen;
    static SceneObject? highlighted;

    /// <summary>Pointer targets of the last layout, in drawing order (topmost last).</summary>
    public static IReadOnlyList<Target> Targets => targets;

    /// <summary>The cancel handlers on screen in the last layout, in drawing order (topmost last).</summary>
    internal static IReadOnlyList<Component> CancelHandlers => cancelHandlers;

    public static Vector2 ScreenSize => screen;

    /// <summary>Counts layouts; a rectangle stamped with the current one was reached by the last layout.</summary>
    public static int Stamp { get; private set; } = -1;

    public static void Layout(Vector2 screenSize, IUiPainter? painter)
    {
        screen = screenSize;
        Stamp++;
        targets.Clear();
        cancelHandlers.Clear();
        highlighted = painter is null ? null : EventSystem.HighlightTarget;
        var canvases = Canvas.Active;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.SetScreen(screenSize);
            var rootRect = new Rect(Vector2.Zero, canvas.Size);
            var fullScreen = new Rect(Vector2.Zero, screenSize);
            float alpha = canvas.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
            if (alpha <= 0f) continue;
            AddCancelHandlers(canvas.SceneObject.components);
            var children = canvas.Transform.Children;
            for (int c = 0; c < children.Count; c++)
            {
                if (children[c] is RectTransform rt)
                    Node(rt, rootRect, new Vector2(canvas.ScaleFactor), Vector2.Zero, alpha, true, fullScreen, painter);
            }
        }
    }

    static void Node(RectTransform rt, Rect parentRect, Vector2 scale, Vector2 offset, float alpha, bool raycasts, Rect clip, IUiPainter? painter)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.components;
        LayoutGroup? group = null;
        for (int i = 0; i < components.Count && group is null; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } g) group = g;
        }

        var rect = rt.GetLocalRect(parentRect);
        // a group that fits its content may change its own size: measure it again after
        if (group is not null && group.Arrange(rect.Size)) rect = rt.GetLocalRect(parentRect);

        var k = new Vector2(rt.LocalScale.X, rt.LocalScale.Y);
        if (obj.GetComponent<ScaleToFit>() is { IsActiveAndEnabled: true } fit)
        {
            rect = fit.Fit(rect, rt.Pivot, parentRect, out float factor);
            k *= factor;
        }

        if (CanvasScaler.UserScale > 0f && obj.GetComponent<IgnoreUserScale>() is { IsActiveAndEnabled: true }) k /= CanvasScaler.UserScale;

        var pivotPoint = rect.Min + rect.Size * rt.Pivot;
        offset += scale * pivotPoint * (Vector2.One - k);
        scale *= k;

        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } canvasGroup)
        {
            alpha *= canvasGroup.Alpha;
            raycasts &= canvasGroup.BlocksRaycasts && canvasGroup.Interactable;
        }

        if (alpha <= 0f) return;
        var min = offset + scale * rect.Min;
        var size = scale * rect.Size;
        var screenRect = new Rect(min.X, screen.Y - (min.Y + size.Y), size.X, size.Y);
        float uniformScale = MathF.Abs(scale.Y);
        rt.SetLaidOut(rect, offset, scale, screenRect, raycasts);

        if (painter is not null && highlighted == obj) PaintHighlight(painter, screenRect, uniformScale, alpha);
        AddCancelHandlers(components);

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var color = graphic.Color;
            color = color with { A = color.A * alpha };
            if (painter is not null && color.A > 0f)
            {
                if (graphic is Image image) painter.DrawImage(image, screenRect, uniformScale, RotationDegrees(rt), color);
                else if (graphic is Text text) painter.DrawText(text, screenRect, uniformScale, color);
            }

            if (graphic.RaycastTarget && raycasts) targets.Add(new Target(graphic, screenRect, clip));
        }

        bool masks = obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (masks)
        {
            clip = Intersect(clip, screenRect);
            painter?.PushClip(clip);
        }

        var children = rt.Children;
        for (int c = 0; c < children.Count; c++)
        {
            if (children[c] is RectTransform child) Node(child, rect, scale, offset, alpha, raycasts, clip, painter);
        }

        if (painter is not null)
        {
            // over the children, inside the mask: the text field's caret
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } selectable) selectable.PaintOver(painter, uniformScale, alpha);
            }
        }

        if (masks) painter?.PopClip();
    }

    static void AddCancelHandlers(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICancelHandler && components[i].IsActiveAndEnabled) cancelHandlers.Add(components[i]);
        }
    }

    /// <summary>The selection frame, round the selected widget and behind it, breathing so the eye finds it.</summary>
    static void PaintHighlight(IUiPainter painter, Rect r, float scale, float alpha)
    {
        var style = EventSystem.Highlight;
        float pad = style.Padding * scale;
        var frame = new Rect(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.UnscaledTime * style.PulseSpeed);
        var color = style.Color;
        painter.DrawImage(style.Image, frame, style.SliceScale(scale), 0f, color with { A = color.A * alpha * pulse });
    }

    /// <summary>Spin about the view axis, for loading marks and wobbling icons.</summary>
    static float RotationDegrees(RectTransform rt)
    {
        var q = rt.LocalRotation;
        if (q == Quaternion.Identity) return 0f;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return new Rect(min, Vector2.Max(Vector2.Zero, max - min));
    }

    internal static void Reset()
    {
        targets.Clear();
        cancelHandlers.Clear();
        highlighted = null;
        screen = default;
        Stamp = -1;
    }
}
