namespace Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad in its transform's x–y plane (pivot at the origin). Transparent
/// sprites are drawn back to front; <see cref="SortingOrder"/> breaks ties and layers flat ones.
/// </summary>
public sealed class SpriteRenderer : Component
{
    static readonly List<SpriteRenderer> active = new();
    int activeIndex = -1;

    [SerializeField] internal Sprite? sprite;
    [SerializeField] internal Color color = Color.White;
    [SerializeField] internal bool flipX;
    [SerializeField] internal int sortingOrder;

    public static IReadOnlyList<SpriteRenderer> Active => active;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public bool FlipX
    {
        get => flipX;
        set => flipX = value;
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    protected internal override void OnEnable()
    {
        activeIndex = active.Count;
        active.Add(this);
    }

    protected internal override void OnDisable()
    {
        // swap-remove: drawing sorts anyway, so the order here does not matter
        int last = active.Count - 1;
        var moved = active[last];
        active[activeIndex] = moved;
        moved.activeIndex = activeIndex;
        active.RemoveAt(last);
        activeIndex = -1;
    }

    internal static void Reset() => active.Clear();
}
