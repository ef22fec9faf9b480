/*
 * Checks the small badges that name the control for a button, mainly the one on Play. The wording
 * follows the last device used, that pad's family and the current Submit binding, so the tests
 * plug in named pads, press things and rebind. Two further tests cover which pad buttons have a
 * sprite and when a badge is hidden.
 */
using Engine;
using Engine.Input;
using Engine.Rendering;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Controls;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class PadHintsTests : HubTest
{
    /// <summary>What the Play badge shows: its written name, or the sprite drawn in its place.</summary>
    static string PlayHint
    {
        get
        {
            var hint = Menu.playButton.GetComponentInChildren<ControlHint>()!;
            // The two sides must differ: glyph on with no text, or glyph off with text. Both true
            // would show two hints at once, and both false an empty badge.
            Assert.True(hint.glyph.Enabled != (hint.label.Value.Length > 0), "a badge shows its name or its glyph, never both or neither");
            return hint.glyph.Enabled ? hint.glyph.Sprite!.Name : hint.label.Value;
        }
    }

    /// <summary>
    /// A hidden badge stays in the scene with its group faded to 0, so alpha is read and not the
    /// active state.
    /// </summary>
    static bool PlayHintShown => Menu.playButton.GetComponentInChildren<ControlHint>()!.group.Alpha > 0f;

    /// <summary>
    /// The name decides the pad's glyph family. It is set before the frame runs, so the game first
    /// sees the pad already named.
    /// </summary>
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
        // Plugging in a pad is not using it, so the hint still names the key.
        Assert.Equal("Enter", PlayHint);
        // Any button counts as use. The hint then shows the button bound to Submit, South, and not
        // the North that was pressed.
        Tap(shapes.ButtonNorth);
        Assert.Equal("ui/pad_cross", PlayHint);

        keyboard.SetKey(Key.LeftShift, true);
        Frame();
        Assert.Equal("Enter", PlayHint);

        // Moving a stick switches to the pad just as a button does.
        shapes.LeftStick.WriteValue(new System.Numerics.Vector2(0f, 1f));
        Frame();
        Assert.Equal("ui/pad_cross", PlayHint);
        var controls = Services.Require<InputService>().Controls;
        controls.Rebind(controls.Find(ControlBindings.Submit, pad: true)!, PadButton.North);
        // No frame runs between the rebind and this check, so the badge must update during the
        // rebind itself.
        Assert.Equal("ui/pad_triangle", PlayHint);
        controls.Rebind(controls.Find(ControlBindings.Submit, pad: true)!, PadButton.Start);
        // Start has no sprite, so the badge falls back to its written name, which for this pad is
        // Options.
        Assert.Equal("Options", PlayHint);
        controls.Rebind(controls.Find(ControlBindings.Submit, pad: true)!, PadButton.South);
        // With the pad gone its glyphs would be of no use, so the hint returns to the keyboard.
        InputSystem.RemoveDevice(shapes);
        Frame();
        Assert.Equal("Enter", PlayHint);

        var swapped = Plug("Nintendo Switch Pro Controller");
        Tap(swapped.ButtonWest);
        // Submit is back on South, which this family letters B; North is X. The next pad has the
        // same North binding but shows Y, so the letters come from the pad's family and not from
        // the binding.
        Assert.Equal("B", PlayHint);
        controls.Rebind(controls.Find(ControlBindings.Submit, pad: true)!, PadButton.North);
        Assert.Equal("X", PlayHint);
        var letters = Plug("Xbox Wireless Controller");
        Tap(letters.ButtonWest);
        Assert.Equal("Y", PlayHint);
    }

    [Fact]
    public void Each_shape_pad_face_button_has_its_sprite_in_the_atlas_and_the_rest_keep_their_names()
    {
        BootToHub();
        // Walks the whole enum, so a new pad button is checked too. Only the four face buttons of
        // the shapes family may have a sprite, and it must exist in the atlas; both letter
        // families give null for all buttons.
        foreach (var button in Enum.GetValues<PadButton>())
        {
            var sprite = ControlNames.SpriteOf(button, PadFamily.Shapes);
            bool face = button is PadButton.South or PadButton.East or PadButton.West or PadButton.North;
            Assert.Equal(face, sprite is not null);
            if (face) Assert.NotNull(SpriteAtlas.TryGetSprite(sprite!));
            Assert.Null(ControlNames.SpriteOf(button, PadFamily.Letters));
            Assert.Null(ControlNames.SpriteOf(button, PadFamily.SwappedLetters));
        }
    }

    [Fact]
    public void A_hint_hides_while_its_control_is_locked_or_under_a_popup()
    {
        BootToHub();
        // Play may not be reachable as soon as the hub boots, and its badge stays hidden until
        // then.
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
        // The popup covers Play but not its own buttons, so Stay keeps its badge while Play's is
        // gone.
        Assert.True(quit.stayButton.GetComponentInChildren<ControlHint>()!.group.Alpha > 0f);
        quit.popup.Show(false);
        RunUntil(() => !quit.popup.IsShowing);
        Frames(2);
        Assert.True(PlayHintShown);
    }
}
