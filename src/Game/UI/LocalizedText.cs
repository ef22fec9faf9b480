using Engine;
using Engine.Localization;
using Engine.UI;

namespace FlockArena.UI;

/// <summary>Keeps a label in the selected language: written when it wakes and again on every language switch.</summary>
public sealed class LocalizedText : Component
{
    [SerializeField] internal Text text = null!;
    [SerializeField] internal LocalizedString entry;

    protected override void Awake()
    {
        if (!text.Exists()) text = GetComponent<Text>()!;
        Locales.OnSelectedLocaleChanged += Refresh;
        Refresh(null);
    }

    protected override void OnDestroy() => Locales.OnSelectedLocaleChanged -= Refresh;

    void Refresh(Locale? _) => text.Value = entry.GetLocalizedString();
}
