using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Input;

/// <summary>
/// A keyboard: one button per <see cref="Key"/>, plus "anyKey", "shift", "ctrl" and "alt" that read
/// either side, and the text typed this frame for text fields. While a text field has the keyboard
/// (<see cref="IsCapturedByText"/>) every key reads as up to actions and controls; the field reads
/// the real keys through <see cref="RawIsPressed"/>, so typing "wasd" into a name does not steer.
/// </summary>
public sealed class Keyboard : InputDevice
{
    public const int KeyCount = (int)Key.F12 + 1;

    readonly KeyControl[] keys = new KeyControl[KeyCount];
    readonly float[] rawCurrent = new float[KeyCount - 1], rawPrevious = new float[KeyCount - 1];
    readonly bool[] masked = new bool[KeyCount - 1];
    List<char> pendingText = new(), typedText = new();

    public Keyboard()
        : base("Keyboard")
    {
        int first = Allocate(KeyCount - 1);
        for (int k = 1; k < KeyCount; k++)
        {
            var key = (Key)k;
            string name = key.ToString();
            keys[k] = new KeyControl(key, char.ToLowerInvariant(name[0]) + name[1..], this, first + k - 1);
        }

        foreach (var digit in keys.AsSpan((int)Key.Digit1, 10)) digit.SetAliases(digit.Name[^1..]);
        this[Key.Enter].SetUsages("Submit");
        this[Key.NumpadEnter].SetUsages("Submit");
        this[Key.Escape].SetUsages("Cancel");
        AnyKey = new ButtonControl("anyKey", this, AxisControl.Source.Max, first, KeyCount - 1);
        Shift = Either("shift", Key.LeftShift);
        Alt = Either("alt", Key.LeftAlt);
        Ctrl = Either("ctrl", Key.LeftCtrl);
        FinishLayout();
    }

    static Keyboard? currentKeyboard;

    public static Keyboard? current => currentKeyboard;

    public KeyControl this[Key key] => key == Key.None
        ? throw new ArgumentOutOfRangeException(nameof(key), "Key.None has no control.")
        : keys[(int)key];

    public ButtonControl AnyKey { get; }

    public ButtonControl Shift { get; }

    public ButtonControl Alt { get; }

    public ButtonControl Ctrl { get; }

    /// <summary>Characters typed this frame, in order (a text field appends them).</summary>
    public ReadOnlySpan<char> TypedText => CollectionsMarshal.AsSpan(typedText);

    /// <summary>
    /// A text field owns the keys from the next input update on. When it lets go, keys still held
    /// stay up for everyone else until they are released: the Enter that ends an edit is no press.
    /// </summary>
    public bool IsCapturedByText { get; set; }

    /// <summary>The key as it really is this frame, captured or not (for the text field that owns it).</summary>
    public bool RawIsPressed(Key key) => rawCurrent[this[key].offset] >= ButtonControl.DefaultPressPoint;

    public bool RawWasPressedThisFrame(Key key)
    {
        int slot = this[key].offset;
        return rawCurrent[slot] >= ButtonControl.DefaultPressPoint && rawPrevious[slot] < ButtonControl.DefaultPressPoint;
    }

    /// <summary>Host: the key is down (true) or up (false) from the next input update.</summary>
    public void SetKey(Key key, bool down) => this[key].WriteValue(down);

    /// <summary>Host: one typed character (a Unicode code point), delivered with the next input update.</summary>
    public void AddText(int codePoint)
    {
        if (!Rune.IsValid(codePoint) || codePoint < 0x20 || codePoint == 0x7f) return;
        Span<char> utf16 = stackalloc char[2];
        int length = new Rune(codePoint).EncodeToUtf16(utf16);
        for (int i = 0; i < length; i++) pendingText.Add(utf16[i]);
    }

    // the left and right keys of a pair sit side by side in Key, so "either" is a max over two slots
    ButtonControl Either(string name, Key left) =>
        new(name, this, AxisControl.Source.Max, this[left].offset, 2);

    private protected override void OnCommit()
    {
        (typedText, pendingText) = (pendingText, typedText);
        pendingText.Clear();
        // the key slots come first in the state block; the synthetic keys read them, so they follow the mask
        var state = currentState;
        Array.Copy(rawCurrent, rawPrevious, rawCurrent.Length);
        Array.Copy(state, rawCurrent, rawCurrent.Length);
        for (int i = 0; i < masked.Length; i++)
        {
            masked[i] = IsCapturedByText || (masked[i] && rawCurrent[i] > 0f);
            if (masked[i]) state[i] = 0f;
        }
    }

    private protected override void MakeCurrent() => currentKeyboard = this;

    private protected override void OnRemoved() => Forget(ref currentKeyboard);
}
