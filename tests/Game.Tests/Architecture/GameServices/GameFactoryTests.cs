/*
 * Checks where GameFactory puts its copies and what they keep from the template. The constructor
 * gives the template and the parent positions and scales that differ from the defaults, so an
 * inherited value shows up in the asserts. The tests then spawn by object, by component and by
 * resource name.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture.GameServices;

namespace Game.Tests.Architecture.GameServices;

public sealed class GameFactoryTests : LoggedGameTest
{
    public sealed class Button : Component
    {
    }

    readonly GameFactory factory = new();
    readonly SceneObject template;
    readonly Button templateButton;
    readonly Transform parent;

    public GameFactoryTests()
    {
        template = SceneObject.CreateTemplate("Item Button");
        template.Transform.LocalScale = new Vector3(3f);
        // Copies must ignore this position and rotation, whether or not they have a parent.
        template.Transform.SetPositionAndRotation(new Vector3(5, 0, 0), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        templateButton = template.AddComponent<Button>();
        var parentObject = new SceneObject("Grid");
        parentObject.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Quaternion.Identity);
        // To reach the world origin under this parent, a copy needs the local position (-5, 0, 0),
        // since 10 + 2 * -5 = 0.
        parentObject.Transform.LocalScale = new Vector3(2f);
        parent = parentObject.Transform;
    }

    [Fact]
    public void Copies_under_a_parent_sit_at_the_world_origin_with_their_own_scale_of_one()
    {
        var copy = factory.SpawnLocalObject(template, parent);
        var button = factory.SpawnLocalObject(templateButton, parent);

        foreach (var t in new[] { copy.Transform, button.Transform })
        {
            Assert.Same(parent, t.Parent);
            Assert.Equal(Vector3.One, t.LocalScale);
            // The tolerance absorbs rounding from going through the parent's scale and offset.
            Assert.True(Vector3.Distance(Vector3.Zero, t.Position) < 1e-5f);
            Assert.Equal(Quaternion.Identity, t.Rotation);
        }

        Assert.NotSame(templateButton, button);
    }

    [Fact]
    public void Copies_without_a_parent_go_where_they_are_told_unrotated()
    {
        var at = new Vector3(1, 2, 3);

        var copy = factory.SpawnLocalObject(template, at);
        var button = factory.SpawnLocalObject(templateButton, at);
        // Takes the whole object but returns the asked-for component, at the origin when no
        // position is given.
        var atOrigin = factory.SpawnLocalObject<Button>(template)!;

        Assert.Equal(at, copy.Transform.Position);
        Assert.Equal(at, button.Transform.Position);
        Assert.Equal(Vector3.Zero, atOrigin.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        // Without a parent the template's scale of 3 survives; under a parent it is reset to one.
        Assert.Equal(new Vector3(3f), copy.Transform.LocalScale);
        Assert.All(new[] { button, atOrigin }, b => Assert.NotSame(templateButton, b));
        Assert.Null(factory.SpawnLocalObject<Transform2>(template));
    }

    [Fact]
    public void Named_templates_come_from_the_resources()
    {
        ExpectLog(LogLevel.Error, "No template named 'UI/Nothing' in the resources.");
        Resources.Register("UI/Item Button", template);

        var copy = factory.SpawnLocalObject<Button>("UI/Item Button", new Vector3(0, 1, 0))!;
        // An unknown name logs an error and gives null; it does not throw.
        var missing = factory.SpawnLocalObject("UI/Nothing");

        Assert.NotSame(templateButton, copy);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.Position);
        Assert.Null(missing);
        Assert.Contains("'UI/Nothing'", Assert.Single(Lines(LogLevel.Error)));
    }

    /// <summary>
    /// Never added to the template, so asking for it exercises the null result.
    /// </summary>
    public sealed class Transform2 : Component
    {
    }
}
