/*
 * Compares a transform's world values with ones composed from scratch out of the local values. The
 * main test builds a three-level chain, reads the leaf once so that world values may be cached,
 * makes one named change and compares again. AssertWorld does the independent composition and
 * AssertClose the comparison with a tolerance. A separate test covers a parent with zero scale on
 * one axis.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Each name must match a case in the switch of the test below: a name without a case would
    /// change nothing, and the test would pass without proving anything.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "the root moves", "the root turns", "the root grows", "the middle turns", "the leaf moves",
        "the middle is reparented", "the middle is detached", "the leaf is placed in the world",
    };

    /// <summary>World values read after any change above or at the leaf match a composition done from scratch.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_above_them_after_being_read(string change)
    {
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle", root).Transform;
        var leaf = new SceneObject("leaf", middle).Transform;
        var other = new SceneObject("other").Transform;
        root.LocalPosition = new Vector3(1, 2, 3);
        middle.LocalPosition = new Vector3(0, 0, 4);
        middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        middle.LocalScale = new Vector3(2, 2, 2);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        other.LocalPosition = new Vector3(-5, 0, 0);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        // read everything first, so what follows reads cached values unless the change reached them
        AssertWorld(leaf);
        switch (change)
        {
            case "the root moves": root.LocalPosition = new Vector3(10, 0, -2); break;
            case "the root turns": root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f); break;
            case "the root grows": root.LocalScale = new Vector3(3, 1, 3); break;
            case "the middle turns": middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f); break;
            case "the leaf moves": leaf.LocalPosition = new Vector3(0, 1, 1); break;
            // Without worldPositionStays the middle keeps its local values, so the world values
            // below it have to change with the new parent.
            case "the middle is reparented": middle.SetParent(other, worldPositionStays: false); break;
            case "the middle is detached": middle.SetParent(null, worldPositionStays: false); break;
            case "the leaf is placed in the world": leaf.Position = new Vector3(7, 1, 7); break;
        }

        AssertWorld(leaf);
        // AssertWorld starts from the stored local values, so it would agree even if the setter
        // had stored a wrong one. This checks that the leaf really is where it was put.
        if (change == "the leaf is placed in the world") AssertClose(new Vector3(7, 1, 7), leaf.Position);
    }

    [Fact]
    public void A_point_under_a_flattened_parent_maps_back_with_the_flat_axis_at_zero()
    {
        var parent = new SceneObject("flat").Transform;
        parent.LocalPosition = new Vector3(2, 0, 0);
        parent.LocalScale = new Vector3(0, 1, 2);
        // Taking off the parent's position leaves (3, 3, 4). Dividing by the scale (0, 1, 2) gives
        // 3 and 2 for Y and Z, while X has no inverse and must come back as 0, not infinity.
        var local = parent.InverseTransformPoint(new Vector3(5, 3, 4));
        AssertClose(new Vector3(0, 3, 2), local);
    }

    static void AssertWorld(Transform t)
    {
        var expected = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var level = t; level is not null; level = level.Parent)
        {
            // System.Numerics transforms row vectors, so the matrix applied first stands on the
            // left: scale, rotation, translation, and then each parent multiplied on the right as
            // the loop climbs.
            expected *= Matrix4x4.CreateScale(level.LocalScale) * Matrix4x4.CreateFromQuaternion(level.LocalRotation) * Matrix4x4.CreateTranslation(level.LocalPosition);
            // Quaternion products run the other way: the right operand is applied first, so the
            // parent goes on the left.
            rotation = level.LocalRotation * rotation;
            scale *= level.LocalScale;
        }

        AssertClose(expected.Translation, t.Position);
        AssertClose(Vector3.Transform(new Vector3(1, 2, 3), expected), t.TransformPoint(new Vector3(1, 2, 3)));
        AssertClose(Vector3.Transform(Vector3.UnitZ, rotation), t.Forward);
        AssertClose(scale, t.LossyScale);
        // The round trip needs a non-zero scale on every axis, which all the changes above keep.
        AssertClose(new Vector3(1, 2, 3), t.InverseTransformPoint(t.TransformPoint(new Vector3(1, 2, 3))));
    }

    /// <summary>
    /// The strict comparison also fails on NaN, since a NaN distance is never below the limit.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
