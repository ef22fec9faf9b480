namespace Engine;

/// <summary>
/// A data asset: plain set-up values kept in a file under Assets/Resources/ and loaded by
/// <see cref="Resources"/>. Its name is the file's name without the ".asset.json" ending.
/// </summary>
public abstract class DataAsset : EngineObject
{
}
