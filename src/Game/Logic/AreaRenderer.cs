using Engine;
using Engine.Rendering;
using FlockArena.Tools;

namespace FlockArena.Logic;

/// <summary>A flock's capture-area pattern: the sprite on the renderer, and its place in the texture for the shader.</summary>
public sealed class AreaRenderer : Component
{
    [SerializeField] internal SpriteRenderer? areaSprite;
    [SerializeField] internal SpriteLocalCoords? spriteUvUpdater;

    protected override void Awake()
    {
        areaSprite ??= GetComponent<SpriteRenderer>();
        spriteUvUpdater ??= GetComponent<SpriteLocalCoords>();
    }

    /// <summary>Shows the pattern (null clears it, keeping the last "_UVRemap").</summary>
    public void SetArea(Sprite? area)
    {
        areaSprite!.Sprite = area;
        spriteUvUpdater!.RecalculateUV();
    }
}
