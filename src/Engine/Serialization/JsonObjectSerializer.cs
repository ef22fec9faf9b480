/*
 * Converts objects to JSON and back by reflection, driven by the field list SerializedFields gives
 * for a type. Writing goes from ToJson into WriteObject and WriteValue, which call each other as
 * objects and collections nest; reading mirrors this from Populate through ReadObject and
 * ReadValue. The two value methods test types in the same order, so a type added to one needs its
 * counterpart in the other. Reading also carries a path such as "items[2].name", used to say which
 * value did not fit. No state is kept between calls.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Serialization;

/// <summary>
/// Writes an object's <see cref="SerializedFields"/> as compact JSON and reads them back.
/// Values: bool, the integer types, float, double, char (as a number), string, enums (as their
/// number; a name is accepted on reading), sprites (as "atlas/sprite"), arrays, lists,
/// [Serializable] classes and structs, and the System.Numerics vectors and quaternion.
/// Reading fills a fresh object, so keys missing from the text keep the field's default, also
/// inside nested objects; unknown keys are ignored. Numbers never depend on the culture.
/// </summary>
public static class JsonObjectSerializer
{
    /// <summary>
    /// Limits nesting in both directions. A collection and an object each add a level, so an object
    /// in a list held by the root is at depth 2. The limit is tested on entering an object, which
    /// is what stops a cycle of references from recursing until the stack overflows.
    /// </summary>
    const int MaxDepth = 64;

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var type = value.GetType();
        // The root may be an EngineObject or a class without [Serializable]; nested values are
        // held to the stricter rule in IsObjectType.
        if (!IsObjectType(type, root: true)) throw new ArgumentException($"{type.Name} is not an object type and cannot be the root of a JSON object.", nameof(value));
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer must be disposed before the buffer is read, because disposing flushes what it
        // still holds; hence the block rather than a using declaration.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            WriteObject(writer, value, 0);
        }

        return utf8.GetString(buffer.WrittenSpan);
    }

    /// <exception cref="JsonException">The text is not JSON, not an object, or a value does not fit its field.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T), out _);

    /// <summary>As <see cref="FromJson{T}(string)"/>; knownKeys counts the top-level keys that named a field.</summary>
    public static T FromJson<T>(string json, out int knownKeys) => (T)FromJson(json, typeof(T), out knownKeys);

    public static object FromJson(string json, Type type) => FromJson(json, type, out _);

    static object FromJson(string json, Type type, out int knownKeys)
    {
        if (!IsObjectType(type, root: true)) throw new ArgumentException($"{type.Name} is not an object type.", nameof(type));
        // For a struct this is a box. Populate fills that same box through reflection, so the
        // values reach the caller when it is returned and unboxed.
        var target = Create(type);
        knownKeys = Populate(json, target);
        return target;
    }

    /// <summary>Overwrites the fields of an existing object with the ones the text holds; returns how many top-level keys named a field.</summary>
    public static int Populate(string json, object target)
    {
        // Fields are set one by one as the text is read, so when a value does not fit, the fields
        // before it have already changed. A struct passed here is boxed, and the caller's own
        // variable stays as it was.
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object, found {doc.RootElement.ValueKind}.");
        return ReadObject(doc.RootElement, target, "", 0);
    }

    static void WriteObject(Utf8JsonWriter writer, object value, int depth)
    {
        if (depth > MaxDepth) throw new NotSupportedException($"{value.GetType().Name} nests deeper than {MaxDepth} levels (a reference cycle?).");
        writer.WriteStartObject();
        foreach (var field in SerializedFields.Of(value.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(value), field.FieldType, field, depth);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// The declared type picks the format, not the runtime type of the value. The field is passed
    /// down unchanged through collections and serves only to name the culprit in Unsupported.
    /// </summary>
    static void WriteValue(Utf8JsonWriter writer, object? value, Type type, FieldInfo field, int depth)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        // Enums go first because Type.GetTypeCode reports an enum as its underlying integer.
        // Passing the underlying type on lets an enum based on ulong take the unsigned path in
        // WriteInteger.
        if (type.IsEnum)
        {
            WriteInteger(writer, value, Enum.GetUnderlyingType(type));
            return;
        }

        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: writer.WriteBooleanValue((bool)value); return;
            // Quote returns a finished token with its quotation marks, so it is written raw;
            // WriteStringValue would escape the letters that Quote keeps readable.
            case TypeCode.String: writer.WriteRawValue(Quote((string)value), skipInputValidation: true); return;
            case TypeCode.Single: WriteFloat(writer, (float)value); return;
            case TypeCode.Double: WriteFloat(writer, (double)value); return;
            case TypeCode.Char: writer.WriteNumberValue((ushort)(char)value); return;
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32
                or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                WriteInteger(writer, value, type);
                return;
        }

        // Has to come before the object test: a Sprite is an EngineObject, which IsObjectType
        // refuses when nested, so it would end as unsupported.
        if (value is Sprite sprite)
        {
            writer.WriteStringValue(sprite.Name);
            return;
        }

        if (ElementType(type) is { } elementType)
        {
            writer.WriteStartArray();
            foreach (var item in (IEnumerable)value) WriteValue(writer, item, elementType, field, depth + 1);
            writer.WriteEndArray();
            return;
        }

        if (IsObjectType(type, root: false))
        {
            WriteObject(writer, value, depth + 1);
            return;
        }

        throw Unsupported(field, type);
    }

    static void WriteInteger(Utf8JsonWriter writer, object value, Type type)
    {
        // Values above long.MaxValue, such as 18446744073709551615, would overflow ToInt64, so
        // ulong has its own branch. The other integer types, uint included, fit in a long.
        if (type == typeof(ulong)) writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    // JSON has no NaN or infinities: they travel as strings, the way .NET's named literals do
    static void WriteFloat(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // The float overload writes the shortest digits that give the same float back: 0.1f
        // becomes 0.1, where widening it first would give 0.10000000149011612. NaN and the
        // infinities lose nothing by widening, so the double version handles them.
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else WriteFloat(writer, (double)value);
    }

    /// <summary>
    /// A JSON string token. Letters outside ASCII stay as they are (the stock encoders escape
    /// them); a lone surrogate half has no UTF-8 form and becomes U+FFFD.
    /// </summary>
    static string Quote(string text)
    {
        var sb = new StringBuilder(text.Length + 2);
        sb.Append('"');
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case < ' ': sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        // Both halves of the pair are copied and i moves past the second, which
                        // would otherwise be met alone on the next turn and replaced.
                        sb.Append(c).Append(text[++i]);
                    }
                    else if (char.IsSurrogate(c))
                    {
                        sb.Append('\uFFFD');
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        return sb.Append('"').ToString();
    }

    /// <summary>
    /// Returns how many properties matched a field. A key that occurs twice counts twice, and its
    /// later value is applied over the earlier. Only the top-level count is used; nested calls drop
    /// it.
    /// </summary>
    static int ReadObject(JsonElement element, object target, string path, int depth)
    {
        if (depth > MaxDepth) throw new JsonException($"'{path}' nests deeper than {MaxDepth} levels.");
        var fields = SerializedFields.Of(target.GetType());
        int known = 0;
        foreach (var property in element.EnumerateObject())
        {
            var field = Find(fields, property.Name);
            if (field is null) continue;
            known++;
            var fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            // The current value is passed in so that a nested object is filled rather than
            // replaced. Setting the result back matters for structs, where GetValue returns a
            // boxed copy: a Vector3 field of (1, 2, 3) given {"X":5} is filled in the box and
            // stored as (5, 2, 3).
            field.SetValue(target, ReadValue(property.Value, field.FieldType, field.GetValue(target), fieldPath, field, depth));
        }

        return known;
    }

    static FieldInfo? Find(FieldInfo[] fields, string name)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            // Names are compared exactly, case included, so "Speed" does not match a field "speed"
            // and is skipped as unknown.
            if (fields[i].Name == name) return fields[i];
        }

        return null;
    }

    /// <summary>
    /// Returns a value boxed as the target type, ready for SetValue or a collection slot. Only the
    /// object branch uses current; every other branch builds its result from the text alone.
    /// </summary>
    static object? ReadValue(JsonElement e, Type type, object? current, string path, FieldInfo field, int depth)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            // An explicit null clears a reference field, default included, unlike a missing key,
            // which keeps it. A value type cannot hold null, so there it is an error.
            if (type.IsValueType) throw Mismatch(path, type, e);
            return null;
        }

        // Enums are taken out before the type code switch, which would treat them as plain
        // integers and refuse their names.
        if (type.IsEnum) return ReadEnum(e, type, path);

        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, type, e),
                };
            case TypeCode.String:
                return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Mismatch(path, type, e);
            case TypeCode.Single:
                // The cast makes the box hold a float; reflection does not narrow a boxed double
                // into a float field.
                return (float)ReadFloat(e, type, path);
            case TypeCode.Double:
                return ReadFloat(e, type, path);
            case TypeCode.Char:
                return e.ValueKind == JsonValueKind.Number && e.TryGetUInt16(out var code) ? (char)code : throw Mismatch(path, type, e);
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32
                or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                return ReadInteger(e, type, path);
        }

        if (type == typeof(Sprite))
        {
            if (e.ValueKind != JsonValueKind.String) throw Mismatch(path, type, e);
            // a lost art file leaves the field empty (with a warning) instead of failing the load
            return SpriteAtlas.TryGetSprite(e.GetString()!);
        }

        if (ElementType(type) is { } elementType)
        {
            if (e.ValueKind != JsonValueKind.Array) throw Mismatch(path, type, e);
            int count = e.GetArrayLength();
            // A new collection always replaces the old one, with no merging of elements. For a
            // list, count is only the capacity and it starts empty, so items are added; an array
            // already has its slots and is set by index.
            IList list = type.IsArray ? Array.CreateInstance(elementType, count) : (IList)Activator.CreateInstance(type, count)!;
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                // Null is passed as current because elements have no earlier value to build on, so
                // each object in a collection starts from its type's own defaults.
                var value = ReadValue(item, elementType, null, $"{path}[{i}]", field, depth + 1);
                if (type.IsArray) list[i] = value;
                else list.Add(value);
                i++;
            }

            return list;
        }

        if (IsObjectType(type, root: false))
        {
            if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, type, e);
            // fill the object already there, so its defaults survive keys the text lacks
            var target = current ?? Create(type);
            // Fills target in place, whether it is a class instance or a boxed struct, and the
            // caller stores the returned reference.
            ReadObject(e, target, path, depth + 1);
            return target;
        }

        throw Unsupported(field, type);
    }

    static double ReadFloat(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double value))
        {
            // A finite double can still be too large for a float: 1e39 would turn into infinity in
            // the cast, so it is refused here instead.
            if (type == typeof(float) && !float.IsFinite((float)value)) throw Mismatch(path, type, e);
            return value;
        }

        if (e.ValueKind == JsonValueKind.String)
        {
            // Accepts just the three spellings WriteFloat produces, case included; other strings,
            // even "1.5", are a mismatch.
            switch (e.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }

        throw Mismatch(path, type, e);
    }

    static object ReadInteger(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // Each arm boxes its own exact type, or gives null when the number is out of range or
            // has a fraction: 300 for a byte and 1.5 for an int both end in Mismatch.
            object? value = Type.GetTypeCode(type) switch
            {
                TypeCode.SByte => e.TryGetSByte(out var v) ? v : null,
                TypeCode.Byte => e.TryGetByte(out var v) ? v : null,
                TypeCode.Int16 => e.TryGetInt16(out var v) ? v : null,
                TypeCode.UInt16 => e.TryGetUInt16(out var v) ? v : null,
                TypeCode.Int32 => e.TryGetInt32(out var v) ? v : null,
                TypeCode.UInt32 => e.TryGetUInt32(out var v) ? v : null,
                TypeCode.Int64 => e.TryGetInt64(out var v) ? v : null,
                _ => e.TryGetUInt64(out var v) ? v : null,
            };
            if (value is not null) return value;
        }

        throw Mismatch(path, type, e);
    }

    static object ReadEnum(JsonElement e, Type type, string path)
    {
        // TryParse also accepts digits and comma-separated names, so IsDefined is needed to turn
        // away results that are not a declared value.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named) && Enum.IsDefined(type, named!))
            return named!;
        // Numbers are not checked against the declared values, so a combination of flags written
        // by WriteValue reads back unchanged. They must still fit the underlying type.
        if (e.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, ReadInteger(e, Enum.GetUnderlyingType(type), path));
        throw Mismatch(path, type, e);
    }

    /// <summary>
    /// Gives the element type for one-dimensional arrays and for List&lt;T&gt; itself, otherwise
    /// null. Multi-dimensional arrays and classes derived from List&lt;T&gt; are therefore not
    /// treated as collections.
    /// </summary>
    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    static bool IsObjectType(Type type, bool root)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsArray || type.IsAbstract || type.IsInterface) return false;
        // The && binds tighter than the ||, so delegates are refused everywhere but engine objects
        // only when nested.
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type) && !root) return false;
        if (root) return true;
        // Must precede the attribute test below, because IsRuntimeType would reject the vectors
        // and the quaternion as the runtime's own.
        if (IsNumericsType(type)) return true;
        // the runtime marks many of its own types serialisable (dictionaries, dates); their
        // fields are no JSON layout anyone wants, so only the game's own types nest
        return type.IsDefined(typeof(SerializableAttribute), inherit: false) && !IsRuntimeType(type) && !typeof(IEnumerable).IsAssignableFrom(type);
    }

    static bool IsRuntimeType(Type type)
    {
        var assembly = type.Assembly;
        if (assembly == typeof(object).Assembly) return true;
        var name = assembly.GetName().Name ?? "";
        // The dot in the prefix matters: "System.Text.Json" counts as runtime, while a game
        // assembly named "Systems" does not.
        return name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
    }

    static bool IsNumericsType(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion);

    static object Create(Type type)
    {
        // GetConstructor returns null for a struct that declares no parameterless constructor, so
        // value types go through Activator, which then gives a zeroed value.
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        // Private constructors are accepted too. Running one matters because field initialisers
        // run with it; on the uninitialized path below, keys missing from the text leave zero or
        // null.
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // no parameterless constructor: start from zeroed fields, the text fills them
        return constructor is not null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can use it in throw expressions. A
    /// typical message is: 'items[2].count' cannot hold string "abc" (it is a Int32).
    /// </summary>
    static JsonException Mismatch(string path, Type type, JsonElement e) =>
        new($"'{path}' cannot hold {Describe(e)} (it is a {type.Name}).");

    /// <summary>
    /// Only strings and numbers show their text, cut to 40 characters plus an ellipsis; objects and
    /// arrays could be huge, so just their kind is named.
    /// </summary>
    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String or JsonValueKind.Number => $"{e.ValueKind.ToString().ToLowerInvariant()} {Truncate(e.GetRawText())}",
        _ => e.ValueKind.ToString().ToLowerInvariant(),
    };

    static string Truncate(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// For a collection, the field is the one holding it while the type is that of the element that
    /// failed, so the two may differ in the message.
    /// </summary>
    static NotSupportedException Unsupported(FieldInfo field, Type type) =>
        new($"Field '{field.DeclaringType?.Name}.{field.Name}' of type {type.Name} cannot be serialised.");
}
