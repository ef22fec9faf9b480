namespace Engine.Input;

/// <summary>A gamepad's buttons by position, as a setting can name them (the d-pad and sticks are not buttons here).</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    LeftStickPress,
    RightStickPress,
    Start,
    Select,
}
