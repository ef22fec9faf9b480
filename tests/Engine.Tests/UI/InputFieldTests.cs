/*
 * Checks a text field's focus, typing, limit, caret and scrolling through simulated keyboard,
 * mouse and pad input. The constructor builds a field at the screen centre, with a masked area
 * holding its text and placeholder, and records its two events in lists. Tests click to focus,
 * then use Type for characters and SetKey or Tap for keys; the two are separate inputs, and key
 * changes set through SetKey are followed by Step so that the UI sees them.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : UiTest
{
    readonly InputField field;
    readonly Text placeholder;
    readonly List<string> ended = new();
    readonly List<string> changed = new();

    public InputFieldTests()
    {
        field = Widget<InputField>(canvas, "Name", Vector2.Zero, new Vector2(400, 80));
        var area = Rect(field.Transform, "Text Area", Vector2.Zero, Vector2.Zero);
        area.StretchToParent();
        area.SceneObject.AddComponent<RectMask>();
        var text = Rect(area, "Text", Vector2.Zero, Vector2.Zero);
        text.StretchToParent();
        field.TextComponent = text.SceneObject.AddComponent<Text>();
        var hint = Rect(area, "Placeholder", Vector2.Zero, Vector2.Zero);
        hint.StretchToParent();
        placeholder = hint.SceneObject.AddComponent<Text>();
        placeholder.Value = "Your name";
        field.Placeholder = placeholder;
        field.OnEndEdit += ended.Add;
        field.OnValueChanged += changed.Add;
        // Lays the new rectangles out, so that a test's first click finds the field in its place.
        Step();
    }

    /// <summary>
    /// Enables the action so that a later zero means the field kept the keys, not that the action
    /// was off. The name must exist in the asset, or the call on the missing action throws.
    /// </summary>
    InputAction Enabled(InputActionAsset asset, string name)
    {
        var action = asset.FindAction(name)!;
        action.Enable();
        return action;
    }

    [Fact]
    public void A_focused_field_types_what_the_game_does_not_see_and_enter_ends_the_edit()
    {
        var asset = Asset(
            Action("Move", "Value", "Vector2") + ", " + Action("Confirm", "Button"),
            Composite("Move", "2DVector", "", ArrowAndWasdParts) + ", " + Binding("Confirm", "<Keyboard>/enter"));
        var move = Enabled(asset, "Move");
        var confirm = Enabled(asset, "Confirm");

        // holding W while clicking in: the flock stops once the field has the keyboard
        keyboard.SetKey(Key.W, true);
        Click(Centre);
        Assert.True(field.IsFocused);
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());

        Type("wasd");
        // Only the key goes down here, with no character typed, so the text must stay as it was.
        keyboard.SetKey(Key.D, true);
        Step();
        Assert.Equal("wasd", field.Text);
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
        Assert.False(placeholder.Enabled);

        keyboard.SetKey(Key.Enter, true);
        Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "wasd" }, ended);

        // keys held through the end of the edit stay the field's until they are let go
        Step();
        Assert.False(confirm.WasPressedThisFrame() || confirm.IsPressed());
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
        keyboard.SetKey(Key.D, false);
        keyboard.SetKey(Key.W, false);
        Step();
        // After a release, a new press belongs to the game again and gives (1, 0) for D.
        keyboard.SetKey(Key.D, true);
        Step();
        Assert.Equal(Vector2.UnitX, move.ReadValue<Vector2>());
        Assert.False(field.IsFocused); // Enter was never seen again as a submit
    }

    [Fact]
    public void A_text_set_longer_than_the_limit_is_kept_whole_and_typing_adds_nothing()
    {
        field.CharacterLimit = 4;
        field.Text = "Wolfgang";
        Click(Centre);
        Type("x");
        // Takes one letter from the full eight. A text cut to the limit of 4 would end up far
        // shorter than the seven expected.
        Tap(Key.Backspace);

        Assert.Equal("Wolfgan", field.Text);
    }

    [Fact]
    public void Backspace_deletes_whole_letters_the_limit_holds_and_escape_puts_the_text_back()
    {
        field.Text = "Mai";
        field.CharacterLimit = 8;
        Click(Centre);
        // Three units are there already, and L, ê and the emoji add 1 + 2 + 2, which fills the
        // limit of 8 exactly.
        Type("Le\u0302😀x"); // a decomposed ê and an emoji (two UTF-16 units each); x is over the limit
        Assert.Equal("MaiLe\u0302😀", field.Text);
        // Two key presses remove four units, the emoji and then the e with its accent, leaving
        // four of the eight.
        Tap(Key.Backspace);
        Tap(Key.Backspace);
        Assert.Equal("MaiL", field.Text);

        Type("xyz😀"); // one unit of room left: half an emoji is never kept
        Assert.Equal("MaiLxyz", field.Text);
        // Moves the caret from 7 to 4, just behind the L, so Backspace deletes in the middle and
        // leaves the caret at 3.
        for (int i = 0; i < 3; i++) Tap(Key.LeftArrow);
        Tap(Key.Backspace);
        Assert.Equal("Maixyz", field.Text);
        Assert.Equal(3, field.CaretPosition);

        keyboard.SetKey(Key.Backspace, true);
        Step(40); // held: it repeats, and stops at the start
        keyboard.SetKey(Key.Backspace, false);
        Step();
        Assert.Equal("xyz", field.Text);

        Tap(Key.Escape);
        Assert.False(field.IsFocused);
        // Escape brings back the text from when the edit began and reports it as a change, but not
        // as an ended edit.
        Assert.Equal("Mai", field.Text);
        Assert.Empty(ended);
        Assert.Equal("Mai", changed[^1]);

        // the limit is on typing: a longer text given to the field stays whole, and typing adds nothing to it
        field.Text = "Mai Lê Phương Anh";
        Click(Centre);
        Type("x");
        Assert.Equal("Mai Lê Phương Anh", field.Text);
        field.CharacterLimit = 4;
        Assert.Equal("Mai Lê Phương Anh", field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_submit_from_the_pad_focuses_a_selected_field()
    {
        Click(Centre);
        Type("Bo");
        Click(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Bo" }, ended);
        Assert.Null(EventSystem.CurrentSelected);

        // Selecting does not yet give the field the keyboard; the pad's south button does that as
        // a submit, and a second press, after a release, ends the edit.
        EventSystem.SetSelected(field.SceneObject);
        pad.ButtonSouth.WriteValue(true);
        Step();
        Assert.True(field.IsFocused);
        Assert.True(keyboard.IsCapturedByText);
        pad.ButtonSouth.WriteValue(false);
        Step();
        pad.ButtonSouth.WriteValue(true);
        Step();
        Assert.False(field.IsFocused);
        Assert.False(keyboard.IsCapturedByText);
        // The second edit typed nothing and is still reported, with the unchanged text.
        Assert.Equal(new[] { "Bo", "Bo" }, ended);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_letter_and_long_text_scrolls_to_it()
    {
        field.Text = "abcdef";
        Step();
        float letter = ApproximateTextMeasurer.LetterEm * field.TextComponent!.FontSize;
        var left = field.RectTransform.ScreenRect.X;
        // Aims 2.4 letter widths into the text, nearer to the gap after the second letter than to
        // the one after the third.
        Click(new Vector2(left + letter * 2.4f, 360));
        Assert.Equal(2, field.CaretPosition);

        // Goes in at the caret, between "ab" and "cdef", which leaves the caret at 32 of 36
        // letters and the text wider than the field.
        Type(new string('x', 30));
        Step();
        var text = field.TextComponent.RectTransform;
        var area = ((RectTransform)text.Parent!).ScreenRect;
        // the caret (the end of the text) is inside the window, the start is scrolled out of it
        float caretX = text.ScreenRect.X + Text.Measurer.MeasureWidth(field.Text.AsSpan(0, field.CaretPosition), text.SceneObject.GetComponent<Text>()!.FontSize);
        Assert.InRange(caretX, area.X, area.Max.X);
        Assert.True(text.ScreenRect.X < area.X);
    }
}
