using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Engine.Input;
using Engine.UI;

namespace FlockArena.Controls;

/// <summary>
/// The bindings a player can change: the eight keys of Move's keyboard composite (which the menus
/// navigate with too), the menus' submit and cancel keys and pad buttons, the pad's pause button,
/// and the host's overlay and screenshot keys. The shipped action asset is never edited: the
/// player's choices are laid over it as binding overrides, and kept in controls.json in the data
/// folder as the slots that differ from the defaults.
/// </summary>
public sealed class ControlBindings
{
    public const string FileName = "controls.json";
    const string LogPrefix = "[Controls] >>> ";
    const string MoveAction = "Move";

    public const string Up = "up", Down = "down", Left = "left", Right = "right";
    public const string Submit = "submit", Cancel = "cancel", Pause = "pause";
    public const string Overlay = "overlay", Screenshot = "screenshot";

    /// <summary>The rows of the Controls panel, in order.</summary>
    public static readonly string[] Commands = [Up, Down, Left, Right, Submit, Cancel, Pause, Overlay, Screenshot];

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly InputActionMap player;
    readonly List<ControlSlot> slots;
    // per slot, the Player-map binding it overrides (-1: the menus and host read it instead)
    readonly Dictionary<ControlSlot, int> moveBindings = new();
    // false while a damaged file sits at the path that could not be moved aside: saving would lose it
    bool canSave = true;

    public ControlBindings(InputActionMap player)
    {
        this.player = player;
        slots =
        [
            new("up.1", Up, Key.W), new("up.2", Up, Key.UpArrow),
            new("down.1", Down, Key.S), new("down.2", Down, Key.DownArrow),
            new("left.1", Left, Key.A), new("left.2", Left, Key.LeftArrow),
            new("right.1", Right, Key.D), new("right.2", Right, Key.RightArrow),
            new("submit.1", Submit, Key.Enter), new("submit.2", Submit, Key.NumpadEnter), new("submit.pad", Submit, PadButton.South),
            new("cancel.1", Cancel, Key.Escape, isFixed: true), new("cancel.2", Cancel, Key.None), new("cancel.pad", Cancel, PadButton.East),
            new("pause.pad", Pause, PadButton.Start),
            new("overlay.1", Overlay, Key.F3),
            new("screenshot.1", Screenshot, Key.F12),
        ];
        foreach (var slot in slots)
        {
            if (IsMove(slot.Command)) moveBindings[slot] = FindMovePart(slot.Path);
        }

        Apply();
    }

    public IReadOnlyList<ControlSlot> Slots => slots;

    /// <summary>Raised after any change (a rebinding, a reset, a load).</summary>
    public event Action? OnChanged;

    public Key OverlayKey => Find(Overlay, pad: false)!.Key;

    public Key ScreenshotKey => Find(Screenshot, pad: false)!.Key;

    static string PathOfFile => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The commands that steer the flock (and walk the menus).</summary>
    public static bool IsMove(string command) => command is Up or Down or Left or Right;

    public ControlSlot? Find(string command, bool pad, int index = 0)
    {
        foreach (var slot in slots)
        {
            if (slot.Command == command && slot.IsPad == pad && index-- == 0) return slot;
        }

        return null;
    }

    /// <summary>
    /// Puts the key in the slot. A key another slot holds moves there in exchange for this slot's
    /// old one, so nothing is left unbound; into an empty place it is refused instead. Escape,
    /// which cancels a capture, is never taken.
    /// </summary>
    public RebindOutcome Rebind(ControlSlot slot, Key key)
    {
        if (slot.IsPad || slot.IsFixed || key is Key.None or Key.Escape) throw new ArgumentException($"'{key}' cannot be bound to '{slot.Id}'.");
        return Place(slot, key, slot.Button);
    }

    /// <summary>Puts the button in the pad slot, exchanging with the slot that held it.</summary>
    public RebindOutcome Rebind(ControlSlot slot, PadButton button)
    {
        if (!slot.IsPad) throw new ArgumentException($"'{button}' cannot be bound to '{slot.Id}'.");
        return Place(slot, slot.Key, button);
    }

    public void ResetToDefaults()
    {
        foreach (var slot in slots)
        {
            slot.Key = slot.DefaultKey;
            slot.Button = slot.DefaultButton;
        }

        Changed();
    }

