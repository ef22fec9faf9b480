namespace Engine.Tweening;

/// <summary>
/// Anything with named float properties a tween can drive: a material or property block
/// ("_Saturation"), an animator's float parameters.
/// </summary>
public interface IFloatProperties
{
    float GetFloat(string name);

    void SetFloat(string name, float value);
}
