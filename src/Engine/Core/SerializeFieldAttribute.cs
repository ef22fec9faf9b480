namespace Engine;

/// <summary>Marks a set-up field: the scene builders fill it and instantiating a template copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
