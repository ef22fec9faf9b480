using System.Numerics;
using Engine;
using Engine.Rendering;

namespace FlockArena.Tools;

/// <summary>
/// Tells a renderer's shader where its sprite sits in the texture: "_UVRemap" = (x, y, width,
/// height) of the sprite's rectangle in normalised texture coordinates, y from the texture's top
/// edge like the sprite rectangles themselves. Sprites share atlases, so a pattern shader that
/// tiles its sprite needs this.
/// </summary>
public sealed class SpriteLocalCoords : Component
{
    public const string UvRemapProperty = "_UVRemap";

    [SerializeField] internal SpriteRenderer? spriteRenderer;
    [SerializeField] internal bool usePropertyBlock = true;
    MaterialPropertyBlock? mpb;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    /// <summary>Recomputes "_UVRemap" from the renderer's sprite and writes it; without a sprite nothing changes.</summary>
    public void RecalculateUV()
    {
        mpb = new MaterialPropertyBlock();
        var sprite = spriteRenderer!.Sprite;
        if (sprite is null) return;
        var r = sprite.Rect;
        var t = sprite.Texture.TexelSize;
        var v = new Vector4(r.X * t.X, r.Y * t.Y, r.Width * t.X, r.Height * t.Y);
        if (!usePropertyBlock && Application.IsPlaying)
        {
            spriteRenderer.Material.SetVector(UvRemapProperty, v);
            return;
        }

        // the renderer's other overrides stay as they were
        spriteRenderer.GetPropertyBlock(mpb);
        mpb.SetVector(UvRemapProperty, v);
        spriteRenderer.SetPropertyBlock(mpb);
    }
}
