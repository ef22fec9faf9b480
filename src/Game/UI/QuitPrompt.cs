using Engine;
using Engine.UI;
using UIPopups;

namespace FlockArena.UI;

/// <summary>
/// "Quit the game?" over the hub. Quitting asks the host to close, so it ends exactly as closing
/// the window does; Stay, Escape or the pad's B go back to the hub.
/// </summary>
public sealed class QuitPrompt : Component, ICancelHandler
{
    [SerializeField] internal BasePopupUI popup = null!;
    [SerializeField] internal Button stayButton = null!;

    public void Ask()
    {
        popup.Show(true);
        // Stay first, so a stray Enter never closes the game
        EventSystem.SetSelected(stayButton.SceneObject);
    }

    public void Stay() => popup.Show(false);

    public void Quit() => Application.Quit();

    public void OnCancel() => Stay();
}
