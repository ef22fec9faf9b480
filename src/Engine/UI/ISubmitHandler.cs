namespace Engine.UI;

/// <summary>Submit (Enter, the pad's south button) was pressed while this object was selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
