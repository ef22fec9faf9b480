/*
 * Checks how a composite binding turns several controls into one Vector2, from held keys or stick
 * halves through a frame to the action's value. MoveWith builds and enables an asset with a single
 * Move action, whose composite kind is given as text, options included. The tests write device
 * state, run a frame and then look at the action's value or its recorded events. The keyboard from
 * the constructor has to be present for the key paths to find their controls.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class CompositeTests : InputTest
{
    // devices are added after the base class has reset the engine
    readonly Keyboard keyboard;

    public CompositeTests() => keyboard = InputSystem.AddDevice<Keyboard>();

    InputAction MoveWith(string kind)
    {
        var move = Asset(Action("Move", "Value", "Vector2", true), Composite("Move", kind, "Keyboard&Mouse", ArrowAndWasdParts)).FindAction("Move")!;
        move.Enable();
        return move;
    }

    [Theory]
    [InlineData("2DVector", "w", 0f, 1f)]
    [InlineData("2DVector", "w d", 0.70711f, 0.70711f)] // two keys: a diagonal of length 1
    [InlineData("2DVector", "w s", 0f, 0f)] // opposites cancel
    [InlineData("2DVector", "w upArrow", 0f, 1f)] // two keys of one part count once
    [InlineData("2DVector", "leftArrow s", -0.70711f, -0.70711f)]
    [InlineData("2DVector", "a d s", 0f, -1f)]
    [InlineData("2DVector(mode=1)", "w d", 1f, 1f)] // digital, not normalised
    [InlineData("Dpad", "w d", 0.70711f, 0.70711f)]
    [InlineData("Dpad(normalize=false)", "w d", 1f, 1f)]
    [InlineData("Dpad", "", 0f, 0f)]
    public void Keys_held_make_the_composite_vector(string kind, string held, float x, float y)
    {
        var move = MoveWith(kind);
        // An empty string yields no names, so that row tests the composite at rest.
        foreach (var name in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            ((KeyControl)InputSystem.FindControl("<Keyboard>/" + name)!).WriteValue(true);
        Frame();
        AssertNear(new Vector2(x, y), move.ReadValue<Vector2>());
    }

    [Fact]
    public void Analogue_mode_keeps_part_values_and_digital_mode_presses_parts_at_half_way()
    {
        var pad = InputSystem.AddDevice<Gamepad>();
        // Opens the dead zone to the full range from 0 to 1, so that the stick halves carry the
        // written numbers unscaled.
        pad.DeadZoneMin = 0f;
        pad.DeadZoneMax = 1f;
        string[] parts = { "up=<Gamepad>/leftStick/up", "down=<Gamepad>/leftStick/down", "left=<Gamepad>/leftStick/left", "right=<Gamepad>/leftStick/right" };
        var asset = Asset(
            Action("Analog", "Value", "Vector2", true) + ", " + Action("Digital", "Value", "Vector2", true),
            Composite("Analog", "2DVector(mode=2)", "", parts) + ", " + Composite("Digital", "2DVector", "", parts));
        asset.Enable();

        // Down reads 0.6 and right 0.3. Mode 2 keeps both, giving (0.3, -0.6); the default mode
        // presses down, which is past half way, and leaves right unpressed, giving (0, -1).
        pad.LeftStick.WriteValue(new Vector2(0.3f, -0.6f));
        Frame();
        AssertNear(new Vector2(0.3f, -0.6f), asset.FindAction("Analog")!.ReadValue<Vector2>());
        AssertNear(new Vector2(0f, -1f), asset.FindAction("Digital")!.ReadValue<Vector2>());
    }

    [Fact]
    public void The_event_names_the_key_that_moved_the_composite()
    {
        var move = MoveWith("2DVector");
        var log = Record(move, c => c.Control?.Name ?? "none");
        keyboard.SetKey(Key.D, true);
        Assert.Equal(new[] { "Started:d", "Performed:d" }, FrameEvents(log));
    }
}
