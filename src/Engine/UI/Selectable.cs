using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the widgets a player operates: interactable or not, selectable by pointer and by
/// keyboard or gamepad navigation (a step goes to the nearest reachable widget in that direction
/// on screen), submitted with Enter or the pad's south button. It squashes a little while held,
/// swells under the pointer or the selection, and dims its target graphic when not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISubmitHandler
{
    const float PressedScale = 0.92f;
    const float HoverScale = 1.04f;
    const float ScaleSharpness = 18f;
    const float SideGapWeight = 2f;
    const float SideTieBreak = 0.01f;
    // faded rather than darkened: a dimmed yellow reads as brown, a faded one as "not now"
    static readonly Color DisabledTint = new(0.75f, 0.75f, 0.75f, 0.6f);
    static readonly List<Selectable> enabledSelectables = new();

    [SerializeField] internal bool interactable = true;
    Color normalColor = Color.White;
    bool held, hovered, colorTaken;
    Vector3 restScale = Vector3.One;

    /// <summary>Every enabled selectable, in the order they were enabled.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => enabledSelectables;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
            if (!value) held = false;
        }
    }

    [field: SerializeField] public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsSelected => EventSystem.CurrentSelected == SceneObject && IsActiveAndEnabled;

    /// <summary>Held down by the pointer right now.</summary>
    protected bool IsHeld => held;

    /// <summary>Whether the widget swells under the pointer or the selection and squashes while held.</summary>
    [field: SerializeField] public bool AnimateScale { get; set; } = true;

    /// <summary>Sliders and text fields keep still whatever the setting.</summary>
    protected virtual bool AnimatesScale => AnimateScale;

    /// <summary>The selection frame stays on while the pointer is in use (a text field being typed in).</summary>
    internal virtual bool KeepsHighlight => false;

    protected internal override void Awake() => restScale = Transform.LocalScale;

    protected internal override void OnEnable()
    {
        held = hovered = false;
        enabledSelectables.Add(this);
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        enabledSelectables.Remove(this);
        held = hovered = false;
        if (AnimatesScale) Transform.LocalScale = restScale;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        held = true;
        EventSystem.SelectByPointer(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => held = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    /// <summary>Enter or the pad's south button while selected.</summary>
    public virtual void OnSubmit() { }

    /// <summary>A navigation step while selected; the default moves the selection.</summary>
    public virtual void OnMove(MoveDirection direction)
    {
        var next = FindSelectable(direction);
        if (next is not null) EventSystem.SetSelected(next.SceneObject);
    }

    /// <summary>The selection arrived here.</summary>
    public virtual void OnSelect() { }

    /// <summary>The selection left.</summary>
    public virtual void OnDeselect() { }

    /// <summary>
    /// The nearest reachable selectable in a direction, by screen position: how far its centre lies
    /// beyond this widget's edge on that side, plus twice the sideways gap between the two (none when
    /// they overlap across), so a widget in line beats a nearer one off to the side.
    /// </summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        var dir = ScreenDirection(direction);
        if (dir == Vector2.Zero || !RectTransform.IsLaidOut) return null;
        var from = RectTransform.ScreenRect;
        var side = new Vector2(MathF.Abs(dir.Y), MathF.Abs(dir.X));
        var origin = from.Center + dir * from.Size * 0.5f;
        Selectable? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < enabledSelectables.Count; i++)
        {
            var candidate = enabledSelectables[i];
            if (candidate == this || !candidate.IsReachable()) continue;
            var r = candidate.RectTransform.ScreenRect;
            float along = Vector2.Dot(dir, r.Center - origin);
            if (along <= 0f) continue;
            float offset = MathF.Abs(Vector2.Dot(side, r.Center - from.Center));
            float gap = MathF.Max(0f, offset - Vector2.Dot(side, (r.Size + from.Size) * 0.5f));
            // the centre offset only breaks ties between widgets that overlap across
            float cost = along + SideGapWeight * gap + SideTieBreak * offset;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>Interactable, shown by the last layout, and not under something drawn over it (a popup's backdrop).</summary>
    public bool IsReachable()
    {
        if (!IsActiveAndEnabled || !interactable) return false;
        var rt = RectTransform;
        if (!rt.IsLaidOut || !rt.laidOutInteractive) return false;
        var r = rt.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        var centre = r.Center;
        var targets = UiLayout.Targets;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (!t.ScreenRect.Contains(centre)) continue;
            // its own graphics count even when a scroll view clips them: scrolling brings them in
            if (IsSameOrBelow(t.Graphic.SceneObject, SceneObject)) return true;
            if (t.Clip.Contains(centre)) return false;
        }

        return true;
    }

    /// <summary>Painted over the widget and its children while the UI is drawn.</summary>
    internal virtual void PaintOver(IUiPainter painter, float scale, float alpha) { }

    protected internal override void Update()
    {
        if (!AnimatesScale) return;
        bool swell = hovered || (IsSelected && EventSystem.NavigationActive);
        float target = !interactable ? 1f : held ? PressedScale : swell ? HoverScale : 1f;
        var goal = restScale * target;
        // frame-rate independent smoothing on real time, so widgets feel alive in a paused game too
        float k = 1f - MathF.Exp(-ScaleSharpness * Time.UnscaledDeltaTime);
        Transform.LocalScale += (goal - Transform.LocalScale) * k;
    }

    void ApplyTint()
    {
        if (TargetGraphic is null) return;
        if (!colorTaken)
        {
            normalColor = TargetGraphic.Color;
            colorTaken = true;
        }

        TargetGraphic.Color = interactable ? normalColor : normalColor * DisabledTint;
    }

    static Vector2 ScreenDirection(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => -Vector2.UnitX,
        MoveDirection.Right => Vector2.UnitX,
        MoveDirection.Up => -Vector2.UnitY, // screen y grows downwards
        MoveDirection.Down => Vector2.UnitY,
        _ => Vector2.Zero,
    };

    internal static bool IsSameOrBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }

        return false;
    }

    internal static void Reset() => enabledSelectables.Clear();
}
