using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad with the pivot at its transform's origin: in the transform's x–y
/// plane (rotate the transform to lay it flat on the ground), or, as a billboard, facing the
/// camera and standing on its pivot. Flat sprites are painted first, in <see cref="SortingOrder"/>
/// and then back to front, and never hide billboards; billboards are depth-tested and sorted
/// back to front within each material.
/// </summary>
public sealed class SpriteRenderer : Component
{
    static readonly LiveList<SpriteRenderer> active = new(static x => ref x.activeIndex);
    int activeIndex = -1;

    public SpriteRenderer() => active.Reserve();

    [SerializeField] internal Material? sharedMaterial;

    Material? ownMaterial;
    MaterialPropertyBlock? block;

    public static IReadOnlyList<SpriteRenderer> Active => active.Items;

    [field: SerializeField] public Sprite? Sprite { get; set; }

    [field: SerializeField] public Color Color { get; set; } = Color.White;

    [field: SerializeField] public bool FlipX { get; set; }

    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>
    /// Faces the camera, standing on the sprite's pivot. Of the transform's own rotation only the
    /// part about its z axis counts, as a roll on screen about the pivot (a character's lean, its fall).
    /// </summary>
    [field: SerializeField] public bool Billboard { get; set; }

    /// <summary>
    /// Zero draws the sprite once; otherwise the sprite repeats to fill this size in local units
    /// (a ground), placed by the sprite's pivot like a single sprite of that size.
    /// </summary>
    [field: SerializeField] public Vector2 TiledSize { get; set; }

    /// <summary>The material as set up, shared with every renderer that uses it (null draws with the default sprite shader).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one is made and used from
    /// then on, so changing it changes no other renderer. Setting it makes that material this renderer's own.
    /// Copies of a renderer that has its own material get theirs when they are made.
    /// </summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null || !ReferenceEquals(ownMaterial, sharedMaterial))
            {
                ownMaterial = sharedMaterial is null
                    ? new Material(Material.DefaultShader)
                    : new Material(sharedMaterial) { Name = sharedMaterial.Name + " (Instance)" };
                sharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownMaterial = value;
        }
    }

    // a copy of a renderer with its own material gets its own too, made now rather than on a
    // frame of play when a pooled copy is first used
    internal override void OnCopied(Component original)
    {
        var source = (SpriteRenderer)original;
        if (source.ownMaterial is null || !ReferenceEquals(source.ownMaterial, source.sharedMaterial)) return;
        Material.Name = source.ownMaterial.Name;
    }

    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>Copies this renderer's overrides into the given block (emptied first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (block is null) properties.Clear();
        else properties.CopyFrom(block);
    }

    /// <summary>Copies the block's values in as this renderer's overrides; null or empty removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.IsEmpty)
        {
            block?.Clear();
            return;
        }

        (block ??= new MaterialPropertyBlock()).CopyFrom(properties);
    }

    /// <summary>The value a shader property is drawn with: the property block's, else the material's.</summary>
    public bool TryGetDrawnValue(int propertyId, out Vector4 value)
    {
        if (block is not null && block.TryGetVector(propertyId, out value)) return true;
        if (sharedMaterial is not null && sharedMaterial.Values.TryGetVector(propertyId, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>
    /// The drawn rectangle in the sprite's plane, in local units before scale: left and bottom
    /// relative to the pivot, width and height. Empty without a sprite.
    /// </summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite is null) return default;
            var size = TiledSize.X > 0f && TiledSize.Y > 0f ? TiledSize : Sprite.WorldSize;
            return new Rect(-Sprite.Pivot * size, size);
        }
    }

    /// <summary>
    /// Where the sprite's plane lies in the world: a point (x, y) of <see cref="LocalRect"/> is at
    /// origin + x·axisX + y·axisY. A billboard takes the camera's right and up, turned by the
    /// local rotation's roll about z and scaled by the transform's scale; any other sprite its
    /// transform's x and y axes.
    /// </summary>
    public void GetWorldPlane(in Vector3 cameraRight, in Vector3 cameraUp, out Vector3 origin, out Vector3 axisX, out Vector3 axisY)
    {
        var t = Transform;
        if (Billboard)
        {
            origin = t.Position;
            var scale = t.LossyScale;
            Roll(t.LocalRotation, out float cos, out float sin);
            axisX = (cameraRight * cos + cameraUp * sin) * scale.X;
            axisY = (cameraUp * cos - cameraRight * sin) * scale.Y;
            return;
        }

        var m = t.LocalToWorld;
        origin = m.Translation;
        axisX = new Vector3(m.M11, m.M12, m.M13);
        axisY = new Vector3(m.M21, m.M22, m.M23);
    }

    /// <summary>
    /// The cosine and sine of the rotation's twist about z (what is left after taking out any tilt
    /// of the z axis), read from the quaternion without trigonometry: the twist is (0, 0, z, w).
    /// </summary>
    static void Roll(in Quaternion q, out float cos, out float sin)
    {
        float norm = q.Z * q.Z + q.W * q.W;
        if (norm < 1e-12f)
        {
            // a half turn about an axis in the x–y plane: no twist to speak of
            cos = 1f;
            sin = 0f;
            return;
        }

        cos = (q.W * q.W - q.Z * q.Z) / norm;
        sin = 2f * q.Z * q.W / norm;
    }

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    protected internal override void OnDestroy() => active.Release();

    internal static void Reset() => active.Clear();
}
