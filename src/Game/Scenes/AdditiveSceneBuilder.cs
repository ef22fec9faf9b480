using Engine;
using FlockArena.Logic;

namespace FlockArena.Scenes;

/// <summary>The menu scene's additive scene controller, with the objects it switches.</summary>
internal static class AdditiveSceneBuilder
{
    /// <summary>
    /// Creates the controller on its own scene object. The menu-only objects are active only while
    /// no match is loaded, the match-only ones only while it is; the first switch (to the menu
    /// state) happens when the controller first becomes active.
    /// </summary>
    public static AdditiveSceneController Create(IEnumerable<SceneObject> objectsOnlyOnRoot, IEnumerable<SceneObject> objectsOnlyWithAdditive, Transform? parent = null)
    {
        var controller = new SceneObject("Additive Scene Controller", parent).AddComponent<AdditiveSceneController>();
        controller.objectsOnlyOnRoot.AddRange(objectsOnlyOnRoot);
        controller.objectsOnlyWithAdditive.AddRange(objectsOnlyWithAdditive);
        return controller;
    }
}
