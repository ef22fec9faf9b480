using Engine;
using Engine.Localization;
using Engine.UI;

namespace FlockArena.UI;

/// <summary>One settings row: its widget and the caption written round the value, "prefix value postfix".</summary>
[Serializable]
public sealed class SettingFieldView<T>
    where T : Selectable
{
    [SerializeField] public T Target = null!;
    [SerializeField] public Text? Text;
    [SerializeField] internal LocalizedString hintPrefix;
    [SerializeField] internal LocalizedString hintPostfix;

    /// <summary>The caption with the value; an empty hint adds nothing, but the space after the prefix stays.</summary>
    public void UpdateText(object value)
    {
        string? prefix = hintPrefix.IsEmpty ? null : hintPrefix.GetLocalizedString();
        string? postfix = hintPostfix.IsEmpty ? null : hintPostfix.GetLocalizedString();
        if (Text is not null) Text.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} {1}{2}", prefix, value, postfix);
    }
}
