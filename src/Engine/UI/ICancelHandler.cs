namespace Engine.UI;

/// <summary>Cancel (Escape, the pad's east button) was pressed while this was the topmost cancel handler on screen.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
