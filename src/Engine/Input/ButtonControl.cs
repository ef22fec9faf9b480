namespace Engine.Input;

/// <summary>An axis that counts as pressed from its press point up (keys and buttons are 0 or 1; triggers are analogue).</summary>
public class ButtonControl : AxisControl
{
    public const float DefaultPressPoint = 0.5f;

    internal ButtonControl(string name, InputControl parent, int offset)
        : base(name, parent, offset)
    {
    }

    internal ButtonControl(string name, InputControl parent, Source source, int offset, int operand)
        : base(name, parent, source, offset, operand)
    {
    }

    public float PressPoint { get; set; } = DefaultPressPoint;

    public override string Layout => "Button";

    public override bool IsLayout(string layout) => base.IsLayout(layout) || string.Equals(layout, "Axis", StringComparison.OrdinalIgnoreCase);

    public bool IsPressed => ReadValue() >= PressPoint;

    public bool WasPressedThisFrame => IsPressed && ReadPreviousValue() < PressPoint;

    public bool WasReleasedThisFrame => !IsPressed && ReadPreviousValue() >= PressPoint;

    /// <summary>Host helper: 1 for down, 0 for up.</summary>
    public void WriteValue(bool down) => WriteValue(down ? 1f : 0f);
}
