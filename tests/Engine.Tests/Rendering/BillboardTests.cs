using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class BillboardTests : EngineTest
{
    const float ToRadians = MathF.PI / 180f;

    // looking down at 50 degrees, turned a little about the vertical, from behind and above the origin
    static Camera DownwardCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(20f * ToRadians, 50f * ToRadians, 0f);
        camera.Transform.Position = -12f * camera.Transform.Forward;
        return camera;
    }

    static SpriteRenderer Creature(bool billboard)
    {
        var obj = new SceneObject("Creature");
        obj.Transform.Position = new Vector3(1f, 0f, 2f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // 128 texels at 128 per unit, feet at the bottom edge
        renderer.Sprite = new Sprite("test/creature", new Texture("Sprites/c.png", 256, 128), new Rect(128, 0, 128, 128), new Vector2(0.5f, 0f), 128f);
        renderer.Billboard = billboard;
        return renderer;
    }

    [Fact]
    public void A_billboard_faces_the_camera_and_stands_on_its_pivot()
    {
        var camera = DownwardCamera();
        var renderer = Creature(billboard: true);
        // turning about the vertical does not matter to a billboard
        renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var t = camera.Transform;
        renderer.GetWorldPlane(t.Right, t.Up, out var origin, out var axisX, out var axisY);
        var rect = renderer.LocalRect;

        Assert.Equal(new Rect(-0.5f, 0f, 1f, 1f), rect);
        Assert.Equal(renderer.Transform.Position, origin);
        var normal = Vector3.Normalize(Vector3.Cross(axisX, axisY));
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(normal, t.Forward)), 4);
        // the bottom edge's middle is the pivot; the top is straight up on screen
        var bottomMiddle = origin + axisX * (rect.X + rect.Width / 2) + axisY * rect.Y;
        var topMiddle = bottomMiddle + axisY * rect.Height;
        Assert.True(Vector3.Distance(renderer.Transform.Position, bottomMiddle) < 1e-5f);
        var screen = new Vector2(1280, 720);
        var feet = camera.WorldToScreenPoint(bottomMiddle, screen);
        var head = camera.WorldToScreenPoint(topMiddle, screen);
        Assert.Equal(feet.X, head.X, 2);
        Assert.True(head.Y < feet.Y);
        // scaled by the transform: two units tall
        Assert.Equal(2f, Vector3.Distance(bottomMiddle, topMiddle), 4);
    }

    public static TheoryData<string, float, float> Rolls => new()
    {
        // case, the body's roll about its z axis, the yaw of the object above it (neither may matter but the roll)
        { "upright", 0f, 0f },
        { "leaning into a hop", -8f, 0f },
        { "leaning the other way, under a turned parent", 8f, 130f },
        { "fallen over backwards", 90f, 0f },
        { "fallen over facing left", -90f, 40f },
        { "upside down", 180f, 0f },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_billboard_rolls_on_screen_about_its_feet_by_the_body_s_roll(string _, float rollDegrees, float parentYawDegrees)
    {
        var camera = DownwardCamera();
        var parent = new SceneObject("Creature root");
        parent.Transform.Position = new Vector3(1f, 0f, 2f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, parentYawDegrees * ToRadians);
        var renderer = Creature(billboard: true);
        renderer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer.Transform.LocalPosition = Vector3.Zero;
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * ToRadians);

        var t = camera.Transform;
        renderer.GetWorldPlane(t.Right, t.Up, out var origin, out var axisX, out var axisY);
        var rect = renderer.LocalRect;
        var feet = origin + axisX * (rect.X + rect.Width / 2) + axisY * rect.Y;
        var head = feet + axisY * rect.Height;

        // still facing the camera, standing on the pivot, as tall as before
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(Vector3.Normalize(Vector3.Cross(axisX, axisY)), t.Forward)), 4);
        Assert.True(Vector3.Distance(parent.Transform.Position, feet) < 1e-5f);
        Assert.Equal(2f, Vector3.Distance(feet, head), 4);
        Assert.Equal(0f, Vector3.Dot(axisX, axisY), 4);

        // a positive roll tips the top to the left, as a flat sprite turned the same way reads from behind
        var roll = rollDegrees * ToRadians;
        var along = head - feet;
        Assert.Equal(-MathF.Sin(roll) * 2f, Vector3.Dot(along, t.Right), 3);
        Assert.Equal(MathF.Cos(roll) * 2f, Vector3.Dot(along, t.Up), 3);
    }

    [Fact]
    public void A_sprite_that_is_no_billboard_lies_in_its_transform_plane()
    {
        var camera = DownwardCamera();
        var renderer = Creature(billboard: false);
        renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * ToRadians);
        var t = camera.Transform;
        renderer.GetWorldPlane(t.Right, t.Up, out var origin, out var axisX, out var axisY);
        var rect = renderer.LocalRect;
        foreach (var (x, y) in new[] { (rect.X, rect.Y), (rect.X + rect.Width, rect.Y + rect.Height) })
        {
            var corner = origin + axisX * x + axisY * y;
            Assert.Equal(0f, corner.Y, 5);
        }

        // the sprite's top points away along +z: it reads upright from a camera behind it
        Assert.True(axisY.Z > 0f);
    }

    [Fact]
    public void The_screen_shows_the_world_unmirrored()
    {
        var camera = DownwardCamera();
        var t = camera.Transform;
        var screen = new Vector2(1280, 720);
        var target = t.Position + t.Forward * 10f;

        var centre = camera.WorldToScreenPoint(target, screen);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(camera.WorldToScreenPoint(target + t.Right, screen).X > 640f);
        Assert.True(camera.WorldToScreenPoint(target + t.Up, screen).Y < 360f);
        Assert.True(camera.WorldToScreenPoint(t.Position - t.Forward, screen).Z < 0f);

        // the projection agrees: the same point lands at the same place in clip space
        var clip = Vector4.Transform(new Vector4(target + t.Right, 1f), camera.WorldToCameraMatrix * camera.GetProjectionMatrix(screen.X / screen.Y));
        var onScreen = camera.WorldToScreenPoint(target + t.Right, screen);
        Assert.Equal(onScreen.X, (clip.X / clip.W * 0.5f + 0.5f) * screen.X, 2);
        var near = Vector4.Transform(new Vector4(t.Position + t.Forward * camera.NearClip, 1f), camera.WorldToCameraMatrix * camera.GetProjectionMatrix(1f));
        Assert.Equal(-1f, near.Z / near.W, 4);
    }

    [Fact]
    public void A_screen_narrower_than_the_least_aspect_sees_as_far_to_the_sides()
    {
        var camera = DownwardCamera();
        camera.MinAspect = 16f / 9f;
        var t = camera.Transform;
        var wide = new Vector2(1280, 720);
        var narrow = new Vector2(500, 700);
        var target = t.Position + t.Forward * 10f;
        // the point at the right edge of the 16:9 view
        float pixelsPerUnit = camera.WorldToScreenPoint(target + t.Right, wide).X - 640f;
        var edge = target + t.Right * (640f / pixelsPerUnit);

        Assert.Equal(1280f, camera.WorldToScreenPoint(edge, wide).X, 1);
        Assert.Equal(500f, camera.WorldToScreenPoint(edge, narrow).X, 1);
        // and the drawing's projection puts it there too, in both directions
        var point = edge + t.Up * 2f;
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.WorldToCameraMatrix * camera.GetProjectionMatrix(narrow.X / narrow.Y));
        var onScreen = camera.WorldToScreenPoint(point, narrow);
        Assert.Equal(onScreen.X, (clip.X / clip.W * 0.5f + 0.5f) * narrow.X, 1);
        Assert.Equal(onScreen.Y, (0.5f - clip.Y / clip.W * 0.5f) * narrow.Y, 1);
    }

    [Fact]
    public void A_tiled_sprite_covers_its_size_placed_by_the_pivot()
    {
        var renderer = Creature(billboard: false);
        renderer.TiledSize = new Vector2(10f, 4f);
        Assert.Equal(new Rect(-5f, 0f, 10f, 4f), renderer.LocalRect);
        renderer.Sprite = null;
        Assert.Equal(default, renderer.LocalRect);
    }
}
