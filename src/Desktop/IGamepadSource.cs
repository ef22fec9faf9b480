using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>Where the input feed reads gamepads: raylib's, or a script's on a machine without one.</summary>
internal interface IGamepadSource
{
    bool IsAvailable(int index);

    /// <summary>The model the pad reports, e.g. "Xbox Wireless Controller".</summary>
    string Name(int index);

    int AxisCount(int index);

    float Axis(int index, GamepadAxis axis);

    bool Button(int index, GamepadButton button);
}
