/*
 * Checks that giving an area a pattern sprite sets both the sprite and a remap vector that tells
 * the shader where the pattern lies in its texture. Area builds the object, SetArea drives it, and
 * Remap reads the vector back from the renderer's property block. The remap goes either to that
 * block or to the renderer's own copy of the material, depending on usePropertyBlock and on
 * whether the game is playing. The shared material must stay untouched in both cases.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Logic;
using FlockArena.Scenes;
using FlockArena.Tools;

namespace Game.Tests.Rendering;

public sealed class CaptureAreaTests : GameTest
{
    static readonly Texture Patterns = new("Sprites/patterns.png", 1024, 512);
    static readonly int UvRemap = Material.PropertyToId(SpriteLocalCoords.UvRemapProperty);

    /// <summary>
    /// Each area gets a new material, so a test can tell by reference whether the renderer still
    /// uses the shared one. The renderer and the coords are added before AreaRenderer, which works
    /// with them.
    /// </summary>
    static AreaRenderer Area(bool usePropertyBlock = true)
    {
        var obj = new SceneObject("Capture Area");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material("area");
        var coords = obj.AddComponent<SpriteLocalCoords>();
        coords.usePropertyBlock = usePropertyBlock;
        // both find their partners on their own object
        return obj.AddComponent<AreaRenderer>();
    }

    static Sprite Pattern(float x, float y, float w, float h, Texture? texture = null) =>
        new("areas/test", texture ?? Patterns, new Rect(x, y, w, h), new Vector2(0.5f, 0.5f), 128f);

    /// <summary>
    /// Reads into a fresh block, so the result holds just what the renderer has stored; a remap
    /// that was not written there reads as zero.
    /// </summary>
    static Vector4 Remap(AreaRenderer area)
    {
        var block = new MaterialPropertyBlock();
        area.areaSprite!.GetPropertyBlock(block);
        return block.GetVector(UvRemap);
    }

    /// <summary>
    /// The vector is x, y, width and height, each divided by the texture's size of 1024 by 512. The
    /// third case gives 512/1024 = 0.5, 384/512 = 0.75, 128/1024 = 0.125 and 128/512 = 0.25.
    /// </summary>
    public static TheoryData<Sprite, Vector4> Rectangles => new()
    {
        { Pattern(256, 0, 256, 128), new Vector4(0.25f, 0f, 0.25f, 0.25f) },
        { Pattern(0, 0, 1024, 512), new Vector4(0f, 0f, 1f, 1f) },
        // y counts from the texture's top edge, like the sprite rectangle
        { Pattern(512, 384, 128, 128), new Vector4(0.5f, 0.75f, 0.125f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void The_remap_is_the_sprite_rectangle_in_normalised_texture_coordinates(Sprite pattern, Vector4 expected)
    {
        var area = Area();
        area.SetArea(pattern);
        Assert.Same(pattern, area.areaSprite!.Sprite);
        Assert.Equal(expected, Remap(area));
    }

    [Fact]
    public void Clearing_the_pattern_keeps_the_last_remap_and_the_block_keeps_other_values()
    {
        var area = Area();
        var renderer = area.areaSprite!;
        var tint = new MaterialPropertyBlock();
        tint.SetColor("_BaseColor", Palette.Berry);
        // The tint is set before the pattern, so it survives only if the remap is added to the
        // existing block and does not replace it.
        renderer.SetPropertyBlock(tint);

        area.SetArea(Pattern(256, 0, 256, 128));
        area.SetArea(null);

        Assert.Null(renderer.Sprite);
        // Without a sprite there is no rectangle to compute from, so the values of the earlier
        // pattern stay.
        Assert.Equal(new Vector4(0.25f, 0f, 0.25f, 0.25f), Remap(area));
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        Assert.Equal(Palette.Berry, block.GetColor("_BaseColor"));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    // outside a running game the renderer's material is never copied
    [InlineData(false, false, false)]
    public void The_remap_goes_to_the_own_material_only_when_asked_and_playing(bool usePropertyBlock, bool playing, bool toMaterial)
    {
        // Running a frame is what makes the game count as playing; the last case skips it.
        if (playing) Frame();
        var area = Area(usePropertyBlock);
        var shared = area.areaSprite!.SharedMaterial!;
        area.SetArea(Pattern(256, 0, 256, 128));

        var expected = new Vector4(0.25f, 0f, 0.25f, 0.25f);
        // The remap lands in one place only: when it is expected in the material the block reads
        // zero, and the other way round.
        Assert.Equal(toMaterial ? Vector4.Zero : expected, Remap(area));
        Assert.Equal(toMaterial, !ReferenceEquals(shared, area.areaSprite.SharedMaterial));
        Assert.Equal(toMaterial ? expected : Vector4.Zero, area.areaSprite.SharedMaterial!.GetVector(SpriteLocalCoords.UvRemapProperty));
        // Other renderers may use the shared material, so it must not gain the property even when
        // the remap goes to a material.
        Assert.False(shared.HasProperty(SpriteLocalCoords.UvRemapProperty));
    }
}
