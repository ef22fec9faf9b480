/*
 * Ties one slot of the keyboard's state to its Key, and matches the layout name "Button" as well
 * as its own.
 */
namespace Engine.Input;

/// <summary>One key of a keyboard.</summary>
public sealed class KeyControl : ButtonControl
{
    internal KeyControl(Key key, string name, InputControl parent, int offset)
        : base(name, parent, offset) => Key = key;

    public Key Key { get; }

    public override string Layout => "Key";

    public override bool IsLayout(string layout) => base.IsLayout(layout) || string.Equals(layout, "Button", StringComparison.OrdinalIgnoreCase);
}
