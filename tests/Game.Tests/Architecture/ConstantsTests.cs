/*
 * Holds the bot name list to its rules: a fixed size, ordinally distinct entries, none blank and
 * all drawable by the font.
 */
using FlockArena.Architecture;
using Game.Tests.Content;

namespace Game.Tests.Architecture;

public sealed class ConstantsTests : GameTest
{
    [Fact]
    public void Bot_names_are_203_distinct_tags_that_the_font_can_draw()
    {
        var names = Constants.BotNames.All;

        Assert.Equal(203, names.Count);
        Assert.Equal(203, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.All(names, n => Assert.Equal("", FontCoverage.Missing(n)));
        // Counts a name once, however many characters above 127 it has.
        Assert.True(names.Count(n => n.Any(c => c > 127)) >= 30, "a good share of names goes beyond ASCII");
        Assert.Contains(Constants.BotNames.GetRandom(), names);
    }
}
