/*
 * Checks that GameSetup.Apply hands AdNetwork the very AdLook.Style object, and that the sprite
 * names in it resolve through SpriteAtlas.
 */
using Engine.Ads;
using Engine.Rendering;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices.AdsService;

namespace Game.Tests.Ads;

public sealed class AdLookTests : GameTest
{
    [Fact]
    public void Start_up_hands_the_adverts_the_games_look_and_every_sprite_they_name_is_in_its_atlases()
    {
        GameSetup.Apply();

        var style = AdNetwork.Style;
        Assert.Same(AdLook.Style, style);
        // Gathers the shared kit names and both sprites of each creative, so one lookup below
        // covers them and a misspelt name fails here instead of on screen.
        var sprites = new[] { style.Panel, style.Circle, style.Ring, style.Track, style.Fill, style.Badge, style.ActionButton, style.CloseButton, style.CloseIcon }
            .Concat(style.Creatives.SelectMany(c => new[] { c.Hero, c.Prop }));
        Assert.All(sprites, name => Assert.NotNull(SpriteAtlas.TryGetSprite(name!)));
        // white kit icons sit on a sticker; the scenery props are coloured art of their own
        Assert.All(style.Creatives, c => Assert.Equal(c.Prop!.StartsWith("ui/", StringComparison.Ordinal), c.PropIsIcon));
    }
}
