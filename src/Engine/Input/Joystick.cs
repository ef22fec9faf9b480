/*
 * Lays out a joystick's controls over one state block and reshapes the stick at each commit. The
 * constructor reserves the slots and then freezes the layout; the host writes the pending state,
 * and Commit copies it to the current state before OnCommit runs. The static current follows the
 * joystick last added or changed.
 */
namespace Engine.Input;

/// <summary>A flight-style joystick: a stick (with the gamepad's dead zone), a hat switch, a trigger and three buttons.</summary>
public sealed class Joystick : InputDevice
{
    public Joystick()
        : base("Joystick")
    {
        Stick = new StickControl("stick", this);
        Stick.SetUsages("Primary2DAxis");
        Hat = new DpadControl("hat", this);
        Hat.SetUsages("Hatswitch");
        Trigger = new ButtonControl("trigger", this, Allocate(1));
        Trigger.SetUsages("PrimaryTrigger", "PrimaryAction", "Submit");
        Button2 = new ButtonControl("button2", this, Allocate(1));
        Button2.SetUsages("SecondaryTrigger", "Cancel");
        Button3 = new ButtonControl("button3", this, Allocate(1));
        Button4 = new ButtonControl("button4", this, Allocate(1));
        // Must come last: it sizes the state arrays from the slots reserved above, and Allocate
        // throws afterwards.
        FinishLayout();
    }

    static Joystick? currentJoystick;

    public static Joystick? current => currentJoystick;

    public StickControl Stick { get; }

    public DpadControl Hat { get; }

    public ButtonControl Trigger { get; }

    public ButtonControl Button2 { get; }

    public ButtonControl Button3 { get; }

    public ButtonControl Button4 { get; }

    public float DeadZoneMin { get; set; } = Gamepad.DefaultDeadZoneMin;

    public float DeadZoneMax { get; set; } = Gamepad.DefaultDeadZoneMax;

    private protected override void OnCommit()
    {
        // Rewrites only the current state; the pending side keeps the raw stick, so an unchanged
        // push is not scaled again at the next commit.
        if (!IsVirtual) Stick.ApplyDeadZone(currentState, DeadZoneMin, DeadZoneMax);
    }

    private protected override void MakeCurrent() => currentJoystick = this;

    private protected override void OnRemoved() => Forget(ref currentJoystick);
}
