using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The keys and pad buttons the event system reads straight from the devices for menus, mirroring
/// the game's UI action map. Each key list has two places; <see cref="Key.None"/> leaves one empty.
/// A game that lets players rebind its menu keys writes them here.
/// </summary>
public sealed class MenuKeys
{
    public const int KeysPerCommand = 2;

    public Key[] Up { get; } = [Key.W, Key.UpArrow];

    public Key[] Down { get; } = [Key.S, Key.DownArrow];

    public Key[] Left { get; } = [Key.A, Key.LeftArrow];

    public Key[] Right { get; } = [Key.D, Key.RightArrow];

    public Key[] Submit { get; } = [Key.Enter, Key.NumpadEnter];

    public Key[] Cancel { get; } = [Key.Escape, Key.None];

    public PadButton PadSubmit { get; set; } = PadButton.South;

    public PadButton PadCancel { get; set; } = PadButton.East;

    /// <summary>The pad's menu button, which a game uses to pause.</summary>
    public PadButton PadMenu { get; set; } = PadButton.Start;

    public static bool AnyHeld(Keyboard keyboard, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (key != Key.None && keyboard[key].IsPressed) return true;
        }

        return false;
    }

    public static bool AnyPressed(Keyboard keyboard, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (key != Key.None && keyboard[key].WasPressedThisFrame) return true;
        }

        return false;
    }
}
