using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.DataSaver;

namespace FlockArena.UI;

/// <summary>
/// A short notice in the hub when the save files are in trouble: a save that could not be read
/// and was kept aside, or saves that cannot be written (with the folder the game tried). The
/// player closes it; trouble of a kind not yet shown brings it back.
/// </summary>
public sealed class SaveNoticeUI : Component
{
    [SerializeField] internal SceneObject panel = null!;
    [SerializeField] internal Text message = null!;
    [SerializeField] internal LocalizedString setAsideText;
    // "{0}" is the data folder
    [SerializeField] internal LocalizedString cannotSaveText;

    IDataSaver? saver;
    SaveTrouble shown, dismissed;

    public bool IsShowing => panel.ActiveSelf;

    protected override void Awake() => Locales.OnSelectedLocaleChanged += OnLocaleChanged;

    protected override void Start()
    {
        saver = Services.Get<IDataSaver>();
        panel.SetActive(false);
        Check();
    }

    protected override void Update() => Check();

    protected override void OnDestroy() => Locales.OnSelectedLocaleChanged -= OnLocaleChanged;

    /// <summary>The close button: the notice goes until trouble of another kind comes.</summary>
    public void Dismiss()
    {
        dismissed |= shown;
        shown = SaveTrouble.None;
        panel.SetActive(false);
    }

    void Check()
    {
        var pending = (saver?.Trouble ?? SaveTrouble.None) & ~dismissed;
        if (pending == shown) return;
        shown = pending;
        panel.SetActive(pending != SaveTrouble.None);
        Refresh();
    }

    void OnLocaleChanged(Locale? _) => Refresh();

    void Refresh()
    {
        if (shown == SaveTrouble.None) return;
        var cannotSave = string.Format(CultureInfo.InvariantCulture, cannotSaveText.GetLocalizedString(), Application.PersistentDataPath);
        message.Value = shown switch
        {
            SaveTrouble.SetAside => setAsideText.GetLocalizedString(),
            SaveTrouble.CannotSave => cannotSave,
            _ => setAsideText.GetLocalizedString() + " " + cannotSave,
        };
    }
}
