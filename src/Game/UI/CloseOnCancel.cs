using Engine;
using Engine.UI;

namespace FlockArena.UI;

/// <summary>Escape or the pad's B, while this window is the one on top, closes it through its own close operation.</summary>
public sealed class CloseOnCancel : Component, ICancelHandler
{
    public event Action? OnClose;

    public void OnCancel() => OnClose?.Invoke();
}
