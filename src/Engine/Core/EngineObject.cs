using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything the engine can destroy. A destroyed object stays a valid C# reference,
/// so callers test it with <see cref="EngineObjectExtensions.Exists"/> instead of null.
/// </summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the object was destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => Name;

    /// <summary>Destroys a scene object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target.Exists()) Lifecycle.QueueDestroy(target, delaySeconds);
    }

    /// <summary>Copies a template (or any object) with its set-up fields; see <see cref="TemplateCloner"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        TemplateCloner.Instantiate(original, parent, placement: null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        TemplateCloner.Instantiate(original, parent, (position, rotation));

    /// <summary>Moves the object's root out of its scene so no scene load destroys it.</summary>
    public static void KeepAcrossSceneLoads(SceneObject obj) => SceneManager.KeepAcrossLoads(obj);
}

public static class EngineObjectExtensions
{
    /// <summary>
    /// Null-safe liveness test: false for null and for destroyed objects. Named apart from the
    /// game's own words: beside a bool property of the same name, one pair of parentheses would
    /// silently pick the other meaning.
    /// </summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
