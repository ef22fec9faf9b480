using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// A tiny animator: named float, bool and trigger parameters that an animation component
/// (a game's procedural animation, say) reads every frame. A name is turned into an id
/// once (<see cref="ParameterId"/>); the id overloads then cost an array index. A parameter
/// that was never set reads as 0 or false.
/// </summary>
public sealed class Animator : Component, IFloatProperties
{
    // ids are process-wide, like shader property ids, so callers may keep them in static fields
    static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    static readonly List<string> names = new();

    // sized to the names known when the animator is made, so a pooled copy's first play does not grow them
    float[] floats = new float[names.Count];
    bool[] bools = new bool[names.Count];

    /// <summary>The id of a parameter name; the first call for a name registers it.</summary>
    public static int ParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (ids.TryGetValue(name, out int id)) return id;
        id = names.Count;
        ids.Add(name, id);
        names.Add(name);
        return id;
    }

    public static string ParameterName(int id) => names[CheckId(id)];

    public float GetFloat(int id) => (uint)CheckId(id) < (uint)floats.Length ? floats[id] : 0f;

    public float GetFloat(string name) => GetFloat(ParameterId(name));

    public void SetFloat(int id, float value) => Slot(ref floats, id) = value;

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value);

    public bool GetBool(int id) => (uint)CheckId(id) < (uint)bools.Length && bools[id];

    public bool GetBool(string name) => GetBool(ParameterId(name));

    public void SetBool(int id, bool value) => Slot(ref bools, id) = value;

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);

    /// <summary>Raises a trigger: it stays set until the animation consumes it or it is reset.</summary>
    public void SetTrigger(int id) => SetBool(id, true);

    public void SetTrigger(string name) => SetTrigger(ParameterId(name));

    public void ResetTrigger(int id) => SetBool(id, false);

    public void ResetTrigger(string name) => ResetTrigger(ParameterId(name));

    /// <summary>True once per raise: reading a set trigger clears it.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!GetBool(id)) return false;
        bools[id] = false;
        return true;
    }

    static int CheckId(int id)
    {
        if ((uint)id >= (uint)names.Count) throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown animator parameter id.");
        return id;
    }

    // grows to every name known so far, so a steady set of parameters resizes once
    static ref T Slot<T>(ref T[] values, int id)
    {
        CheckId(id);
        if (id >= values.Length) Array.Resize(ref values, names.Count);
        return ref values[id];
    }
}
