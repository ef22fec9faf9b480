using System.Numerics;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// A shader, by name, with named property values. Materials are shared by every renderer that
/// uses them; <see cref="SpriteRenderer.Material"/> gives a renderer its own copy on first use.
/// The host decides which values a shader takes per sprite (in vertex data) — see its shader table.
/// </summary>
public sealed class Material : EngineObject, IFloatProperties
{
    /// <summary>Plain textured sprites: the shader a renderer without a material is drawn with.</summary>
    public const string DefaultShader = "sprite";

    static readonly Dictionary<string, int> propertyIds = new(StringComparer.Ordinal);

    string shader;

    public Material(string shader)
    {
        ArgumentException.ThrowIfNullOrEmpty(shader);
        this.shader = shader;
        Name = shader;
    }

    /// <summary>A copy with the same shader and values (a renderer's own instance).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        Name = source.Name;
        Values.CopyFrom(source.Values);
    }

    /// <summary>The shader's name: Assets/Shaders/NAME.fs (and NAME.vs) on the desktop host.</summary>
    public string Shader
    {
        get => shader;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (shader == value) return;
            shader = value;
            HostHandle = null;
        }
    }

    /// <summary>The host's compiled shader for <see cref="Shader"/>, cached here so drawing skips a lookup.</summary>
    public object? HostHandle { get; set; }

    internal MaterialPropertyBlock Values { get; } = new();

    /// <summary>A stable number for a property name, for lookups that run every frame.</summary>
    public static int PropertyToId(string name)
    {
        lock (propertyIds)
        {
            if (!propertyIds.TryGetValue(name, out int id)) propertyIds[name] = id = propertyIds.Count + 1;
            return id;
        }
    }

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public float GetFloat(string name) => Values.GetFloat(name);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public Vector4 GetVector(string name) => Values.GetVector(name);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public Color GetColor(string name) => Values.GetColor(name);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public Texture? GetTexture(string name) => Values.GetTexture(name);

    public bool HasProperty(string name) => Values.HasProperty(name);
}
