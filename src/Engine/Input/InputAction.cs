using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>
/// A named action of an action map, fed by its bindings. While enabled it is updated once a frame at
/// the input step: its value is read from the bound controls and its events fire in the order
/// started, performed, canceled. A disabled action reads as zero and fires nothing.
/// </summary>
public sealed partial class InputAction
{
    readonly List<BindingSlot> slots = new();
    readonly List<InputControl> controls = new();
    internal readonly List<InputBinding> bindings = new();
    internal readonly List<int> bindingIndices = new();
    readonly int expectedSize;
    int resolvedVersion = -1;
    Vector4 value;
    int valueSize;
    float magnitude;
    bool enabled, pressed;
    int pressedUpdate = -1, releasedUpdate = -1, performedUpdate = -1;
    InputBinding? bindingMask;

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        ActionMap = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        WantsInitialStateCheck = initialStateCheck;
        expectedSize = SizeOfLayout(expectedControlType);
    }

    public string Name { get; }

    public Guid Id { get; }

    public InputActionType Type { get; }

    /// <summary>The kind of control the action expects ("Vector2", "Button"...), as the asset says.</summary>
    public string ExpectedControlType { get; }

    /// <summary>When true, a control already held as the action is enabled counts at the next update; otherwise it must first come to rest.</summary>
    public bool WantsInitialStateCheck { get; }

    public InputActionMap ActionMap { get; }

    /// <summary>This action's bindings in map order, composites followed by their parts.</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Only bindings matching the mask (and the map's and asset's masks) are used.</summary>
    public InputBinding? BindingMask
    {
        get => bindingMask;
        set
        {
            bindingMask = value;
            InputSystem.InvalidateBindings();
        }
    }

    public bool Enabled => enabled;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The controls the bindings resolve to on the devices present now.</summary>
    public IReadOnlyList<InputControl> Controls
    {
        get
        {
            if (resolvedVersion != InputSystem.BindingsVersion) Resolve();
            return controls;
        }
    }

    /// <summary>The control that drove the last change.</summary>
    public InputControl? ActiveControl { get; private set; }

    public event Action<CallbackContext>? OnStarted;

    public event Action<CallbackContext>? OnPerformed;

    public event Action<CallbackContext>? OnCanceled;

    public void Enable()
    {
        if (enabled) return;
        ActionMap.Asset.ThrowIfDisposed();
        if (resolvedVersion != InputSystem.BindingsVersion) Resolve();
        for (int i = 0; i < slots.Count; i++) Baseline(slots[i]);
        enabled = true;
        Phase = InputActionPhase.Waiting;
        InputSystem.Register(this);
    }

    /// <summary>Stops the action; one that was under way is canceled first.</summary>
    public void Disable()
    {
        if (!enabled) return;
        enabled = false;
        InputSystem.Unregister(this);
        bool underWay = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        ClearValue();
        if (underWay) Fire(OnCanceled, InputActionPhase.Canceled);
        if (!enabled) Phase = InputActionPhase.Disabled;
    }

    /// <summary>Engine reset: off without telling anyone.</summary>
    internal void DisableQuietly()
    {
        enabled = false;
        ClearValue();
        Phase = InputActionPhase.Disabled;
    }

    void ClearValue()
    {
        value = default;
        valueSize = 0;
        magnitude = 0f;
        pressed = false;
    }

    /// <summary>The current value: float for buttons and axes, Vector2, Vector3 or Quaternion; zero while disabled.</summary>
    public T ReadValue<T>() where T : struct
    {
        int size = valueSize > 0 ? valueSize : expectedSize;
        if (size == 0) return default;
        var v = value;
        if (typeof(T) == typeof(float) && size == 1) return Unsafe.As<float, T>(ref v.X);
        if (typeof(T) == typeof(Vector2) && size == 2) return Unsafe.As<Vector4, T>(ref v);
        if (typeof(T) == typeof(Vector3) && size == 3) return Unsafe.As<Vector4, T>(ref v);
        if (typeof(T) == typeof(Quaternion) && size == 4) return Unsafe.As<Vector4, T>(ref v);
        throw new InvalidOperationException($"Cannot read a {typeof(T).Name} from action '{this}', whose value has {size} component(s).");
    }

    /// <summary>Actuated past the press point (half way for analogue controls).</summary>
    public bool IsPressed() => pressed;

    public bool WasPressedThisFrame() => enabled && pressedUpdate == InputSystem.UpdateCount;

    public bool WasReleasedThisFrame() => enabled && releasedUpdate == InputSystem.UpdateCount;

    public bool WasPerformedThisFrame() => enabled && performedUpdate == InputSystem.UpdateCount;

    public override string ToString() => ActionMap.Name + "/" + Name;

    /// <summary>Rebuilds the slots from the bindings that pass the masks, on the devices the map may use.</summary>
    internal void Resolve()
    {
        resolvedVersion = InputSystem.BindingsVersion;
        slots.Clear();
        controls.Clear();
        var map = ActionMap;
        var devices = map.Devices ?? map.Asset.Devices ?? InputSystem.Devices;
        var found = InputSystem.scratchControls;
        for (int n = 0; n < bindingIndices.Count; n++)
        {
            int k = bindingIndices[n];
            var binding = map.bindings[k];
            if (binding.IsPartOfComposite) continue;
            if (!binding.IsComposite)
            {
                if (!PassesMasks(binding)) continue;
                FindControls(map.paths[k]!, devices, found);
                foreach (var control in found)
                {
                    slots.Add(new BindingSlot(control));
                    AddControl(control);
                }

                continue;
            }

            var composite = new CompositeBinding(map.compositeModes[k]);
            bool anyPart = false;
            for (int j = k + 1; j < map.bindings.Count && map.bindings[j].IsPartOfComposite; j++)
            {
                if (!PassesMasks(map.bindings[j])) continue;
                anyPart = true;
                FindControls(map.paths[j]!, devices, found);
                foreach (var control in found)
                {
                    if (control is not AxisControl axis)
                        throw new InvalidOperationException($"Composite part '{map.bindings[j].Name}' of action '{this}' binds '{control.Path}', which is not a button or axis.");
                    composite.Add(map.partIndices[j], axis);
                    AddControl(control);
                }
            }

            if (anyPart) slots.Add(new BindingSlot(composite));
        }

        found.Clear();
        if (enabled)
        {
            // devices came or went: carry on from what the controls show now
            for (int i = 0; i < slots.Count; i++) slots[i].Last = slots[i].Read(out _, out _);
        }
    }

    static void FindControls(InputControlPath path, IReadOnlyList<InputDevice> devices, List<InputControl> found)
    {
        found.Clear();
        for (int i = 0; i < devices.Count; i++)
        {
            if (devices[i].Added) path.FindControls(devices[i], found);
        }
    }

    void AddControl(InputControl control)
    {
        if (!controls.Contains(control)) controls.Add(control);
    }

    bool PassesMasks(InputBinding binding) =>
        Passes(binding, ActionMap.Asset.BindingMask) && Passes(binding, ActionMap.BindingMask) && Passes(binding, bindingMask);

    static bool Passes(InputBinding binding, InputBinding? mask) => mask is null || binding.Matches(mask.Value);

    void Baseline(BindingSlot slot)
    {
        if (WantsInitialStateCheck)
        {
            slot.Last = default;
            slot.Suppressed = false;
            return;
        }

        slot.Last = slot.Read(out int size, out _);
        slot.Suppressed = Type != InputActionType.PassThrough && InputControl.MagnitudeOf(slot.Last, size) > 0f;
    }

    /// <summary>Frame step 2, for an enabled action.</summary>
    internal void Update()
    {
        if (resolvedVersion != InputSystem.BindingsVersion) Resolve();
        if (Type == InputActionType.PassThrough) UpdatePassThrough();
        else UpdateFromStrongest();
    }

    void UpdatePassThrough()
    {
        for (int i = 0; i < slots.Count && enabled; i++)
        {
            var slot = slots[i];
            var v = slot.Read(out int size, out var source);
            if (v == slot.Last) continue;
            slot.Last = v;
            SetValue(v, size, source);
            TrackPressed(magnitude >= PressPointOf(source));
            Phase = InputActionPhase.Performed;
            performedUpdate = InputSystem.UpdateCount;
            Fire(OnPerformed, InputActionPhase.Performed);
        }
    }

    // Several controls may drive one action (stick and keys): the most actuated one wins.
    void UpdateFromStrongest()
    {
        Vector4 best = default;
        int bestSize = 0;
        float bestMagnitude = 0f;
        InputControl? bestSource = null;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var v = slot.Read(out int size, out var source);
            slot.Last = v;
            float m = InputControl.MagnitudeOf(v, size);
            if (slot.Suppressed)
            {
                if (m > 0f) continue;
                slot.Suppressed = false;
            }

            if (m > bestMagnitude)
            {
                best = v;
                bestSize = size;
                bestMagnitude = m;
                bestSource = source;
            }
        }

        if (Type == InputActionType.Button) UpdateButton(bestMagnitude, bestSource);
        else UpdateValue(best, bestSize, bestMagnitude, bestSource);
    }

    void UpdateValue(Vector4 v, int size, float m, InputControl? source)
    {
        bool changed = v != value;
        SetValue(v, size, source);
        if (m > 0f && Phase == InputActionPhase.Waiting)
        {
            Phase = InputActionPhase.Started;
            Fire(OnStarted, InputActionPhase.Started);
            if (!enabled) return;
            changed = true;
        }

        if (Phase is not (InputActionPhase.Started or InputActionPhase.Performed)) return;
        if (m == 0f)
        {
            TrackPressed(false);
            Cancel();
            return;
        }

        TrackPressed(m >= PressPointOf(ActiveControl));
        if (!changed) return;
        Phase = InputActionPhase.Performed;
        performedUpdate = InputSystem.UpdateCount;
        Fire(OnPerformed, InputActionPhase.Performed);
    }

    void UpdateButton(float m, InputControl? source)
    {
        SetValue(new Vector4(m, 0f, 0f, 0f), 1, source);
        float pressPoint = PressPointOf(ActiveControl);
        if (Phase == InputActionPhase.Performed && m < pressPoint * ReleaseFraction)
        {
            TrackPressed(false);
            Cancel();
            if (!enabled) return;
        }

        if (Phase == InputActionPhase.Waiting && m > 0f)
        {
            Phase = InputActionPhase.Started;
            Fire(OnStarted, InputActionPhase.Started);
            if (!enabled) return;
        }

        if (Phase == InputActionPhase.Started && m >= pressPoint)
        {
            TrackPressed(true);
            Phase = InputActionPhase.Performed;
            performedUpdate = InputSystem.UpdateCount;
            Fire(OnPerformed, InputActionPhase.Performed);
        }
        else if (Phase == InputActionPhase.Started && m == 0f)
        {
            Cancel();
        }
    }

    /// <summary>A pressed button lets go a little below its press point, so a trigger resting there does not flicker.</summary>
    const float ReleaseFraction = 0.75f;

    void Cancel()
    {
        Phase = InputActionPhase.Canceled;
        Fire(OnCanceled, InputActionPhase.Canceled);
        if (enabled && Phase == InputActionPhase.Canceled) Phase = InputActionPhase.Waiting;
    }

    void SetValue(Vector4 v, int size, InputControl? source)
    {
        value = v;
        if (size > 0) valueSize = size;
        magnitude = InputControl.MagnitudeOf(v, valueSize);
        if (source is not null) ActiveControl = source;
    }

    void TrackPressed(bool now)
    {
        if (now == pressed) return;
        pressed = now;
        if (now) pressedUpdate = InputSystem.UpdateCount;
        else releasedUpdate = InputSystem.UpdateCount;
    }

    void Fire(Action<CallbackContext>? handlers, InputActionPhase phase)
    {
        if (handlers is null) return;
        try
        {
            handlers(new CallbackContext(this, phase, ActiveControl));
        }
        catch (Exception e)
        {
            // one faulty listener must not stop input for the rest of the game
            Log.Exception(e);
        }
    }

    static float PressPointOf(InputControl? control) => control is ButtonControl b ? b.PressPoint : ButtonControl.DefaultPressPoint;

    static int SizeOfLayout(string layout) => layout.ToLowerInvariant() switch
    {
        "button" or "axis" or "analog" or "key" or "integer" or "digital" or "double" => 1,
        "vector2" or "stick" or "dpad" or "touch" => 2,
        "vector3" => 3,
        "quaternion" => 4,
        _ => 0,
    };
}
