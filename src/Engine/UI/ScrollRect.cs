using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport (which carries the <see cref="RectMask"/>): drag it,
/// turn the wheel over it, or navigate to a widget inside and it scrolls that widget into view. The
/// content is held within the viewport's edges (a content smaller than the viewport rests at its
/// top-left); a flick keeps gliding and slows down. The content must be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IScrollHandler
{
    /// <summary>Share of the glide speed kept after one second.</summary>
    public const float DefaultDecelerationRate = 0.135f;

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public const float DefaultScrollSensitivity = 60f;

    const float StopSpeed = 1f;
    const float VelocitySmoothing = 0.5f;

    [SerializeField] internal RectTransform? viewport;
    [SerializeField] internal float decelerationRate = DefaultDecelerationRate;

    Vector2 velocity;
    bool dragging;
    SceneObject? shownSelection;
    RectTransform? scrollTarget;

    [field: SerializeField] public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rectangle when unset.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? (RectTransform)Transform;
        set => viewport = value;
    }

    [field: SerializeField] public bool Horizontal { get; set; }

    [field: SerializeField] public bool Vertical { get; set; } = true;

    [field: SerializeField] public bool Inertia { get; set; } = true;

    [field: SerializeField] public float ScrollSensitivity { get; set; } = DefaultScrollSensitivity;

    public Vector2 Velocity => velocity;

    /// <summary>0 at the top (or left) to 1 at the bottom (or right); 0 when everything fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var rect)) return Vector2.Zero;
            var overflow = Vector2.Max(Vector2.Zero, rect.Size - view.Size);
            float x = overflow.X > 0f ? (view.Min.X - rect.Min.X) / overflow.X : 0f;
            float y = overflow.Y > 0f ? (rect.Max.Y - view.Max.Y) / overflow.Y : 0f;
            return new Vector2(x, y);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Jumps so a widget of the content stands in the middle of the view, as near as the edges allow.
    /// A list that has not been laid out since it was shown waits for its layout.
    /// </summary>
    public void ScrollTo(RectTransform target)
    {
        scrollTarget = target;
        velocity = Vector2.Zero;
        ShowScrollTarget();
    }

    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        var delta = ToCanvas(eventData.Delta);
        MoveBy(delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, Masked(delta) / dt, VelocitySmoothing);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        // the wheel's y scrolls a vertical list; a horizontal-only one takes it as x
        var s = eventData.ScrollDelta;
        var delta = Vertical ? new Vector2(-s.X, -s.Y) : new Vector2(s.Y - s.X, 0f);
        velocity = Vector2.Zero;
        MoveBy(delta * ScrollSensitivity);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!dragging && Inertia && velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < StopSpeed) velocity = Vector2.Zero;
            MoveBy(velocity * dt);
        }
        else if (!Inertia)
        {
            velocity = Vector2.Zero;
        }

        if (scrollTarget is not null) ShowScrollTarget();
        ShowSelection();
        Clamp();
    }

    void ShowScrollTarget()
    {
        var target = scrollTarget!;
        if (Content is null || !target.IsLaidOut || !Content.IsLaidOut || !TryMeasure(out var view, out var rect)) return;
        scrollTarget = null;
        // the target's middle from the content's top-left corner, both as last laid out
        var laidOut = Content.laidOutRect;
        var centre = target.laidOutRect.Center;
        var wanted = new Vector2(view.Center.X - (centre.X - laidOut.Min.X), view.Center.Y - (centre.Y - laidOut.Max.Y));
        velocity = Vector2.Zero;
        MoveBy(wanted - new Vector2(rect.Min.X, rect.Max.Y));
    }

    /// <summary>Moves the content by a canvas-unit delta (y up) on the enabled axes, within the edges.</summary>
    void MoveBy(Vector2 delta)
    {
        if (Content is null) return;
        Content.AnchoredPosition += Masked(delta);
        // at an edge the glide is over
        if (Clamp()) velocity = Vector2.Zero;
    }

    /// <summary>Pulls the content back inside the viewport's edges; true when it had to.</summary>
    bool Clamp()
    {
        if (Content is null || !TryMeasure(out var view, out var rect)) return false;
        var correction = Vector2.Zero;
        if (Horizontal) correction.X = Correction(rect.Min.X, rect.Max.X, view.Min.X, view.Max.X, fromEnd: false);
        if (Vertical) correction.Y = Correction(rect.Min.Y, rect.Max.Y, view.Min.Y, view.Max.Y, fromEnd: true);
        if (correction == Vector2.Zero) return false;
        Content.AnchoredPosition += correction;
        return true;
    }

    /// <summary>
    /// How far to move a span [lo, hi] so it covers [viewLo, viewHi], or when shorter, rests at the
    /// start: the top for y (the high end), the left for x.
    /// </summary>
    static float Correction(float lo, float hi, float viewLo, float viewHi, bool fromEnd)
    {
        if (hi - lo <= viewHi - viewLo + 1e-3f) return fromEnd ? viewHi - hi : viewLo - lo;
        if (lo > viewLo) return viewLo - lo;
        if (hi < viewHi) return viewHi - hi;
        return 0f;
    }

    /// <summary>The viewport's own rectangle and the content's, both in the viewport's space, as of now.</summary>
    bool TryMeasure(out Rect view, out Rect rect)
    {
        var vp = Viewport;
        if (Content is null || vp.layoutStamp < 0)
        {
            view = rect = default;
            return false;
        }

        view = new Rect(Vector2.Zero, vp.LaidOutSize);
        rect = Content.GetLocalRect(view);
        return true;
    }

    /// <summary>A newly navigated-to widget inside the content is scrolled fully into view.</summary>
    void ShowSelection()
    {
        var selected = EventSystem.NavigationActive ? EventSystem.CurrentSelected : null;
        if (selected == shownSelection) return;
        shownSelection = selected;
        if (selected is null || Content is null || !Selectable.IsSameOrBelow(selected, Content.SceneObject)) return;
        if (selected.Transform is not RectTransform item || !item.IsLaidOut || !Viewport.IsLaidOut) return;
        var view = Viewport.ScreenRect;
        // room for the selection frame around it too
        float frame = EventSystem.Highlight.Padding * MathF.Abs(item.screenScale.Y);
        var r = new Rect(item.ScreenRect.Min - new Vector2(frame), item.ScreenRect.Size + new Vector2(2f * frame));
        var shift = Vector2.Zero; // screen pixels, y down
        if (Vertical)
        {
            if (r.Y < view.Y) shift.Y = view.Y - r.Y;
            else if (r.Max.Y > view.Max.Y) shift.Y = view.Max.Y - r.Max.Y;
        }

        if (Horizontal)
        {
            if (r.X < view.X) shift.X = view.X - r.X;
            else if (r.Max.X > view.Max.X) shift.X = view.Max.X - r.Max.X;
        }

        velocity = Vector2.Zero;
        MoveBy(ToCanvas(shift));
    }

    /// <summary>A screen-pixel movement (y down) in the content's units (y up).</summary>
    Vector2 ToCanvas(Vector2 screenDelta)
    {
        var scale = Viewport.screenScale;
        if (scale.X == 0f || scale.Y == 0f) return Vector2.Zero;
        return new Vector2(screenDelta.X / scale.X, -screenDelta.Y / scale.Y);
    }

    Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);
}
