namespace Engine.UI;

/// <summary>Cancel (Escape, the pad's east button) was pressed while this was the topmost cancel handler on screen.</summary>
public interface ICancelHandler
{
    /// <summary>False lets cancel pass on to the handler below (a text field takes it only while typing).</summary>
    bool TakesCancel => true;

    void OnCancel();
}
