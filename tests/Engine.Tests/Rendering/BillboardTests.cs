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
        // the transform's own rotation does not matter to a billboard
        renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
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
    public void A_tiled_sprite_covers_its_size_placed_by_the_pivot()
    {
        var renderer = Creature(billboard: false);
        renderer.TiledSize = new Vector2(10f, 4f);
        Assert.Equal(new Rect(-5f, 0f, 10f, 4f), renderer.LocalRect);
        renderer.Sprite = null;
        Assert.Equal(default, renderer.LocalRect);
    }
}
