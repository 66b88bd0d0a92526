/*
 * Finds nodes and components by name below a parent. The look-ups go through FindOrLog, which
 * reports a missing node with the caller's own prefix, and return null so that the caller decides
 * what follows.
 */
namespace ZorvaFramework;

/// <summary>Look-ups in a template that log what is missing and answer null.</summary>
public static class UIFinder
{
    public static Node? FindTransform(Node? parent, string name) => parent is null ? null : FindOrLog(parent, name, "Error Not Find Obj:");

    /// <summary>
    /// Logs a missing node only; a node found without a T gives null without a message.
    /// </summary>
    public static T? Find<T>(Node parent, string name)
        where T : Component => FindOrLog(parent, name, "Error Not Find Compoment:")?.GetComponent<T>();

    public static T? FindInChild<T>(Node parent, string childName, string nodeName)
        where T : Component => FindTransform(parent, childName) is { } child ? Find<T>(child, nodeName) : null;

    public static T? FindInChildChildren<T>(Node parent, string childName, bool includeInactive = false)
        where T : Component
    {
        if (FindTransform(parent, childName) is { } child)
            return child.GetComponentInChildren<T>(includeInactive);

        // A missing child has already been logged by FindTransform, so it appears twice; a null
        // parent is logged only here.
        EngineLog.Error("Error Not Find:" + childName);
        return null;
    }

    private static Node? FindOrLog(Node parent, string path, string complaint)
    {
        Node? found = parent.Find(path);
        if (found is null)
            EngineLog.Error(complaint + path);
        return found;
    }
}
