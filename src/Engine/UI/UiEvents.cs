namespace Engine.UI;

/// <summary>
/// Raises a widget's event one listener at a time. A listener that throws is logged (and so
/// reported) and the others still hear it, as with component callbacks: a faulty button handler
/// must not end the game.
/// </summary>
internal static class UiEvents
{
    public static void Raise(Action? listeners)
    {
        if (listeners is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public static void Raise<T>(Action<T>? listeners, T value)
    {
        if (listeners is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
