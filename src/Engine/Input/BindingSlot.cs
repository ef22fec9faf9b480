using System.Numerics;

namespace Engine.Input;

/// <summary>One resolved source of an action's value: a single control, or a composite of several.</summary>
internal sealed class BindingSlot
{
    public readonly InputControl? Control;
    public readonly CompositeBinding? Composite;

    /// <summary>The value at the last update (what a change is measured against).</summary>
    public Vector4 Last;

    /// <summary>Held when the action was enabled without an initial state check: ignored until it comes to rest.</summary>
    public bool Suppressed;

    public BindingSlot(InputControl control) => Control = control;

    public BindingSlot(CompositeBinding composite) => Composite = composite;

    public Vector4 Read(out int size, out InputControl? source)
    {
        if (Composite is not null)
        {
            var v = Composite.Read();
            size = 2;
            source = Composite.ActiveControl;
            return new Vector4(v.X, v.Y, 0f, 0f);
        }

        size = Control!.ValueSize;
        source = Control;
        return Control.ReadValueAsVector4();
    }
}
