/*
 * Copies a scene object and its descendants in two stages that share one map from source objects
 * to their counterparts. CloneHierarchy first creates the whole tree and fills the map; CopyFields
 * then carries the set-up fields over, with CopyValue looking references up in that map. The
 * lifecycle stays suspended during both stages and is refreshed from the copy's root only
 * afterwards. SetupFields caches the reflection result per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Instantiate: copies a hierarchy of scene objects with each component's set-up fields
/// (<see cref="SerializeFieldAttribute"/>). References that point inside the original are
/// remapped to the copy; references outside it (assets, other scene objects) are shared.
/// Arrays, lists and [Serializable] plain classes are copied deeply. The copy comes to life
/// only after every field is in place.
/// </summary>
public static class TemplateCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> setupFields = new();

    internal static T Instantiate<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement) where T : EngineObject
    {
        var sourceRoot = original switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original)),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        Lifecycle.Suspend();
        SceneObject copyRoot;
        try
        {
            copyRoot = CloneHierarchy(sourceRoot, parent, map);
            if (placement is { } p) copyRoot.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            // Needs the complete map: a root component may refer to a child's component, which is
            // created after it.
            foreach (var (source, copy) in map)
            {
                if (source is Component sc && copy is Component cc) CopyFields(sc, cc, map);
            }

            // A separate loop, so the fields of all components are in place before the first
            // OnCopied runs.
            foreach (var (source, copy) in map)
            {
                if (source is Component sc && copy is Component cc) cc.OnCopied(sc);
            }
        }
        finally
        {
            // Also reached when cloning throws, so the lifecycle is not left suspended.
            Lifecycle.Resume();
        }

        Lifecycle.RefreshHierarchy(copyRoot);
        // Given a component, the caller gets its counterpart, not the object holding it.
        return (T)map[original];
    }

    static SceneObject CloneHierarchy(SceneObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = source.Transform is UI.RectTransform ? SceneObject.CreateUi(source.Name, parent) : new SceneObject(source.Name, parent);
        // The constructor took the parent's layer: a source on layer 0 copied under a parent on
        // layer 5 starts at 5 and is set back to 0 here.
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyPlacementFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (int i = 0; i < source.components.Count; i++)
        {
            var component = source.components[i];
            // The constructor already made the transform, and AddComponent refuses a second one.
            if (component is Transform || component.IsDestroyed) continue;
            var clone = copy.AddComponent(component.GetType());
            clone.Enabled = component.Enabled;
            map[component] = clone;
        }

        var children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++) CloneHierarchy(children[i].SceneObject, copy.Transform, map);
        return copy;
    }

    static void CopyFields(object source, object copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in SetupFields(source.GetType()))
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), map));
        }
    }

    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                // Elements are decided one by one: of three components, two inside the original,
                // two are remapped and one is shared.
                for (int i = 0; i < array.Length; i++) arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // The count only sets the capacity; the list starts empty and Add fills it.
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(CopyValue(item, map));
                return listCopy;
        }

        var type = value.GetType();
        // Structs pass through whole, so a reference held inside one is not remapped.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false) || value is Delegate) return value;
        // Needs a parameterless constructor, public or not. Plain copies are not entered in the
        // map: two fields sharing one object get a copy each, and the objects must not form a
        // cycle.
        var plainCopy = Activator.CreateInstance(type, nonPublic: true)!;
        CopyAllFields(value, plainCopy, map);
        return plainCopy;
    }

    static void CopyAllFields(object source, object copy, Dictionary<EngineObject, EngineObject> map)
    {
        for (var t = source.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            // Goes level by level because a base's private fields are not returned for the derived
            // type.
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                field.SetValue(copy, CopyValue(field.GetValue(source), map));
            }
        }
    }

    /// <summary>The [SerializeField] fields of a type and its bases, base first (found once per type).</summary>
    public static FieldInfo[] SetupFields(Type type) => setupFields.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var b = t; b is not null && b != typeof(Component) && b != typeof(object); b = b.BaseType) chain.Add(b);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var b in chain)
        {
            foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(SerializeFieldAttribute), inherit: false)) fields.Add(f);
            }
        }

        // The cached array itself is handed to callers, so they must not modify it.
        return fields.ToArray();
    });
}
