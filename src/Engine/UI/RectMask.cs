namespace Engine.UI;

/// <summary>Clips everything below it to its rectangle.</summary>
public sealed class RectMask : Component
{
}
