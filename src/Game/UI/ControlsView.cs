using Engine;
using Engine.Input;
using Engine.Localization;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Controls;
using UIPopups;

namespace FlockArena.UI;

/// <summary>
/// The Controls panel: every rebindable key and pad button, one row per command. Choosing a cell
/// waits for the next key (or pad button) straight from the devices, with the menus' own keys
/// switched off meanwhile; Escape cancels. A clash is resolved by exchanging the two bindings and
/// said in the status line. Every change is kept in controls.json at once.
/// </summary>
public sealed class ControlsView : Component, ICancelHandler
{
    /// <summary>Cells per row: two keys, then the pad button.</summary>
    public const int Columns = 3;

    /// <summary>The localisation table of the panel; its keys include every command's name.</summary>
    public const string Table = "Controls";

    [SerializeField] internal BasePopupUI popup = null!;
    // row by row, Columns to a row, in the order of ControlBindings.Commands
    [SerializeField] internal Button[] cells = [];
    [SerializeField] internal Text status = null!;
    [SerializeField] internal LocalizedString pressKeyText;
    [SerializeField] internal LocalizedString pressButtonText;
    [SerializeField] internal LocalizedString swappedText;
    [SerializeField] internal LocalizedString refusedText;
    [SerializeField] internal LocalizedString defaultsText;
    [SerializeField] internal LocalizedString stickText;

    ControlBindings controls = null!;
    ControlSlot?[] slots = [];
    Text[] labels = [];
    ControlSlot? capturing;
    int captureFrame;

    /// <summary>The slot waiting for its new key or button, if any.</summary>
    public ControlSlot? Capturing => capturing;

    protected override void Awake()
    {
        controls = Services.Require<InputService>().Controls;
        slots = new ControlSlot?[cells.Length];
        labels = new Text[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            labels[i] = cells[i].Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
            var slot = slots[i] = controls.Find(ControlBindings.Commands[i / Columns], pad: i % Columns == Columns - 1, index: i % Columns == Columns - 1 ? 0 : i % Columns);
            cells[i].Interactable = slot is { IsFixed: false };
            if (slot is not null && !slot.IsFixed) cells[i].OnClick += () => StartCapture(slot);
            if (slot is null && !IsStickCell(i)) cells[i].SceneObject.SetActive(false);
        }

        Locales.OnSelectedLocaleChanged += Refresh;
        if (PadHints.current.Exists()) PadHints.current!.OnChanged += RefreshCells;
    }

    protected override void OnDestroy()
    {
        Locales.OnSelectedLocaleChanged -= Refresh;
        if (PadHints.current.Exists()) PadHints.current!.OnChanged -= RefreshCells;
    }

    protected override void OnEnable() => Refresh(null);

    protected override void OnDisable() => EndCapture();

    public void Show()
    {
        popup.Show(true);
        EventSystem.SetSelected(cells[0].SceneObject);
    }

    public void StartCapture(ControlSlot slot)
    {
        capturing = slot;
        captureFrame = Time.FrameCount;
        // the keys being pressed are for the panel alone: Enter must not click, arrows must not move
        EventSystem.SendNavigationEvents = false;
        status.Value = (slot.IsPad ? pressButtonText : pressKeyText).GetLocalizedString();
        RefreshCells();
    }

    public void ResetToDefaults()
    {
        EndCapture();
        controls.ResetToDefaults();
        controls.Save();
        status.Value = defaultsText.GetLocalizedString();
        RefreshCells();
    }

    public void Close() => popup.Show(false);

    public void OnCancel() => Close();

    protected override void Update()
    {
        // not in the frame that started it: that frame's Enter or click chose the cell
        if (capturing is null || Time.FrameCount == captureFrame) return;
        var devices = InputSystem.Devices;
        for (int i = 0; i < devices.Count; i++)
        {
            switch (devices[i])
            {
                case Keyboard keyboard when !keyboard.IsVirtual:
                    if (keyboard[Key.Escape].WasPressedThisFrame)
                    {
                        Cancel();
                        return;
                    }

                    if (!capturing.IsPad && PressedKey(keyboard) is var key and not Key.None)
                    {
                        Finish(ControlNames.Of(key), controls.Rebind(capturing, key));
                        return;
                    }

                    break;
                case Gamepad pad when !pad.IsVirtual:
                    if (PressedButton(pad) is not { } button) break;
                    if (capturing.IsPad) Finish(ControlNames.Of(button, Family), controls.Rebind(capturing, button));
                    // a pad player who chose a key cell backs out with B
                    else if (button == EventSystem.Keys.PadCancel) Cancel();
                    return;
            }
        }
    }

    static Key PressedKey(Keyboard keyboard)
    {
        for (int k = 1; k < Keyboard.KeyCount; k++)
        {
            if ((Key)k != Key.Escape && keyboard[(Key)k].WasPressedThisFrame) return (Key)k;
        }

        return Key.None;
    }

    static PadButton? PressedButton(Gamepad pad)
    {
        for (int b = 0; b <= (int)PadButton.Select; b++)
        {
            if (pad[(PadButton)b].WasPressedThisFrame) return (PadButton)b;
        }

        return null;
    }

    /// <summary>Says what became of the captured control (by its name on screen): nothing to say, exchanged, or refused.</summary>
    void Finish(string control, RebindOutcome outcome)
    {
        var slot = capturing!;
        EndCapture();
        controls.Save();
        status.Value = outcome.Other is not { } other ? ""
            : string.Format(System.Globalization.CultureInfo.CurrentCulture, (outcome.Refused ? refusedText : swappedText).GetLocalizedString(), control, CommandName(other.Command));
        RefreshCells();
        SelectCellOf(slot);
    }

    void Cancel()
    {
        var slot = capturing!;
        EndCapture();
        status.Value = "";
        RefreshCells();
        SelectCellOf(slot);
    }

    void EndCapture()
    {
        if (capturing is null) return;
        capturing = null;
        EventSystem.SendNavigationEvents = true;
    }

    void SelectCellOf(ControlSlot slot)
    {
        int at = Array.IndexOf(slots, slot);
        if (at >= 0) EventSystem.SetSelected(cells[at].SceneObject);
    }

    void Refresh(Locale? _)
    {
        if (capturing is null) status.Value = "";
        RefreshCells();
    }

    void RefreshCells()
    {
        for (int i = 0; i < cells.Length; i++)
        {
            var slot = slots[i];
            labels[i].Value = slot is null ? (IsStickCell(i) ? stickText.GetLocalizedString() : "")
                : slot == capturing ? "\u2026"
                : slot.IsPad ? ControlNames.Of(slot.Button, Family)
                : ControlNames.Of(slot.Key);
        }
    }

    // a move row's pad cell: the sticks and d-pad stay as bound
    static bool IsStickCell(int cell) => cell % Columns == Columns - 1 && ControlBindings.IsMove(ControlBindings.Commands[cell / Columns]);

    static PadFamily Family => PadHints.current.Exists() ? PadHints.current!.Family : PadFamily.Letters;

    static string CommandName(string command) => StringTables.GetText(Table, command);
}
