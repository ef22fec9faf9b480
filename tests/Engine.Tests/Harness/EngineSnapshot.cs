using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace Engine.Tests.Harness;

/// <summary>
/// What every static field of the engine holds, described deeply enough to tell a used engine
/// from a fresh one. The fresh side is a second copy of the engine assembly loaded into its own
/// context: exactly what a new process starts with.
/// </summary>
public static class EngineSnapshot
{
    const int Depth = 4;
    const int MaxElements = 12;

    // Caches that follow from the program's types and names alone: any process gives the same answers.
    static readonly HashSet<string> processWide = new(StringComparer.Ordinal)
    {
        "Engine.TemplateCloner.setupFields",
        "Engine.ComponentCallbacks.cache",
        "Engine.Serialization.SerializedFields.cache",
        "Engine.Rendering.Animator.ids",
        "Engine.Rendering.Animator.names",
        "Engine.Rendering.Material.propertyIds",
        // a fresh process seeds from the clock, so no two agree
        "Engine.Rng.s0", "Engine.Rng.s1", "Engine.Rng.s2", "Engine.Rng.s3",
        // counts resets, so by design never what it was
        "Engine.EngineState.generation",
    };

    static readonly Lazy<Dictionary<string, string>> fresh = new(() => Take(FreshCopy()));

    /// <summary>Each static field whose state differs from a fresh process's, with both descriptions.</summary>
    public static List<string> DifferencesFromFresh()
    {
        var expected = fresh.Value;
        var actual = Take(typeof(EngineState).Assembly);
        var differences = new List<string>();
        foreach (var (field, value) in actual)
        {
            if (!expected.TryGetValue(field, out var freshValue)) differences.Add($"{field}: not in a fresh engine");
            else if (freshValue != value) differences.Add($"{field}:\n    fresh: {freshValue}\n    now:   {value}");
        }

        return differences;
    }

    static Assembly FreshCopy() =>
        new AssemblyLoadContext("fresh engine").LoadFromAssemblyPath(typeof(EngineState).Assembly.Location);

    static Dictionary<string, string> Take(Assembly assembly)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.FullName is not { } typeName || typeName.Contains('<')) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var key = $"{typeName}.{field.Name}";
                if (field.IsLiteral || processWide.Contains(key)) continue;
                var text = new StringBuilder();
                Describe(field.GetValue(null), Depth, assembly, text);
                fields[key] = text.ToString();
            }
        }

        return fields;
    }

    static void Describe(object? value, int depth, Assembly engine, StringBuilder text)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s).Append('"');
                return;
            case Type t:
                text.Append(t.FullName);
                return;
            case Delegate d:
                text.Append("delegate x").Append(d.GetInvocationList().Length);
                return;
            case IFormattable f when value.GetType().IsPrimitive || value is Enum or decimal:
                text.Append(f.ToString(null, CultureInfo.InvariantCulture));
                return;
            case bool b:
                text.Append(b);
                return;
            case MemberInfo or Assembly or Thread or Stream or TextWriter:
                text.Append(value.GetType().Name);
                return;
        }

        var type = value.GetType();
        text.Append(type.Name);
        if (value is Array array)
        {
            DescribeArray(array, depth, engine, text);
            return;
        }

        if (value is IEnumerable items)
        {
            DescribeItems(items, depth, engine, text);
            return;
        }

        // the runtime's own objects are described by their type: their insides are not the engine's state
        if (depth == 0 || type.Assembly != engine && !type.IsValueType) return;
        text.Append('{');
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                text.Append(field.Name).Append('=');
                Describe(field.GetValue(value), depth - 1, engine, text);
                text.Append(' ');
            }
        }

        text.Append('}');
    }

    /// <summary>Only the slots in use: a pool's spare capacity is not state a test can see.</summary>
    static void DescribeArray(Array array, int depth, Assembly engine, StringBuilder text)
    {
        var empty = array.GetType().GetElementType() is { IsValueType: true } element ? Activator.CreateInstance(element) : null;
        int used = 0;
        text.Append('[');
        for (int i = 0; i < array.Length; i++)
        {
            var item = array.GetValue(i);
            if (item is null || item.Equals(empty)) continue;
            if (used++ < MaxElements && depth > 0)
            {
                text.Append(i).Append('=');
                Describe(item, depth - 1, engine, text);
                text.Append(", ");
            }
        }

        text.Append(used).Append(" used]");
    }

    static void DescribeItems(IEnumerable items, int depth, Assembly engine, StringBuilder text)
    {
        int count = 0;
        text.Append('[');
        lock (items)
        {
            foreach (var item in items)
            {
                if (count++ < MaxElements && depth > 0)
                {
                    Describe(item, depth - 1, engine, text);
                    text.Append(", ");
                }
            }
        }

        text.Append(count).Append(']');
    }
}
