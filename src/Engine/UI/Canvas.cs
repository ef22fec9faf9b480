using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen-space UI. Canvases draw over the world in ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    static readonly List<Canvas> active = new();


    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>Live canvases, in ascending sorting order (stable for equal orders).</summary>
    public static IReadOnlyList<Canvas> Active => active;

    /// <summary>Canvas units per screen pixel reciprocal: screen pixels = units × this.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units for the last laid-out screen.</summary>
    public Vector2 Size { get; private set; } = new(1280, 720);

    internal void SetScreen(Vector2 screenSize)
    {
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler?.ScaleFactorFor(screenSize) ?? 1f;
        Size = screenSize / ScaleFactor;
    }

    protected internal override void OnEnable()
    {
        int index = active.Count;
        while (index > 0 && active[index - 1].SortingOrder > SortingOrder) index--;
        active.Insert(index, this);
    }

    protected internal override void OnDisable() => active.Remove(this);

    internal static void Reset() => active.Clear();
}
