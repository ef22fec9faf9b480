/*
 * Guards the advert texts from two sides. The first test reads the string table straight from its
 * JSON and localizes the creatives; the second shows real adverts and reads the overlay, changing
 * Locales.Selected between load and show.
 */
using System.Text.Json;
using Engine;
using Engine.Ads;
using Engine.Localization;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices.AdsService;

namespace Game.Tests.Ads;

public sealed class AdTextsTests : AdsTest
{
    [Fact]
    public void Every_advert_word_has_a_text_in_every_language_and_every_creative_has_its_words()
    {
        // Each entry maps language codes to texts. GetProperty throws on an absent code, so a
        // missing translation fails just as a blank one does.
        var table = JsonDocument.Parse(File.ReadAllText(AssetFolder.PathOf($"{StringTables.Folder}/{AdLook.Table}.json"))).RootElement;
        var codes = Locales.Available.Select(l => l.Code).ToArray();
        // Pins the language count, so adding a language means updating this number.
        Assert.Equal(7, codes.Length);
        foreach (var entry in table.EnumerateObject())
            Assert.All(codes, code => Assert.False(string.IsNullOrWhiteSpace(entry.Value.GetProperty(code).GetString()), $"{entry.Name}/{code}"));

        var german = Locales.Available.Single(l => l.Code == "de");
        Locales.Selected = german;
        Assert.All(AdLook.Style.Creatives, c =>
        {
            var local = AdLook.Style.Localize(c);
            Assert.Equal(c.Brand, local.Brand);
            Assert.NotEqual(c.Headline, local.Headline);
            Assert.NotEqual(c.Action, local.Action);
        });
    }

    [Fact]
    public void An_advert_speaks_the_language_selected_when_it_opens_even_if_it_loaded_in_another()
    {
        GameSetup.Apply();
        var service = ReadyService();
        // The adverts have loaded by now, so German words can appear only if the text is looked up
        // on showing.
        Locales.Selected = Locales.Available.Single(l => l.Code == "de");

        service.ShowRewarded(null, withInterstitial: false);
        Assert.Equal("Schau bis zum Ende, um deine Belohnung zu erhalten", Overlay.CaptionText);
        var words = ShownTexts();
        Assert.Contains("WERBUNG", words);
        Assert.DoesNotContain(AdLook.Style.Creatives, c => words.Contains(c.Headline) || words.Contains(c.Action));
        RunCountdown();
        Assert.Equal("Belohnung erhalten! Schließe die Werbung, um weiterzuspielen", Overlay.CaptionText);
        Overlay.Close();

        Locales.Selected = Locales.Available.Single(l => l.Code == "fr");
        // Closing the rewarded advert comes first, since the overlay is shared by the formats.
        RunUntil(() => service.CanShowInterstitial);
        service.ShowInterstitial();
        Assert.Equal("Le jeu reprend dans un instant", Overlay.CaptionText);
        RunCountdown();
        Assert.Equal("Tu peux fermer la pub maintenant", Overlay.CaptionText);
    }

    static List<string> ShownTexts()
    {
        var texts = new List<Text>();
        Overlay.SceneObject.GetComponentsInChildren(texts);
        return texts.Select(t => t.Value).ToList();
    }
}