    /// <summary>
    /// Lays controls.json over the defaults. An entry that names no slot or no usable control is
    /// skipped with a warning; a file that cannot be read at all is kept aside under another name,
    /// so the next save does not lose it.
    /// </summary>
    public void Load()
    {
        var path = PathOfFile;
        try
        {
            if (SafeFile.ReadAllText(path, utf8) is not { } text) return;
            // the whole text is parsed before any entry is used, so a damaged file changes nothing
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it holds no object");
            foreach (var entry in json.RootElement.EnumerateObject()) LoadEntry(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException)
        {
            var aside = SafeFile.TrySetAside(path, out var error);
            if (aside is not null) Log.Warning($"{LogPrefix}'{path}' could not be read ({e.Message}); it is kept as '{aside}' and the default controls are used.");
            else Log.Error($"{LogPrefix}'{path}' could not be read ({e.Message}) nor moved aside ({error}); the default controls are used and the file is left alone.");
            canSave = aside is not null;
        }

        Changed();
    }

    /// <summary>Writes the slots that differ from the defaults.</summary>
    public void Save()
    {
        if (!canSave) return;
        var buffer = new MemoryStream();
        // '<' and '>' unescaped, so a player who opens the file reads the paths
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var slot in slots)
            {
                if (!slot.IsDefault) writer.WriteString(slot.Id, slot.Path);
            }

            writer.WriteEndObject();
        }

        if (!SafeFile.TryWrite(PathOfFile, buffer.ToArray(), out var error)) Log.Error($"{LogPrefix}The controls could not be saved to '{PathOfFile}': {error}");
    }

    void LoadEntry(JsonProperty entry)
    {
        var slot = slots.Find(s => s.Id == entry.Name);
        string? value = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
        string? problem = slot is null ? "names no control"
            : slot.IsFixed ? "cannot be changed"
            : value is null ? "is not a control path"
            : null;
        if (problem is null)
        {
            if (slot!.IsPad && ControlPaths.TryParseButton(value!, out var button))
            {
                problem = Place(slot, slot.Key, button).Refused ? "clashes with another control" : null;
            }
            else if (!slot.IsPad && value == "" && slot.DefaultKey == Key.None)
            {
                slot.Key = Key.None;
            }
            else if (!slot.IsPad && ControlPaths.TryParseKey(value!, out var key) && key != Key.Escape)
            {
                problem = Place(slot, key, slot.Button).Refused ? "clashes with another control" : null;
            }
            else
            {
                problem = $"has no usable control '{value}'";
            }
        }

        if (problem is not null) Log.Warning($"{LogPrefix}'{entry.Name}' in {FileName} {problem}; its default is kept.");
    }

    RebindOutcome Place(ControlSlot slot, Key key, PadButton button)
    {
        var other = slots.Find(s => s != slot && s.IsPad == slot.IsPad && (slot.IsPad ? s.Button == button : s.Key == key));
        if (other is not null)
        {
            if (slot.IsEmpty) return new RebindOutcome(other, Refused: true);
            other.Key = slot.Key;
            other.Button = slot.Button;
        }

        slot.Key = key;
        slot.Button = button;
        Changed();
        return new RebindOutcome(other, Refused: false);
    }

    void Changed()
    {
        Apply();
        OnChanged?.Invoke();
    }

    /// <summary>Writes every slot to where it is read: the Move composite's parts, the menus' keys.</summary>
    void Apply()
    {
        foreach (var (slot, binding) in moveBindings)
        {
            if (slot.IsDefault) player.RemoveBindingOverride(binding);
            else player.ApplyBindingOverride(binding, slot.Path);
        }

        var keys = EventSystem.Keys;
        for (int i = 0; i < MenuKeys.KeysPerCommand; i++)
        {
            keys.Up[i] = Find(Up, false, i)!.Key;
            keys.Down[i] = Find(Down, false, i)!.Key;
            keys.Left[i] = Find(Left, false, i)!.Key;
            keys.Right[i] = Find(Right, false, i)!.Key;
            keys.Submit[i] = Find(Submit, false, i)!.Key;
            keys.Cancel[i] = Find(Cancel, false, i)!.Key;
        }

        keys.PadSubmit = Find(Submit, true)!.Button;
        keys.PadCancel = Find(Cancel, true)!.Button;
        keys.PadMenu = Find(Pause, true)!.Button;
    }

    int FindMovePart(string defaultPath)
    {
        var bindings = player.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].IsPartOfComposite && bindings[i].Action == MoveAction && bindings[i].Path == defaultPath) return i;
        }

        throw new InvalidOperationException($"The Player map has no Move binding '{defaultPath}'.");
    }
}
