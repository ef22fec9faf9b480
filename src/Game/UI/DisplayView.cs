using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Data;
using UIPopups;

namespace FlockArena.UI;

/// <summary>
/// The display panel: fullscreen, vertical sync, anti-aliasing, UI scale, reduced motion and the
/// mute while the window is away. A change takes effect at once and is kept in display.json;
/// F11 is shown here as it happens.
/// </summary>
public sealed class DisplayView : Component, ICancelHandler
{
    static readonly AntiAliasing[] antiAliasingModes = [AntiAliasing.Off, AntiAliasing.X2, AntiAliasing.X4];

    [SerializeField] internal BasePopupUI popup = null!;
    [SerializeField] internal Toggle fullscreen = null!;
    [SerializeField] internal Toggle verticalSync = null!;
    [SerializeField] internal Dropdown antiAliasing = null!;
    [SerializeField] internal Dropdown uiScale = null!;
    [SerializeField] internal Toggle reducedMotion = null!;
    [SerializeField] internal Toggle muteWhenUnfocused = null!;
    [SerializeField] internal LocalizedString offText;

    /// <summary>The options the anti-aliasing list offers, in its order; the first is "off".</summary>
    public static IEnumerable<string> AntiAliasingOptions()
    {
        foreach (var mode in antiAliasingModes) yield return mode == AntiAliasing.Off ? "Off" : $"{(int)mode}×";
    }

    public static IEnumerable<string> UiScaleOptions()
    {
        foreach (int percent in DisplaySettings.UiScales) yield return $"{percent} %";
    }

    protected override void Awake()
    {
        fullscreen.OnValueChanged += DisplayOptions.SetFullscreen;
        verticalSync.OnValueChanged += DisplayOptions.SetVerticalSync;
        reducedMotion.OnValueChanged += DisplayOptions.SetReducedMotion;
        muteWhenUnfocused.OnValueChanged += DisplayOptions.SetMuteWhenUnfocused;
        antiAliasing.OnValueChanged += ChooseAntiAliasing;
        uiScale.OnValueChanged += ChooseUiScale;
        DisplayOptions.OnChanged += Show;
        Locales.OnSelectedLocaleChanged += UpdateTexts;
    }

    protected override void OnDestroy()
    {
        DisplayOptions.OnChanged -= Show;
        Locales.OnSelectedLocaleChanged -= UpdateTexts;
    }

    protected override void OnEnable()
    {
        UpdateTexts(null);
        Show(DisplayOptions.Current);
    }

    /// <summary>Escape or the pad's B closes the panel, back to the settings.</summary>
    public void OnCancel() => popup.Show(false);

    void ChooseAntiAliasing(int index) => DisplayOptions.SetAntiAliasing(antiAliasingModes[index]);

    void ChooseUiScale(int index) => DisplayOptions.SetUiScale(DisplaySettings.UiScales[index]);

    void Show(DisplaySettings settings)
    {
        fullscreen.SetIsOnWithoutNotify(settings.Fullscreen ?? false);
        verticalSync.SetIsOnWithoutNotify(settings.VerticalSync ?? true);
        reducedMotion.SetIsOnWithoutNotify(settings.ReducedMotion ?? false);
        muteWhenUnfocused.SetIsOnWithoutNotify(settings.MuteWhenUnfocused ?? true);
        antiAliasing.SetValueWithoutNotify(Array.IndexOf(antiAliasingModes, settings.AntiAliasing ?? DisplayOptions.DefaultAntiAliasing));
        uiScale.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(DisplaySettings.UiScales, DisplayOptions.UiScale)));
    }

    void UpdateTexts(Locale? _)
    {
        if (offText.IsEmpty) return;
        antiAliasing.Options[0] = offText.GetLocalizedString();
        antiAliasing.RefreshShownValue();
    }
}
