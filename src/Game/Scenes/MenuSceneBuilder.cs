using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Controls;
using FlockArena.Logic;
using FlockArena.Records;
using FlockArena.UI;

namespace FlockArena.Scenes;

/// <summary>
/// The hub scene, which stays loaded for the whole run: the catalogue, the sound, the player's
/// flock standing on its capture area in a meadow, the follow camera framing it, the hub that
/// switches them between menu and match, and the menu screens.
/// </summary>
internal static class MenuSceneBuilder
{
    // Ground: the grass tiled far beyond what the camera sees, under everything else.
    const string GroundSprite = "ground/ground";
    const float GroundSize = 240f;
    const int GroundSortingOrder = -100;
    // opaque and drawn first: the host draws it without blending
    const string GroundShader = "ground";

    // Camera: looking down at 50°, backing off along its view as the flock grows.
    const float CameraPitch = 50f;
    const float CameraFieldOfView = 45f;
    // a window narrower than the UI's 16:9 sees as far to the sides as 16:9 does, so the world
    // stays where the UI (which expands to fit) points at it
    const float CameraMinAspect = 16f / 9f;
    const float CameraInitDistance = 11f;
    const float CameraMaxDistance = 24f;
    const float CameraDamping = 5f;
    // the hub's own framing: closer in while the menu is up (the match starts from the base distance)
    const float MenuCameraAddDistance = -2.5f;
    // the view's centre sits a little ahead of the flock, so the flock stands below the title
    static readonly Vector3 CameraOffset = new(0f, 0f, 0.8f);
    // while the customisation screen is open the flock stands to the left of its panel
    static readonly Vector3 InSkinsCameraOffset = new(3.2f, 0f, 0.8f);
    static readonly Color SkyColor = Palette.Sky;

    // The player's flock starts at the middle of the meadow.
    static readonly Vector3 PlayerFlockPosition = Vector3.Zero;

    // Scenery framing the flock, clear of the title above it: (sprite, x, z, scale).
    static readonly (string Sprite, float X, float Z, float Scale)[] Scenery =
    [
        ("scenery/tree_oak", -6.8f, 4.2f, 1.5f),
        ("scenery/tree_pine", -9.2f, 7.5f, 1.7f),
        ("scenery/tree_blossom", 6.9f, 4.8f, 1.5f),
        ("scenery/tree_pine", 9.6f, 8.2f, 1.8f),
        ("scenery/tree_oak", -12.5f, 11f, 1.8f),
        ("scenery/tree_blossom", 12.8f, 12f, 1.8f),
        ("scenery/bush_round", -4.6f, 1.2f, 1f),
        ("scenery/bush_berries", 4.9f, 1.6f, 1f),
        ("scenery/bush_round", 8.2f, 0.2f, 1.2f),
        ("scenery/bush_berries", -8.8f, 1.5f, 1.1f),
        ("scenery/rock_large", -6.2f, -2.2f, 1f),
        ("scenery/rock_small", 5.2f, -2.6f, 1f),
        ("scenery/mushrooms", -3.4f, -1.4f, 0.9f),
        ("scenery/flower_tulip", 3.1f, 0.9f, 0.9f),
        ("scenery/flower_daisy", -2.7f, 2.6f, 0.9f),
        ("scenery/flower_bluebell", 2.4f, 3.3f, 0.9f),
        ("scenery/flower_daisy", 3.8f, -1.2f, 0.9f),
        ("scenery/flower_tulip", -5.6f, 3f, 0.9f),
        ("scenery/flower_bluebell", -1.2f, -3.1f, 0.9f),
        ("scenery/grass_tuft", -2.2f, -2.4f, 0.9f),
        ("scenery/grass_tuft", 1.9f, -2.2f, 0.9f),
        ("scenery/grass_tuft", -4.2f, 5.6f, 1f),
        ("scenery/grass_tuft", 4.6f, 6.2f, 1f),
    ];

    public static void Build(Scene scene)
    {
        AudioBuilder.AddAudioService(new SceneObject("Audio"));
        new SceneObject("Records").AddComponent<MatchRecords>();

        BuildGround();
        var scenery = BuildScenery();
        var flock = PlayerFlockTemplate.Create(null, PlayerFlockPosition);
        BuildCamera(flock.Transform);

        var hub = new SceneObject("Hub").AddComponent<HubController>();
        hub.SceneObject.AddComponent<PadHints>();
        hub.cameraDistanceAddInMenu = MenuCameraAddDistance;
        var screens = MenuUiBuilder.Build(hub, CameraOffset, InSkinsCameraOffset);

        // the customisation screen and the skin carousel; the customise button shows only once there is one
        var customisation = CustomisationUiBuilder.Build(screens.Menu, screens.CustomiseButton);
        screens.CustomiseButton.SceneObject.SetActive(screens.Menu.skinsPopup.Exists());
        // Enter or the pad's A plays straight away; the carousel is next in line while Play is locked
        screens.Root.AddComponent<HubFocus>().order = [screens.Menu.playButton, customisation.Navigation, screens.CustomiseButton, screens.Menu.nameInput];

        // the main menu makes way for the arena's HUD, and the meadow's props for the arena's, while a match is loaded
        AdditiveSceneBuilder.Create([screens.Root, scenery, .. customisation.MenuOnlyObjects], []);
        if (AutoPlayer.Active) new SceneObject("Auto Player").AddComponent<AutoPlayer>();
    }

    static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalRotation = CreatureTemplate.FlatOnGround;
        var renderer = ground.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteAtlas.TryGetSprite(GroundSprite);
        renderer.TiledSize = new Vector2(GroundSize, GroundSize);
        renderer.SortingOrder = GroundSortingOrder;
        renderer.SharedMaterial = new Material(GroundShader);
    }

    static SceneObject BuildScenery()
    {
        var holder = new SceneObject("Scenery");
        foreach (var (sprite, x, z, scale) in Scenery)
        {
            var obj = new SceneObject(sprite[(sprite.IndexOf('/') + 1)..], holder.Transform);
            obj.Transform.LocalPosition = new Vector3(x, 0f, z);
            obj.Transform.LocalScale = new Vector3(scale);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = SpriteAtlas.TryGetSprite(sprite);
            renderer.Billboard = true;
        }

        return holder;
    }

    static void BuildCamera(Transform target)
    {
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.MinAspect = CameraMinAspect;
        camera.Background = SkyColor;
        var follow = obj.AddComponent<CameraFollow>();
        follow.followTarget = target;
        follow.posOffset = CameraOffset;
        follow.posDamping = CameraDamping;
        follow.initDistance = CameraInitDistance;
        follow.maxDistance = CameraMaxDistance;
        follow.rotOffset = new Vector3(CameraPitch, 0f, 0f);
        follow.SnapToTarget();
    }
}
