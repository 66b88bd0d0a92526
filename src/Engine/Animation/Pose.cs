namespace JadeTray.Engine;

/// <summary>Writes clips onto a branch of nodes, and remembers how each channel stood before a clip first touched it.</summary>
[NotCloned]
internal sealed class Pose
{
    private readonly Dictionary<(Node, Channel), Binding> m_Bindings = [];
    private (Binding Binding, Curve Curve)[] m_Tracks = [];

    /// <summary>Finds the clip's nodes below the root. A path that leads nowhere is logged, and the other tracks still play.</summary>
    public void Bind(AnimationClip clip, Node root)
    {
        var tracks = new List<(Binding, Curve)>();
        foreach (var (path, channel, curve) in clip.Tracks)
        {
            if ((path.Length == 0 ? root : root.Find(path)) is not { } node)
            {
                EngineLog.Error($"The clip '{clip.Name}' animates '{path}', but '{root.Path}' has no such node.");
                continue;
            }

            if (!m_Bindings.TryGetValue((node, channel), out Binding? binding))
                m_Bindings[(node, channel)] = binding = new Binding(node, channel);
            tracks.Add((binding, curve));
        }

        m_Tracks = [.. tracks];
    }

    public void Show(float time)
    {
        foreach (var (binding, curve) in m_Tracks)
            binding.Write(curve.Evaluate(time));
    }

    /// <summary>Puts back what the clips have changed, or only what the bound clip will not write anyway.</summary>
    public void Rest(bool spareBound = false)
    {
        foreach (Binding binding in m_Bindings.Values.ToArray())
        {
            if (!spareBound || !Array.Exists(m_Tracks, track => track.Binding == binding))
                binding.Rest();
        }
    }

    private sealed class Binding(Node node, Channel channel)
    {
        private float m_Rest;
        private float? m_Written;

        public void Write(float value)
        {
            if (!node.IsAlive)
                return;

            NoticeRest();
            m_Written = channel.IsOffset ? m_Rest + value : value;
            channel.Write(node, m_Written.Value);
        }

        public void Rest()
        {
            if (m_Written is null || !node.IsAlive)
                return;

            NoticeRest();
            m_Written = null;
            channel.Write(node, m_Rest);
        }

        // When other code has moved the node since the last frame, the new place is where it rests.
        private void NoticeRest()
        {
            if (m_Written is null || (channel.IsOffset && channel.Read(node) != m_Written))
                m_Rest = channel.Read(node);
        }
    }
}
