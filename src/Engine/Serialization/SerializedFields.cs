using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Serialization;

/// <summary>
/// The fields a type writes to JSON: public ones and [SerializeField] ones, in declaration
/// order, base class first. Static, readonly and [NonSerialized] fields stay out.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Find);

    static FieldInfo[] Find(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // reflection does not promise declaration order; metadata order is declaration order
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), inherit: false)) continue;
                if (!names.Add(f.Name))
                    throw new NotSupportedException($"{type.Name} serialises two fields named '{f.Name}'.");
                fields.Add(f);
            }
        }

        return fields.ToArray();
    }
}
