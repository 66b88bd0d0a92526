using System.Reflection;

namespace ZorvaFramework;

/// <summary>What all component singletons share: how they come by a node, and whether the application is quitting.</summary>
public abstract class MonoSingleton : Component
{
    public static bool isApplicationQuit => MainLoop.IsQuitting;

    /// <summary>The component already in the scene, else a new one at its declared path. Null once the application is quitting.</summary>
    protected static T? CreateMonoSingleton<T>()
        where T : MonoSingleton, new()
    {
        if (isApplicationQuit)
            return null;

        return Scene.FindComponent<T>()
            ?? CreateComponentOnSceneObject<T>(typeof(T).GetCustomAttribute<TMonoSingletonNameAttribute>()?.AbsolutePath);
    }

    protected static T CreateComponentOnSceneObject<T>(string? path)
        where T : MonoSingleton, new()
    {
        Node node = SceneObjectHelper.FindSceneObject(path, build: true) ?? new Node($"Singleton of {typeof(T).Name}");
        return node.AddComponent<T>();
    }
}
