/*
 * Checks rebinding of keys and pad buttons through a started InputService: which binding a change
 * lands on, how clashes are settled and what is read from or written to the controls file. Start
 * builds a service over the test's data folder, so a later Start reads what an earlier Save wrote,
 * and a file put there beforehand is loaded the same way. MoveWith then proves a binding by
 * pressing the key and reading the move vector. The services are collected so that Dispose can
 * release their actions before the base teardown.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Controls;

namespace Game.Tests.Input;

public sealed class ControlBindingsTests : LoggedGameTest
{
    readonly Keyboard keyboard;
    readonly List<InputService> services = new();

    // after the base constructor has reset the engine
    public ControlBindingsTests() => keyboard = InputSystem.AddDevice<Keyboard>();

    InputService Start()
    {
        var service = new InputService();
        services.Add(service);
        // Without this the move action reads zero whatever key is held, and MoveWith would prove
        // nothing.
        service.EnablePlayerControlls(true);
        return service;
    }

    string FilePath => Path.Combine(DataFolder, ControlBindings.FileName);

    Vector2 MoveWith(InputService service, Key key)
    {
        // The press needs a frame to reach the action, and the value is read before the release.
        // The second frame lets the release through, so the next call starts with no key held.
        keyboard.SetKey(key, true);
        Frame();
        var move = service.PlayerMove.ReadValue<Vector2>();
        keyboard.SetKey(key, false);
        Frame();
        return move;
    }

    public override void Dispose()
    {
        foreach (var service in services) service.Actions.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_rebound_move_key_steers_reaches_the_menus_and_is_read_back_at_the_next_start_over_the_unchanged_asset()
    {
        var service = Start();
        var controls = service.Controls;
        var outcome = controls.Rebind(controls.Find(ControlBindings.Up, pad: false)!, Key.I);
        // Rebind alone works on the running service; the second Start below finds the key only
        // because of this save.
        controls.Save();

        // The outcome names the binding that clashed and says whether the change was refused; here
        // there was neither.
        Assert.Equal(new RebindOutcome(null, false), outcome);
        Assert.Equal(Vector2.UnitY, MoveWith(service, Key.I));
        // Only the first of the two up bindings moved from W to I, so the arrow key goes on
        // working.
        Assert.Equal(Vector2.Zero, MoveWith(service, Key.W));
        Assert.Equal(Vector2.UnitY, MoveWith(service, Key.UpArrow));
        Assert.Equal([Key.I, Key.UpArrow], EventSystem.Keys.Up);

        var again = Start();
        Assert.Equal(Key.I, again.Controls.Find(ControlBindings.Up, pad: false)!.Key);
        Assert.Equal(Vector2.UnitY, MoveWith(again, Key.I));
        var shipped = again.Actions.Asset.FindActionMap("Player")!.Bindings;
        // The shipped path stays W and the new key lies over it as an override, which is what lets
        // a reset return to the default.
        Assert.Contains(shipped, b => b.Path == "<Keyboard>/w" && b.OverridePath == "<Keyboard>/i");
        // An id is the command and a number counted from 1, while the index given to Find counts
        // from 0.
        Assert.Contains("\"up.1\": \"<Keyboard>/i\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_clash_swaps_the_two_bindings_an_empty_place_refuses_it_and_reset_brings_the_defaults_back()
    {
        var controls = Start().Controls;
        var up = controls.Find(ControlBindings.Up, pad: false)!;
        var down = controls.Find(ControlBindings.Down, pad: false)!;

        // Up takes S from down, and down gets W in exchange, so neither is left without a key.
        Assert.Equal(new RebindOutcome(down, false), controls.Rebind(up, Key.S));
        Assert.Equal((Key.S, Key.W), (up.Key, down.Key));

        var submit = controls.Find(ControlBindings.Submit, pad: true)!;
        var cancel = controls.Find(ControlBindings.Cancel, pad: true)!;
        Assert.Equal(new RebindOutcome(cancel, false), controls.Rebind(submit, PadButton.East));
        Assert.Equal((PadButton.East, PadButton.South), (EventSystem.Keys.PadSubmit, EventSystem.Keys.PadCancel));

        var extraCancel = controls.Find(ControlBindings.Cancel, pad: false, index: 1)!;
        // The second cancel binding is empty, so a swap would leave up with no key at all. The
        // change is refused, up is named as the clash and both keep what they had.
        Assert.Equal(new RebindOutcome(up, true), controls.Rebind(extraCancel, Key.S));
        Assert.Equal((Key.None, Key.S), (extraCancel.Key, up.Key));
        // A reserved key and a locked binding throw, unlike a clash, which is reported in the
        // outcome.
        Assert.Throws<ArgumentException>(() => controls.Rebind(up, Key.Escape));
        Assert.Throws<ArgumentException>(() => controls.Rebind(controls.Find(ControlBindings.Cancel, pad: false)!, Key.Q));

        controls.ResetToDefaults();
        Assert.All(controls.Slots, s => Assert.True(s.IsDefault, s.Id));
        Assert.Equal([Key.W, Key.UpArrow], EventSystem.Keys.Up);
        Assert.Equal(PadButton.South, EventSystem.Keys.PadSubmit);
    }

    /// <summary>
    /// Covers text that is no JSON, valid JSON that is an array instead of an object, and bytes
    /// that are not valid UTF-8.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new() { "{not json"u8.ToArray(), "[1, 2]"u8.ToArray(), new byte[] { 0xff, 0xfe, 0xc3 } };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_whole_the_defaults_are_used_and_a_save_loses_nothing(byte[] bytes)
    {
        // Announced before Start, since the file is read while the service is set up.
        ExpectLog(LogLevel.Warning, "controls.json' could not be read");
        File.WriteAllBytes(FilePath, bytes);

        var controls = Start().Controls;
        controls.Rebind(controls.Find(ControlBindings.Up, pad: false)!, Key.I);
        controls.Save();

        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("could not be read", StringComparison.Ordinal));
        // Single also proves that just one copy was set aside, and the byte comparison that it was
        // not re-encoded on the way.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(DataFolder, "controls.damaged-*.json"))));
        Assert.Contains("<Keyboard>/i", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Each row pairs one bad entry with a good one for down. The bad ones are an unknown id, a
    /// locked binding, a value that is no string, a control of the wrong device, an unknown key, a
    /// reserved key, an empty path and a clash. In the last row W clashes because it is the default
    /// for up.
    /// </summary>
    [Theory]
    [InlineData("""{"jump.1": "<Keyboard>/space", "down.1": "<Keyboard>/k"}""", "'jump.1' in controls.json names no control")]
    [InlineData("""{"cancel.1": "<Keyboard>/q", "down.1": "<Keyboard>/k"}""", "'cancel.1' in controls.json cannot be changed")]
    [InlineData("""{"up.1": 7, "down.1": "<Keyboard>/k"}""", "'up.1' in controls.json is not a control path")]
    [InlineData("""{"up.1": "<Gamepad>/buttonSouth", "down.1": "<Keyboard>/k"}""", "'up.1' in controls.json has no usable control")]
    [InlineData("""{"up.1": "<Keyboard>/42", "down.1": "<Keyboard>/k"}""", "'up.1' in controls.json has no usable control")]
    [InlineData("""{"up.1": "<Keyboard>/escape", "down.1": "<Keyboard>/k"}""", "'up.1' in controls.json has no usable control")]
    [InlineData("""{"up.1": "", "down.1": "<Keyboard>/k"}""", "'up.1' in controls.json has no usable control")]
    [InlineData("""{"submit.pad": "<Keyboard>/space", "down.1": "<Keyboard>/k"}""", "'submit.pad' in controls.json has no usable control")]
    [InlineData("""{"cancel.2": "<Keyboard>/w", "down.1": "<Keyboard>/k"}""", "'cancel.2' in controls.json clashes with another control")]
    public void A_bad_entry_is_skipped_with_a_warning_and_the_good_entry_beside_it_still_applies(string text, string warning)
    {
        ExpectLog(LogLevel.Warning, warning);
        File.WriteAllText(FilePath, text);

        var controls = Start().Controls;

        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(Key.K, controls.Find(ControlBindings.Down, pad: false)!.Key);
        // Leaves out down, the one command changed on purpose; a default everywhere else shows
        // that the bad entry was not half applied.
        Assert.All(controls.Slots.Where(s => s.Command != ControlBindings.Down), s => Assert.True(s.IsDefault, s.Id));
    }
}
