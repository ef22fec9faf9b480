using System.Numerics;
using Engine;
using Engine.Input;

namespace FlockArena.Controls;

/// <summary>
/// Which buttons the on-screen hints show: a pad's, in the glyphs its name calls for, from the
/// moment a pad is used, and the keys again as soon as a key or the mouse is. A pad that is
/// unplugged hands the hints back to the keys; one plugged in takes them when first used.
/// </summary>
public sealed class PadHints : Component
{
    const float StickThreshold = 0.5f;
    const float MouseMoveThreshold = 4f;

    public static PadHints? current;

    Gamepad? pad;
    Vector2 lastMouse;
    bool mouseSeen;

    /// <summary>The pad the player used last, while the hints show its buttons.</summary>
    public Gamepad? Pad => pad;

    public bool UsingPad => pad is not null;

    public PadFamily Family { get; private set; }

    /// <summary>Raised when the hints switch between keys and a pad, or to a pad of another family.</summary>
    public event Action? OnChanged;

    protected override void Awake() => current = this;

    protected override void Update()
    {
        var devices = InputSystem.Devices;
        for (int i = 0; i < devices.Count; i++)
        {
            switch (devices[i])
            {
                case Gamepad p when !p.IsVirtual && Used(p):
                    Use(p);
                    break;
                case Keyboard k when !k.IsVirtual && k.AnyKey.WasPressedThisFrame:
                    Use(null);
                    break;
                case Mouse m when !m.IsVirtual && Used(m):
                    Use(null);
                    break;
            }
        }

        if (pad is not null && !pad.Added) Use(null);
    }

    bool Used(Mouse mouse)
    {
        var position = mouse.Position.ReadValue();
        bool moved = mouseSeen && Vector2.Distance(position, lastMouse) > MouseMoveThreshold;
        if (moved || !mouseSeen) lastMouse = position;
        mouseSeen = true;
        return moved || mouse.LeftButton.WasPressedThisFrame || mouse.RightButton.WasPressedThisFrame;
    }

    static bool Used(Gamepad pad)
    {
        for (int b = 0; b <= (int)PadButton.Select; b++)
        {
            if (pad[(PadButton)b].WasPressedThisFrame) return true;
        }

        return pad.Dpad.ReadValue() != Vector2.Zero
            || pad.LeftStick.ReadValue().Length() > StickThreshold
            || pad.RightStick.ReadValue().Length() > StickThreshold;
    }

    void Use(Gamepad? used)
    {
        if (used == pad) return;
        var family = used is null ? Family : ControlNames.FamilyOf(used.ProductName);
        bool changed = (used is null) != (pad is null) || family != Family;
        pad = used;
        Family = family;
        if (changed) OnChanged?.Invoke();
    }
}
