namespace JadeTray.Engine;

/// <summary>Calls into code that may throw, so that one failing callback is logged and the others still run.</summary>
public static class Guard
{
    public static void Run(Action? callback)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(callback))
            Call(static action => action(), listener);
    }

    public static void Run<T>(Action<T>? callback, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(callback))
            Call(listener, argument);
    }

    private static void Call<T>(Action<T> listener, T argument)
    {
        try
        {
            listener(argument);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
