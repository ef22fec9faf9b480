using Engine.Input;
using Engine.UI;
using FlockArena.Controls;

namespace FlockArena.Architecture.GameServices;

/// <summary>
/// Owns the game's input actions. The Player map starts off and is switched on only while a match
/// is loaded (the hub does that), so keys and sticks do not move the flock in the menu. The
/// player's rebindings (controls.json) are laid over the actions as it starts.
/// </summary>
public sealed class InputService : IService
{
    readonly MainActions inputActions;
    readonly Func<int, bool> isPointerOverUI;

    public InputService()
        : this(new MainActions(), UIPointerTest)
    {
    }

    internal InputService(MainActions actions, Func<int, bool> isPointerOverUI)
    {
        inputActions = actions;
        this.isPointerOverUI = isPointerOverUI;
        inputActions.Player.Disable();
        Controls = new ControlBindings(actions.Asset.FindActionMap("Player", throwIfNotFound: true)!);
        Controls.Load();
    }

    /// <summary>The keys and pad buttons the player can rebind.</summary>
    public ControlBindings Controls { get; }

    /// <summary>Player/Move: the flock's direction as a 2D vector (x is world x, y is world z).</summary>
    public InputAction PlayerMove => inputActions.Player.Move;

    internal MainActions Actions => inputActions;

    public void EnablePlayerControlls(bool enable)
    {
        if (enable) inputActions.Player.Enable();
        else inputActions.Player.Disable();
        // while the flock is steered, the same keys and stick must not walk the selection round the HUD
        EventSystem.SendNavigationEvents = !enable;
    }

    /// <summary>True as soon as one current touch, in order, is over a UI element.</summary>
    public bool IsPointerBlockedByUI()
    {
        var touchscreen = Touchscreen.current;
        if (touchscreen is null) return false;
        var touches = touchscreen.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].IsInProgress && isPointerOverUI(touches[i].FingerId)) return true;
        }

        return false;
    }

    // Whether that finger stands over a target of the last UI layout.
    static bool UIPointerTest(int fingerId)
    {
        var touches = Touchscreen.current?.Touches;
        if (touches is null) return false;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId) return EventSystem.IsOverUI(touches[i].Position.ReadValue());
        }

        return false;
    }
}
