/*
 * Holds the shared lists behind node and component life: the roots, the components waiting to
 * start, the objects waiting to be destroyed and three tick lists. Nodes keep RootList up to date
 * as they are parented and torn down. StartLater and Doom only queue; StartNewComponents and
 * DestroyDoomed work those queues off and empty them.
 */
namespace JadeTray.Engine;

/// <summary>The one scene: its root nodes, the components waiting for their turn, and what is to be destroyed.</summary>
public static class Scene
{
    private static readonly List<Component> s_Starting = [];
    private static readonly List<SceneObject> s_Doomed = [];

    static Scene() => StaticState.OnReset(() =>
    {
        RootList.Clear();
        s_Starting.Clear();
        s_Doomed.Clear();
        FixedStep.Clear();
        Frame.Clear();
        LateFrame.Clear();
    });

    public static IReadOnlyList<Node> Roots => RootList;

    internal static List<Node> RootList { get; } = [];
    internal static TickList FixedStep { get; } = Component.NewFixedStepList();
    internal static TickList Frame { get; } = Component.NewFrameList();
    internal static TickList LateFrame { get; } = Component.NewLateFrameList();

    /// <summary>The first node of this name anywhere in the scene, roots first. A path goes on from the node that it starts with.</summary>
    public static Node? Find(string path)
    {
        // "/Menu/Panel/Title" splits into "Menu" and "Panel/Title". A node named Menu that has no
        // such path under it is passed over, and the search goes on to the next Menu.
        string[] parts = path.TrimStart('/').Split('/', 2);
        return RootList.Concat(RootList.SelectMany(root => root.Descendants()))
            .Where(node => node.Name == parts[0])
            .Select(node => parts.Length == 1 ? node : node.Find(parts[1]))
            .FirstOrDefault(node => node is not null);
    }

    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        RootList.Select(root => root.GetComponentInChildren<T>(includeInactive)).FirstOrDefault(found => found is not null);

    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        [.. RootList.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive))];

    internal static void StartLater(Component component) => s_Starting.Add(component);

    internal static void JoinFrames(Component component)
    {
        FixedStep.Join(component);
        Frame.Join(component);
        LateFrame.Join(component);
    }

    internal static void Doom(SceneObject victim) => s_Doomed.Add(victim);

    internal static void StartNewComponents()
    {
        // Count is read anew at each step, so a component queued by another's start is started in
        // this same pass.
        for (int i = 0; i < s_Starting.Count; i++)
            s_Starting[i].Start();
        s_Starting.Clear();
    }

    internal static void DestroyDoomed()
    {
        // Teardown may doom further objects, which join the end of the list and go in this pass
        // too. DestroyNow ignores those already torn down with their parent.
        for (int i = 0; i < s_Doomed.Count; i++)
            s_Doomed[i].DestroyNow();
        s_Doomed.Clear();
    }

    internal static void DestroyAll()
    {
        foreach (var root in RootList.ToArray())
            root.Destroy();
        DestroyDoomed();
    }

    internal static void ForEachCreated(Action<Component> action)
    {
        // The list is a snapshot, so an action may change the scene. IsAlive is tested just before
        // each call because an earlier action may have destroyed the component.
        foreach (var component in FindComponents<Component>())
        {
            if (component is { IsCreated: true, IsAlive: true })
                Guard.Run(action, component);
        }
    }
}
