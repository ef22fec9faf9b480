using Engine;
using Engine.UI;
using FlockArena.Logic;

namespace FlockArena.UI;

/// <summary>
/// Puts the keyboard and pad selection on Play whenever the hub shows (at start and back from a
/// match), so Enter or A plays at once; when Play is locked, on the first usable control after it.
/// </summary>
public sealed class HubFocus : Component
{
    [SerializeField] internal Selectable[] order = [];
    Action? focus;

    protected override void Start()
    {
        focus = Focus;
        AdditiveSceneController.Instance!.OnUnoading += focus;
        Focus();
    }

    protected override void OnDestroy()
    {
        if (focus is not null && AdditiveSceneController.Instance.Exists()) AdditiveSceneController.Instance!.OnUnoading -= focus;
    }

    public void Focus()
    {
        foreach (var control in order)
        {
            if (!control.Exists() || !control.IsActiveAndEnabled || !control.Interactable) continue;
            EventSystem.SetSelected(control.SceneObject);
            return;
        }
    }
}
