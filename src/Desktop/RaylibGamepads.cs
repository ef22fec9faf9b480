/*
 * Answers each gamepad query by passing it straight to raylib, keeping no state and changing no
 * value, so clamping and axis direction are left to the caller.
 */
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>The pads raylib sees.</summary>
internal sealed class RaylibGamepads : IGamepadSource
{
    public bool IsAvailable(int index) => Raylib.IsGamepadAvailable(index);

    public string Name(int index) => Raylib.GetGamepadName_(index);

    public int AxisCount(int index) => Raylib.GetGamepadAxisCount(index);

    public float Axis(int index, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(index, axis);

    public bool Button(int index, GamepadButton button) => Raylib.IsGamepadButtonDown(index, button);
}
