using System.Numerics;

namespace Engine.Rendering;

/// <summary>A perspective camera looking down its transform's forward axis.</summary>
public sealed class Camera : Component
{
    [SerializeField] internal float fieldOfView = 50f;
    [SerializeField] internal float nearClip = 0.3f;
    [SerializeField] internal float farClip = 500f;
    [SerializeField] internal Color background = new(0.49f, 0.8f, 0.95f);

    /// <summary>The camera that draws the world: the last one to go live.</summary>
    public static Camera? Main { get; private set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value;
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = value;
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = value;
    }

    public Color Background
    {
        get => background;
        set => background = value;
    }

    public Vector3 Position => Transform.Position;

    protected internal override void OnEnable() => Main = this;

    protected internal override void OnDisable()
    {
        if (Main == this) Main = null;
    }

    internal static void Reset() => Main = null;
}
