using System.Numerics;
using Engine;

namespace FlockArena.Architecture.GameServices;

/// <summary>
/// Creates scene objects from templates: one it is given, or one registered in the resources
/// by name. Copies are placed in world space with no rotation; a copy made under a parent gets
/// a local scale of 1.
/// </summary>
public sealed class GameFactory : IService
{
    public SceneObject? SpawnLocalObject(string name) => SpawnFromResources(name, Vector3.Zero);

    public SceneObject? SpawnLocalObject(string name, Vector3 position) => SpawnFromResources(name, position);

    public T? SpawnLocalObject<T>(string name) where T : Component => SpawnFromResources(name, Vector3.Zero)?.GetComponent<T>();

    public T? SpawnLocalObject<T>(string name, Vector3 position) where T : Component =>
        SpawnFromResources(name, position)?.GetComponent<T>();

    public SceneObject SpawnLocalObject(SceneObject template) => InstantiateObject(template, Vector3.Zero, null);

    public SceneObject SpawnLocalObject(SceneObject template, Vector3 position) => InstantiateObject(template, position, null);

    public SceneObject SpawnLocalObject(SceneObject template, Transform parent) => ResetScale(InstantiateObject(template, Vector3.Zero, parent));

    public T? SpawnLocalObject<T>(SceneObject template) where T : Component => InstantiateObject(template, Vector3.Zero, null).GetComponent<T>();

    public T SpawnLocalObject<T>(T template) where T : Component => SpawnLocalObject(template, Vector3.Zero);

    public T SpawnLocalObject<T>(T template, Vector3 position) where T : Component => InstantiateObject(template, position, null);

    public T SpawnLocalObject<T>(T template, Transform parent) where T : Component
    {
        var copy = InstantiateObject(template, Vector3.Zero, parent);
        ResetScale(copy.SceneObject);
        return copy;
    }

    SceneObject? SpawnFromResources(string name, Vector3 position)
    {
        var template = Resources.Load<SceneObject>(name);
        if (template is null)
        {
            Log.Error($"[GameFactory] >>> No template named '{name}' in the resources.");
            return null;
        }

        return InstantiateObject(template, position, null);
    }

    // copying a component copies its whole scene object and gives back the copy's component
    static T InstantiateObject<T>(T template, Vector3 position, Transform? parent) where T : EngineObject =>
        EngineObject.Instantiate(template, position, Quaternion.Identity, parent);

    static SceneObject ResetScale(SceneObject copy)
    {
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }
}
