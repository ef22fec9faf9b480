using Engine;

namespace FlockArena;

/// <summary>
/// The match scene, added over the menu scene for each match: the arena controller, the HUD's
/// leaderboard, the floating texts and the pools. Its templates wait under an inactive holder,
/// so they never come to life and go with the scene.
/// </summary>
internal static class ArenaSceneBuilder
{
    // Pools filled up front, so the first moments of a match make no objects.
    public const int CreaturePoolCount = 200;
    public const int InfoCloudPoolCount = 24;

    // Floating texts rise about a unit and a half and are gone within a second.
    public const float CloudUpSpeed = 1.6f;
    public const float CloudLifetime = 0.9f;

    public static void Build(Scene scene)
    {
        var templates = new SceneObject("Arena Templates");
        templates.SetActive(false);
        var creature = CreatureTemplate.Create(templates.Transform);
        var cloud = FloatingTextTemplate.Create(templates.Transform);

        var pools = new SceneObject("Arena Pools").AddComponent<ArenaPoolingHelper>();
        pools.pools =
        [
            new ArenaPoolingHelper.PoolsConfig { Source = creature, InitCount = CreaturePoolCount },
            new ArenaPoolingHelper.PoolsConfig { Source = cloud, InitCount = InfoCloudPoolCount },
        ];

        var ui = new SceneObject("Arena UI").AddComponent<ArenaUI>();
        ui.leaderboardView = new SceneObject("Leaderboard", ui.Transform).AddComponent<LeaderboardView>();

        var clouds = new SceneObject("Info Clouds").AddComponent<InfoCloudsManager>();
        clouds.infoCloudPrefab = cloud;
        clouds.upSpeed = CloudUpSpeed;
        clouds.timeToHideCloud = CloudLifetime;

        var arena = new SceneObject("Arena Controller").AddComponent<ArenaController>();
        arena.arenaUI = ui;
        arena.entityPrefab = creature;
    }
}
