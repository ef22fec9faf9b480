using Engine;

namespace FlockArena;

/// <summary>The match scene, added over the menu scene for each match.</summary>
internal static class ArenaSceneBuilder
{
    public static void Build(Scene scene)
    {
        new SceneObject("Arena");
    }
}
