namespace Engine.Ads;

/// <summary>
/// Raises an advert event to each handler in subscription order. A throwing handler is logged
/// and the others still hear the event, as the engine treats a throwing component.
/// </summary>
internal static class AdEvents
{
    public static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
