using Engine;
using Engine.Rendering;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Controls;

namespace FlockArena.UI;

/// <summary>
/// A small badge on a control that says which key or pad button does the same: the key while the
/// keyboard and mouse are in use, the pad's own glyph once a pad is, following any rebinding.
/// It hides while its control cannot be used: not interactable, or covered by a popup.
/// </summary>
public sealed class ControlHint : Component
{
    [SerializeField] internal string command = ControlBindings.Submit;
    [SerializeField] internal Text label = null!;
    [SerializeField] internal Image glyph = null!;
    [SerializeField] internal Selectable control = null!;
    [SerializeField] internal CanvasGroup group = null!;
    ControlBindings? controls;
    PadHints? hints;
    Action? refresh;

    protected override void Start()
    {
        controls = Services.Require<InputService>().Controls;
        hints = PadHints.current;
        refresh = Refresh;
        controls.OnChanged += refresh;
        if (hints.Exists()) hints!.OnChanged += refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (refresh is null) return;
        controls!.OnChanged -= refresh;
        if (hints.Exists()) hints!.OnChanged -= refresh;
    }

    protected override void Update() => group.Alpha = control.IsReachable() ? 1f : 0f;

    void Refresh()
    {
        bool pad = hints.Exists() && hints!.UsingPad;
        // the keyboard pauses with its back key
        var slot = controls!.Find(command, pad) ?? controls.Find(ControlBindings.Cancel, pad)!;
        var sprite = pad ? ControlNames.SpriteOf(slot.Button, hints!.Family) : null;
        glyph.Sprite = sprite is null ? null : SpriteAtlas.TryGetSprite(sprite);
        glyph.Enabled = glyph.Sprite is not null;
        label.Value = glyph.Enabled ? "" : pad ? ControlNames.Of(slot.Button, hints!.Family) : ControlNames.Of(slot.Key);
    }
}
