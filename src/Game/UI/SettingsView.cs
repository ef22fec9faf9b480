using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Data;
using UIPopups;

namespace FlockArena.UI;

/// <summary>
/// The settings popup: volume, vibration and language. Changes take effect at once and reach the
/// settings file when the popup has finished hiding. A language switch runs behind a loading
/// screen, one at a time.
/// </summary>
public sealed class SettingsView : Component, ICancelHandler
{
    const float LocaleSettleSeconds = 0.5f;

    [SerializeField] internal BasePopupUI popup = null!;
    [SerializeField] internal SceneObject loadingScreen = null!;
    [SerializeField] internal SettingFieldView<Slider> soundField = new();
    [SerializeField] internal SettingFieldView<Toggle> vibrationField = new();
    [SerializeField] internal SettingFieldView<Dropdown> languageField = new();
    [SerializeField] internal LocalizedString trueValueText;
    [SerializeField] internal LocalizedString falseValueText;
    PlayerData data = null!;
    bool settingLocale;
    WaitUntil? waitForLocales;

    protected override void Awake()
    {
        if (!popup.Exists()) popup = GetComponent<BasePopupUI>()!;
        var provider = Services.Require<DataProvider>();
        data = provider.PlayerData;
        popup.OnHided += provider.SavePlayerData;
        soundField.Target.OnValueChanged += UpdateSound;
        vibrationField.Target.OnValueChanged += UpdateVibration;
        languageField.Target.OnValueChanged += UpdateLanguage;
        Locales.OnSelectedLocaleChanged += UpdateAllTexts;
    }

    protected override void OnDestroy() => Locales.OnSelectedLocaleChanged -= UpdateAllTexts;

    protected override void OnEnable()
    {
        soundField.Target.Value = data.Sound;
        vibrationField.Target.IsOn = data.Vibration;
        languageField.Target.SetValueWithoutNotify(data.Language);
        UpdateAllTexts(null);
    }

    // Hiding the popup stops its routines: a switch caught half-way finishes at once, so the
    // loading screen never stays up and the next choice can start a switch.
    protected override void OnDisable()
    {
        if (!settingLocale) return;
        Locales.Selected = Locales.Available[data.Language];
        loadingScreen.SetActive(false);
        settingLocale = false;
    }

    /// <summary>Escape or the pad's B on any of the window's widgets closes it.</summary>
    public void OnCancel() => popup.Show(false);

    public void UpdateAllTexts(Locale? _)
    {
        soundField.UpdateText(Percent(data.Sound));
        vibrationField.UpdateText(VibrationText(data.Vibration));
    }

    public void UpdateSound(float value)
    {
        soundField.UpdateText(Percent(value));
        data.Sound = value;
        AudioListener.Volume = value;
    }

    public void UpdateVibration(bool value)
    {
        vibrationField.UpdateText(VibrationText(value));
        data.Vibration = value;
        // a sample, so the player feels what was switched on
        if (value) Services.Require<VibrationService>().Vibrate(ImpactType.Default);
    }

    public void UpdateLanguage(int value)
    {
        data.Language = value;
        if (!settingLocale) StartRoutine(SetLocaleRoutine());
    }

    IEnumerator SetLocaleRoutine()
    {
        settingLocale = true;
        loadingScreen.SetActive(true);
        yield return waitForLocales ??= new WaitUntil(static () => Locales.InitializationOperation.IsDone);
        // the choice made by now wins, not the one that started the switch
        Locales.Selected = Locales.Available[data.Language];
        yield return new WaitForSecondsRealtime(LocaleSettleSeconds);
        loadingScreen.SetActive(false);
        settingLocale = false;
    }

    // Whole percent, ties to even (0.125 shows 12, 0.375 shows 38).
    static int Percent(float volume) => (int)MathF.Round(volume * 100f, MidpointRounding.ToEven);

    string VibrationText(bool on) => (on ? trueValueText : falseValueText).GetLocalizedString();
}
