using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking down its transform's forward axis. Camera space is left-handed
/// like the world: x right, y up, z forward (the view depth), so the world never shows mirrored.
/// </summary>
public sealed class Camera : Component
{

    /// <summary>The camera that draws the world: the last one to go live.</summary>
    public static Camera? Main { get; private set; }

    /// <summary>Vertical field of view in degrees.</summary>
    [field: SerializeField] public float FieldOfView { get; set; } = 50f;

    /// <summary>
    /// The narrowest view kept (width over height; 0 for none): on a narrower screen the vertical
    /// view widens so the sides seen stay those of this aspect, as a UI that expands to fit does.
    /// </summary>
    [field: SerializeField] public float MinAspect { get; set; }

    [field: SerializeField] public float NearClip { get; set; } = 0.3f;

    [field: SerializeField] public float FarClip { get; set; } = 500f;

    [field: SerializeField] public Color Background { get; set; } = new(0.49f, 0.8f, 0.95f);

    public Vector3 Position => Transform.Position;

    /// <summary>World to camera space (x right, y up, z forward); scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    /// <summary>
    /// Camera space to clip space, OpenGL style: w is the view depth and z/w runs from −1 at the
    /// near plane to 1 at the far plane. For row vectors, like every System.Numerics matrix.
    /// </summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float f = 1f / TanHalfHeight(aspect);
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (far - n), 1f,
            0f, 0f, -2f * far * n / (far - n), 0f);
    }

    /// <summary>The tangent of half the vertical view on a screen of this aspect.</summary>
    public float TanHalfHeight(float aspect)
    {
        float tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        return aspect > 0f && aspect < MinAspect ? tan * MinAspect / aspect : tan;
    }

    /// <summary>Screen pixels per world unit at a view depth: how big one unit looks there.</summary>
    public float PixelsPerUnitAt(float depth, Vector2 screenSize) =>
        screenSize.Y / (2f * MathF.Max(depth, 1e-4f) * TanHalfHeight(screenSize.X / MathF.Max(1f, screenSize.Y)));

    /// <summary>
    /// A world point on the screen: x and y in pixels from the top-left corner, z the view depth
    /// (zero or less when the point is behind the camera, and then x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        if (p.Z <= 0f) return new Vector3(0f, 0f, p.Z);
        float k = PixelsPerUnitAt(p.Z, screenSize);
        return new Vector3(screenSize.X * 0.5f + p.X * k, screenSize.Y * 0.5f - p.Y * k, p.Z);
    }

    protected internal override void OnEnable() => Main = this;

    protected internal override void OnDisable()
    {
        if (Main == this) Main = null;
    }

    internal static void Reset() => Main = null;
}
