using System.Numerics;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// Named shader values: floats, vectors, colours and textures. A renderer's block overrides
/// its material's values without copying the material; renderers copy blocks in and out
/// (<see cref="SpriteRenderer.GetPropertyBlock"/>, <see cref="SpriteRenderer.SetPropertyBlock"/>),
/// so one block can serve many renderers. A material keeps its own values in one of these too.
/// </summary>
public sealed class MaterialPropertyBlock : IFloatProperties
{
    enum Kind : byte { Float, Vector, Texture }

    // A handful of properties per material: a linear scan beats hashing here.
    int[] ids = new int[4];
    Kind[] kinds = new Kind[4];
    Vector4[] values = new Vector4[4];
    Texture?[] textures = new Texture?[4];
    int count;

    /// <summary>True when the block holds no value.</summary>
    public bool IsEmpty => count == 0;

    public int Count => count;

    public void SetFloat(string name, float value) => SetFloat(Material.PropertyToId(name), value);

    public void SetFloat(int id, float value) => Set(id, Kind.Float, new Vector4(value, 0f, 0f, 0f), null);

    public void SetVector(string name, Vector4 value) => SetVector(Material.PropertyToId(name), value);

    public void SetVector(int id, Vector4 value) => Set(id, Kind.Vector, value, null);

    public void SetColor(string name, Color value) => SetColor(Material.PropertyToId(name), value);

    public void SetColor(int id, Color value) => Set(id, Kind.Vector, new Vector4(value.R, value.G, value.B, value.A), null);

    public void SetTexture(string name, Texture? value) => SetTexture(Material.PropertyToId(name), value);

    public void SetTexture(int id, Texture? value) => Set(id, Kind.Texture, default, value);

    /// <summary>The float, or 0 when the block has none by that name.</summary>
    public float GetFloat(string name) => GetFloat(Material.PropertyToId(name));

    public float GetFloat(int id) => TryGetVector(id, out var v) ? v.X : 0f;

    /// <summary>The vector, or zero when the block has none by that name.</summary>
    public Vector4 GetVector(string name) => GetVector(Material.PropertyToId(name));

    public Vector4 GetVector(int id) => TryGetVector(id, out var v) ? v : Vector4.Zero;

    /// <summary>The colour, or clear black when the block has none by that name.</summary>
    public Color GetColor(string name) => GetColor(Material.PropertyToId(name));

    public Color GetColor(int id) => TryGetVector(id, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.Clear;

    public Texture? GetTexture(string name) => GetTexture(Material.PropertyToId(name));

    public Texture? GetTexture(int id)
    {
        int i = IndexOf(id);
        return i >= 0 ? textures[i] : null;
    }

    public bool HasProperty(string name) => IndexOf(Material.PropertyToId(name)) >= 0;

    public bool HasProperty(int id) => IndexOf(id) >= 0;

    /// <summary>A float, vector or colour value (a float is in x); false when absent or a texture.</summary>
    public bool TryGetVector(int id, out Vector4 value)
    {
        int i = IndexOf(id);
        if (i >= 0 && kinds[i] != Kind.Texture)
        {
            value = values[i];
            return true;
        }

        value = default;
        return false;
    }

    public void Clear()
    {
        Array.Clear(textures, 0, count);
        count = 0;
    }

    /// <summary>Makes this block hold exactly the other's values.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this)) return;
        Clear();
        Grow(other.count);
        Array.Copy(other.ids, ids, other.count);
        Array.Copy(other.kinds, kinds, other.count);
        Array.Copy(other.values, values, other.count);
        Array.Copy(other.textures, textures, other.count);
        count = other.count;
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id) return i;
        }

        return -1;
    }

    void Set(int id, Kind kind, Vector4 value, Texture? texture)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            Grow(count + 1);
            i = count++;
            ids[i] = id;
        }

        kinds[i] = kind;
        values[i] = value;
        textures[i] = texture;
    }

    void Grow(int needed)
    {
        if (needed <= ids.Length) return;
        int size = Math.Max(needed, ids.Length * 2);
        Array.Resize(ref ids, size);
        Array.Resize(ref kinds, size);
        Array.Resize(ref values, size);
        Array.Resize(ref textures, size);
    }
}
