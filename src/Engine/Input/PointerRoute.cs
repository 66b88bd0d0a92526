namespace JadeTray.Engine;

/// <summary>Finds the handlers of a pointer event and calls them.</summary>
internal static class PointerRoute
{
    public static bool Handles<T>(Node node) => node.Components.Any(component => component is T && component.IsActiveAndEnabled);

    /// <summary>The first node, from this one upwards, with an enabled handler of the kind.</summary>
    public static Node? Find<T>(Node? node)
    {
        while (node is not null && !Handles<T>(node))
            node = node.Parent;

        return node;
    }

    public static T[] HandlersOn<T>(Node? node) =>
        node is null ? [] : [.. node.Components.Where(component => component.IsActiveAndEnabled).OfType<T>()];

    public static void Send<T>(Node? node, Action<T> call) => Send(HandlersOn<T>(node), call);

    /// <summary>Calls the handlers that have not been destroyed since they were found. One that throws does not stop the rest.</summary>
    public static void Send<T>(T[] handlers, Action<T> call)
    {
        foreach (var handler in handlers)
        {
            if (handler is Component { IsAlive: true })
                Guard.Run(call, handler);
        }
    }
}
