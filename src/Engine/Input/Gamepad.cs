namespace Engine.Input;

/// <summary>
/// A gamepad: two sticks, a d-pad, four face buttons (also "a", "b", "x", "y"), shoulders, analogue
/// triggers, stick clicks, start and select. The host writes raw axes; a physical pad's sticks and
/// triggers pass a dead zone at each update, a virtual pad's values are taken as sent.
/// </summary>
public sealed class Gamepad : InputDevice
{
    /// <summary>Stick deflection below this reads as rest (worn sticks never quite centre).</summary>
    public const float DefaultDeadZoneMin = 0.125f;

    /// <summary>Stick deflection from this up reads as full (sticks rarely reach 1 on diagonals).</summary>
    public const float DefaultDeadZoneMax = 0.925f;

    public Gamepad()
        : base("Gamepad")
    {
        LeftStick = new StickControl("leftStick", this);
        LeftStick.SetUsages("Primary2DAxis");
        RightStick = new StickControl("rightStick", this);
        RightStick.SetUsages("Secondary2DAxis");
        Dpad = new DpadControl("dpad", this);
        ButtonSouth = Button("buttonSouth", "a", "cross");
        ButtonSouth.SetUsages("PrimaryAction", "Submit");
        ButtonEast = Button("buttonEast", "b", "circle");
        ButtonEast.SetUsages("Back", "Cancel");
        ButtonWest = Button("buttonWest", "x", "square");
        ButtonWest.SetUsages("SecondaryAction");
        ButtonNorth = Button("buttonNorth", "y", "triangle");
        LeftShoulder = Button("leftShoulder");
        RightShoulder = Button("rightShoulder");
        LeftTrigger = Button("leftTrigger");
        RightTrigger = Button("rightTrigger");
        LeftStickButton = Button("leftStickPress");
        RightStickButton = Button("rightStickPress");
        StartButton = Button("start");
        StartButton.SetUsages("Menu");
        SelectButton = Button("select");
        FinishLayout();
    }

    static Gamepad? currentGamepad;

    public static Gamepad? current => currentGamepad;

    public StickControl LeftStick { get; }

    public StickControl RightStick { get; }

    public DpadControl Dpad { get; }

    public ButtonControl ButtonSouth { get; }

    public ButtonControl ButtonEast { get; }

    public ButtonControl ButtonWest { get; }

    public ButtonControl ButtonNorth { get; }

    public ButtonControl LeftShoulder { get; }

    public ButtonControl RightShoulder { get; }

    /// <summary>Analogue, 0 at rest to 1 fully pulled.</summary>
    public ButtonControl LeftTrigger { get; }

    public ButtonControl RightTrigger { get; }

    public ButtonControl LeftStickButton { get; }

    public ButtonControl RightStickButton { get; }

    public ButtonControl StartButton { get; }

    public ButtonControl SelectButton { get; }

    public ButtonControl this[PadButton button] => button switch
    {
        PadButton.South => ButtonSouth,
        PadButton.East => ButtonEast,
        PadButton.West => ButtonWest,
        PadButton.North => ButtonNorth,
        PadButton.LeftShoulder => LeftShoulder,
        PadButton.RightShoulder => RightShoulder,
        PadButton.LeftTrigger => LeftTrigger,
        PadButton.RightTrigger => RightTrigger,
        PadButton.LeftStickPress => LeftStickButton,
        PadButton.RightStickPress => RightStickButton,
        PadButton.Start => StartButton,
        PadButton.Select => SelectButton,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Not a gamepad button."),
    };

    public float DeadZoneMin { get; set; } = DefaultDeadZoneMin;

    public float DeadZoneMax { get; set; } = DefaultDeadZoneMax;

    ButtonControl Button(string name, params string[] aliases)
    {
        var button = new ButtonControl(name, this, Allocate(1));
        button.SetAliases(aliases);
        return button;
    }

    private protected override void OnCommit()
    {
        if (IsVirtual) return;
        LeftStick.ApplyDeadZone(currentState, DeadZoneMin, DeadZoneMax);
        RightStick.ApplyDeadZone(currentState, DeadZoneMin, DeadZoneMax);
        ApplyAxisDeadZone(LeftTrigger);
        ApplyAxisDeadZone(RightTrigger);
    }

    void ApplyAxisDeadZone(AxisControl axis)
    {
        // a one-axis push is a stick push along x
        ref float v = ref currentState[axis.offset];
        v = StickControl.ApplyDeadZone(new(v, 0f), DeadZoneMin, DeadZoneMax).X;
    }

    private protected override void MakeCurrent() => currentGamepad = this;

    private protected override void OnRemoved() => Forget(ref currentGamepad);
}
