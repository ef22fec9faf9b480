using System.Reflection;
using FlockArena.Flocks;

namespace Game.Tests.Architecture;

public sealed class EngineLivenessNameTests
{
    // beside a game member of the same name, one pair of parentheses would pick the other test
    [Fact]
    public void No_game_type_has_a_member_named_like_the_engines_liveness_test()
    {
        var clashes = typeof(EntityFlock).Assembly.GetTypes()
            .SelectMany(t => t.GetMember(nameof(Engine.EngineObjectExtensions.Exists), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(m => $"{m.DeclaringType}.{m.Name}");

        Assert.Empty(clashes);
    }
}
