/*
 * Calls one callback on each joined component whose type overrides it. Join filters and adds, Run
 * calls and then drops those no longer active, and the set mirrors the list to keep out
 * duplicates.
 */
using System.Reflection;

namespace JadeTray.Engine;

/// <summary>The running components that override one per-frame callback, in the order in which they joined.</summary>
internal sealed class TickList(string callbackName, Action<Component> callback)
{
    private readonly Dictionary<Type, bool> m_Overrides = [];
    private readonly List<Component> m_Components = [];
    private readonly HashSet<Component> m_Members = [];

    public void Join(Component component)
    {
        if (Overrides(component.GetType()) && m_Members.Add(component))
            m_Components.Add(component);
    }

    public void Run()
    {
        bool anyStopped = false;
        // The count is fixed first, so a component that joins during the run waits for the next
        // one. Stopped ones are removed only after the loop, which keeps the indexes valid.
        for (int i = 0, count = m_Components.Count; i < count; i++)
        {
            if (m_Components[i].IsActiveAndEnabled)
                Guard.Run(callback, m_Components[i]);
            else
                anyStopped = true;
        }

        if (!anyStopped)
            return;

        m_Components.RemoveAll(static component => !component.IsActiveAndEnabled);
        m_Members.RemoveWhere(static component => !component.IsActiveAndEnabled);
    }

    public void Clear()
    {
        m_Components.Clear();
        m_Members.Clear();
    }

    private bool Overrides(Type type)
    {
        if (!m_Overrides.TryGetValue(type, out bool overrides))
        {
            var method = type.GetMethod(callbackName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            // Reflection finds the most derived method; if Component itself declares it, nothing
            // overrides it. The answer is kept per type.
            m_Overrides[type] = overrides = method?.DeclaringType != typeof(Component);
        }

        return overrides;
    }
}
