/*
 * Guards the input step against garbage: with three devices, three types of action and handlers
 * attached, 200 warm frames must allocate no bytes on the calling thread. Play feeds changing
 * input, runs one step and reads the Move action. It runs 20 times to warm up, then 200 times
 * between two readings of the allocation counter.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputAllocationTests : InputTest
{
    [Fact]
    public void Input_steps_allocate_nothing_once_warm_even_with_events_firing()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        var pad = InputSystem.AddDevice<Gamepad>();
        var screen = InputSystem.AddDevice<Touchscreen>();
        var asset = Asset(
            Action("Move", "Value", "Vector2", true) + ", " + Action("Fire", "Button", "Button") + ", " + Action("Point", "PassThrough", "Vector2"),
            Binding("Move", "<Gamepad>/leftStick") + ", " + Composite("Move", "Dpad", "", ArrowAndWasdParts) + ", "
                + Binding("Fire", "<Keyboard>/space") + ", " + Binding("Point", "<Touchscreen>/touch*/position"));
        asset.Enable();
        var move = asset.FindAction("Move")!;
        int events = 0;
        foreach (var action in asset) action.OnPerformed += _ => events++;

        void Play(int frame)
        {
            keyboard.SetKey(Key.W, frame % 2 == 0);
            keyboard.SetKey(Key.Space, frame % 3 == 0);
            pad.LeftStick.WriteValue(new Vector2(MathF.Sin(frame), MathF.Cos(frame)));
            // Lifting the finger on every fourth frame makes touches begin and end as well as
            // move.
            if (frame % 4 == 0) screen.EndTouch(1);
            else screen.SetTouch(1, new Vector2(frame, frame));
            FrameLoop.Step(FrameSeconds);
            move.ReadValue<Vector2>();
        }

        for (int i = 0; i < 20; i++) Play(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 20; i < 220; i++) Play(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that events really fired, since a silent loop would pass the zero check without
        // proving anything. The count includes the warm-up frames.
        Assert.True(events > 200);
        Assert.Equal(0, allocated);
    }
}
