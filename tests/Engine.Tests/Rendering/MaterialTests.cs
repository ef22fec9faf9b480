/*
 * Checks which values a SpriteRenderer draws with, and who owns the material and property block
 * they come from. A value is looked up in the renderer's property block first and then in its
 * material. Blocks are copied on the way in and out, whereas a shared material stays shared until
 * the Material property is read, which gives that renderer its own copy. The tests tell sharing
 * from copying by changing one side and reading the other, or by comparing references, so the
 * order of reads matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : EngineTest
{
    static readonly Texture Atlas = new("Sprites/test.png", 64, 64);

    /// <summary>
    /// Leaving shared out gives a renderer with a sprite but no material, which the default shader
    /// check relies on.
    /// </summary>
    static SpriteRenderer Renderer(Material? shared = null)
    {
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("test/a", Atlas, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0f), 32f);
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Property_blocks_are_copied_in_and_out_so_a_block_can_be_reused()
    {
        var renderer = Renderer();
        var block = new MaterialPropertyBlock();
        block.SetVector("_UVRemap", new Vector4(0.25f, 0f, 0.25f, 0.25f));
        block.SetFloat("_Saturation", 0.5f);
        renderer.SetPropertyBlock(block);

        // changing the block afterwards does not reach the renderer
        block.SetFloat("_Saturation", 1f);
        block.SetColor("_BaseColor", Color.Black);
        var read = new MaterialPropertyBlock();
        // This value is set before the read so that its absence afterwards shows that
        // GetPropertyBlock replaces the target's contents and does not merge into them.
        read.SetFloat("_Stale", 3f);
        renderer.GetPropertyBlock(read);
        Assert.Equal(0.5f, read.GetFloat("_Saturation"));
        Assert.Equal(new Vector4(0.25f, 0f, 0.25f, 0.25f), read.GetVector("_UVRemap"));
        Assert.False(read.HasProperty("_BaseColor"));
        Assert.False(read.HasProperty("_Stale"));

        // nor does changing the copy read out
        read.SetFloat("_Saturation", 0.75f);
        // Drawn values come back as a Vector4 whatever kind was set, with a float held in X.
        Assert.True(renderer.TryGetDrawnValue(Material.PropertyToId("_Saturation"), out var drawn));
        Assert.Equal(0.5f, drawn.X);

        // Setting null removes the block. Reading then has to empty the target too, which still
        // holds the values from the earlier read.
        renderer.SetPropertyBlock(null);
        Assert.False(renderer.HasPropertyBlock);
        renderer.GetPropertyBlock(read);
        Assert.True(read.IsEmpty);
    }

    [Fact]
    public void A_block_overrides_the_material_and_missing_values_read_as_defaults()
    {
        var shared = new Material("creature");
        shared.SetFloat("_Saturation", 0.2f);
        shared.SetColor("_BaseColor", new Color(1f, 0f, 0f));
        var renderer = Renderer(shared);
        int saturation = Material.PropertyToId("_Saturation");
        int baseColor = Material.PropertyToId("_BaseColor");

        // Without a block the material's 0.2 is drawn. The block set below raises it to 0.9, while
        // the base colour, which the block lacks, still comes from the material as (1, 0, 0, 1),
        // alpha being 1 when not given.
        Assert.True(renderer.TryGetDrawnValue(saturation, out var value));
        Assert.Equal(0.2f, value.X);
        var block = new MaterialPropertyBlock();
        block.SetFloat(saturation, 0.9f);
        renderer.SetPropertyBlock(block);
        Assert.True(renderer.TryGetDrawnValue(saturation, out value));
        Assert.Equal(0.9f, value.X);
        Assert.True(renderer.TryGetDrawnValue(baseColor, out value));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), value);
        // A name set in neither the block nor the material reports false, whereas the typed
        // getters below return zero, clear or null.
        Assert.False(renderer.TryGetDrawnValue(Material.PropertyToId("_NeverSet"), out _));

        var empty = new MaterialPropertyBlock();
        Assert.Equal(0f, empty.GetFloat("_NeverSet"));
        Assert.Equal(Vector4.Zero, empty.GetVector("_NeverSet"));
        Assert.Equal(Color.Clear, empty.GetColor("_NeverSet"));
        Assert.Null(empty.GetTexture("_NeverSet"));

        // a name keeps one value: setting another kind replaces it
        empty.SetTexture("_Mask", Atlas);
        // Asking for a vector under a name that holds a texture fails. After the float replaces
        // the texture, the count is 1 and not 2.
        Assert.False(empty.TryGetVector(Material.PropertyToId("_Mask"), out _));
        empty.SetFloat("_Mask", 2f);
        Assert.Null(empty.GetTexture("_Mask"));
        Assert.Equal(1, empty.Count);
    }

    [Fact]
    public void The_own_material_is_copied_from_the_shared_one_on_first_access_and_kept()
    {
        var shared = new Material("creature") { Name = "Creature" };
        shared.SetFloat("_Saturation", 0.3f);
        var a = Renderer(shared);
        var b = Renderer(shared);

        // This first read makes the copy and also puts it in place as a.SharedMaterial, so from
        // here on only b still uses the shared instance.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("creature", own.Shader);
        Assert.Equal("Creature (Instance)", own.Name);
        Assert.Equal(0.3f, own.GetFloat("_Saturation"));

        own.SetFloat("_Saturation", 1f);
        Assert.Equal(0.3f, shared.GetFloat("_Saturation"));
        Assert.Same(shared, b.SharedMaterial);

        // a new shared material drops the old copy
        var other = new Material("flat");
        a.SharedMaterial = other;
        // Reading Material again makes a fresh copy, now of the flat material. The old copy and
        // the 1.0 set on it are no longer used by this renderer.
        Assert.NotSame(own, a.Material);
        Assert.Equal("flat", a.Material.Shader);

        // without any material the copy is of the plain sprite shader
        Assert.Equal(Material.DefaultShader, Renderer().Material.Shader);
    }

    [Fact]
    public void Copies_of_a_template_share_its_material_until_they_ask_for_their_own()
    {
        var shared = new Material("creature");
        var template = SceneObject.CreateTemplate("Creature");
        template.AddComponent<SpriteRenderer>().SharedMaterial = shared;

        var first = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        var second = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        Assert.Same(shared, first.SharedMaterial);
        // Only first's copy gets the 1. The copy second makes on the next line comes from the
        // shared material, where the value was never set, so it reads 0.
        first.Material.SetFloat("_Saturation", 1f);
        Assert.NotSame(first.Material, second.Material);
        Assert.Equal(0f, second.Material.GetFloat("_Saturation"));
    }

    [Fact]
    public void Copies_of_a_template_with_its_own_material_get_their_own_when_made()
    {
        var template = SceneObject.CreateTemplate("Creature");
        var original = template.AddComponent<SpriteRenderer>();
        original.SharedMaterial = new Material("creature");
        // Reading Material gives the template its own copy before it is instantiated, and that is
        // what makes the instance below get a separate one.
        original.Material.SetFloat("_Saturation", 0.5f);

        var copy = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        // SharedMaterial is read before Material, so the difference cannot come from a copy made
        // by the Material getter. The name is carried over unchanged, unlike a first copy from a
        // shared material, which gains " (Instance)".
        var made = copy.SharedMaterial;
        Assert.NotSame(original.Material, made);
        Assert.Same(made, copy.Material);
        Assert.Equal(original.Material.Name, made!.Name);
        Assert.Equal(0.5f, made.GetFloat("_Saturation"));
    }
}
