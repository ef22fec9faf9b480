namespace Engine.UI;

/// <summary>Cancel (Escape, the pad's east button) was pressed while this object or one below it was selected.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
