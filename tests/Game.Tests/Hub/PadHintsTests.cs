using Engine;
using Engine.Input;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Controls;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class PadHintsTests : HubTest
{
    static string PlayHint => Menu.playButton.GetComponentInChildren<ControlHint>()!.label.Value;

    static bool PlayHintShown => Menu.playButton.GetComponentInChildren<ControlHint>()!.group.Alpha > 0f;

    static Gamepad Plug(string name)
    {
        var pad = InputSystem.AddDevice<Gamepad>();
        pad.ProductName = name;
        Frame();
        return pad;
    }

    static void Tap(ButtonControl button)
    {
        button.WriteValue(true);
        Frame();
        button.WriteValue(false);
        Frame();
    }

    [Fact]
    public void Hints_follow_the_last_device_used_in_its_own_glyphs_through_plugging_and_rebinding()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        BootToHub();
        Assert.Equal("Enter", PlayHint);

        var shapes = Plug("DualSense Wireless Controller");
        Assert.Equal("Enter", PlayHint);
        Tap(shapes.ButtonNorth);
        Assert.Equal("\u2715", PlayHint);

        keyboard.SetKey(Key.LeftShift, true);
        Frame();
        Assert.Equal("Enter", PlayHint);

        shapes.LeftStick.WriteValue(new System.Numerics.Vector2(0f, 1f));
        Frame();
        Assert.Equal("\u2715", PlayHint);
        InputSystem.RemoveDevice(shapes);
        Frame();
        Assert.Equal("Enter", PlayHint);

        var swapped = Plug("Nintendo Switch Pro Controller");
        Tap(swapped.ButtonWest);
        Assert.Equal("B", PlayHint);
        var controls = Services.Require<InputService>().Controls;
        controls.Rebind(controls.Find(ControlBindings.Submit, pad: true)!, PadButton.North);
        Assert.Equal("X", PlayHint);
        var letters = Plug("Xbox Wireless Controller");
        Tap(letters.ButtonWest);
        Assert.Equal("Y", PlayHint);
    }

    [Fact]
    public void A_hint_hides_while_its_control_is_locked_or_under_a_popup()
    {
        BootToHub();
        RunUntil(() => Menu.playButton.IsReachable(), 300);
        Frame();
        Assert.True(PlayHintShown);

        Menu.SetPlayButtonInteractable(false);
        Frames(2);
        Assert.False(PlayHintShown);
        Menu.SetPlayButtonInteractable(true);
        Frames(2);
        Assert.True(PlayHintShown);

        var quit = SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<QuitPrompt>()!;
        quit.popup.Show(true);
        RunUntil(() => quit.popup.IsShowing);
        Frames(2);
        Assert.False(PlayHintShown);
        Assert.True(quit.stayButton.GetComponentInChildren<ControlHint>()!.group.Alpha > 0f);
        quit.popup.Show(false);
        RunUntil(() => !quit.popup.IsShowing);
        Frames(2);
        Assert.True(PlayHintShown);
    }
}
