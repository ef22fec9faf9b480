/*
 * Drives the hub's key and pad rebinding panel in the booted game, using simulated devices.
 * OpenPanel must run first, because it adds the keyboard and pad the tests press and waits for the
 * popup. A test then presses a slot's cell to start a capture, feeds input frame by frame, and
 * checks the binding, the cell's label and the bindings file.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Controls;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class ControlsViewTests : HubTest
{
    Keyboard keyboard = null!;
    Gamepad pad = null!;

    static ControlsView View => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<ControlsView>()!;

    static ControlBindings Controls => Services.Require<InputService>().Controls;

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the key down in one frame and up
    /// in the next.
    /// </summary>
    void Tap(Key key)
    {
        keyboard.SetKey(key, true);
        Frame();
        keyboard.SetKey(key, false);
        Frame();
    }

    /// <summary>
    /// Finds the button for a slot by walking the cells row by row: the row picks the command, and
    /// the last column of a row is the pad's. If Columns were 3, cell 4 would be row 1, column 1: a
    /// keyboard slot of the second command. The pad column looks up index 0, since its column
    /// number is not a slot index. Throws with the slot's id when no cell matches.
    /// </summary>
    static Button CellOf(ControlSlot slot)
    {
        var view = View;
        for (int i = 0; i < view.cells.Length; i++)
        {
            int column = i % ControlsView.Columns;
            bool isPad = column == ControlsView.Columns - 1;
            if (ControlBindings.Commands[i / ControlsView.Columns] == slot.Command && isPad == slot.IsPad
                && Controls.Find(slot.Command, isPad, isPad ? 0 : column) == slot) return view.cells[i];
        }

        throw new InvalidOperationException(slot.Id);
    }

    static string Label(ControlSlot slot) => CellOf(slot).Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Devices are added before the boot. The wait matters because a cell pressed while the popup
    /// is still opening would test a different state.
    /// </summary>
    void OpenPanel()
    {
        keyboard = InputSystem.AddDevice<Keyboard>();
        pad = InputSystem.AddDevice<Gamepad>();
        BootToHub();
        View.Show();
        RunUntil(() => View.popup.IsShowing);
    }

    [Fact]
    public void A_cell_takes_the_next_key_ignoring_menu_keys_meanwhile_and_a_clash_swaps_and_says_so()
    {
        OpenPanel();
        var up = Controls.Find(ControlBindings.Up, pad: false)!;
        var down = Controls.Find(ControlBindings.Down, pad: false)!;

        // The press only starts the capture. The frame after it separates the press from the key
        // that is to be captured.
        CellOf(up).Press();
        Frame();
        Assert.Same(up, View.Capturing);
        Tap(Key.I);
        Assert.Null(View.Capturing);
        Assert.Equal((Key.I, "I"), (up.Key, Label(up)));
        // Read straight after the tap, so the new binding must already be on disk, not merely in
        // memory.
        Assert.Contains("\"up.1\": \"<Keyboard>/i\"", File.ReadAllText(Path.Combine(DataFolder, ControlBindings.FileName)));

        // Enter is Confirm's key: it is taken, not clicked, and the two swap
        CellOf(down).Press();
        Frame();
        Tap(Key.Enter);
        // Down held S and Confirm held Enter, so after the clash Down has Enter and Confirm has S,
        // leaving neither command without a key.
        Assert.Equal((Key.Enter, Key.S), (down.Key, Controls.Find(ControlBindings.Submit, pad: false)!.Key));
        Assert.Contains("Confirm", View.status.Value);
        // Enter would normally click the selected widget. Selection staying on this cell, with the
        // popup still up, shows the key went to the capture alone.
        Assert.Same(CellOf(down).SceneObject, EventSystem.CurrentSelected);
        Assert.True(View.popup.IsShowing);
    }

    [Fact]
    public void Escape_cancels_a_capture_without_closing_the_panel_and_then_closes_it()
    {
        OpenPanel();
        var up = Controls.Find(ControlBindings.Up, pad: false)!;
        CellOf(up).Press();
        Frame();
        Tap(Key.Escape);
        Assert.Null(View.Capturing);
        Assert.Equal(Key.W, up.Key);
        // Thirty frames give a close set off by that same Escape time to show itself, which an
        // immediate check could miss.
        Frames(30);
        Assert.True(View.popup.IsShowing);

        Tap(Key.Escape);
        RunUntil(() => !View.popup.IsShowing);
    }

    [Fact]
    public void A_pad_cell_takes_the_next_pad_button_and_reset_restores_every_default()
    {
        OpenPanel();
        var submit = Controls.Find(ControlBindings.Submit, pad: true)!;
        CellOf(submit).Press();
        Frame();
        // The pad is written directly because Tap only handles keyboard keys, but the press and
        // release still get a frame each.
        pad.ButtonNorth.WriteValue(true);
        Frame();
        pad.ButtonNorth.WriteValue(false);
        Frame();
        Assert.Equal(PadButton.North, submit.Button);
        Assert.Equal("Y", Label(submit));

        View.ResetToDefaults();
        Assert.All(Controls.Slots, s => Assert.True(s.IsDefault, s.Id));
        Assert.Equal("A", Label(submit));
        // An empty object shows that slots at their default are left out of the file.
        Assert.Equal("{}", File.ReadAllText(Path.Combine(DataFolder, ControlBindings.FileName)).Trim());
    }
}
