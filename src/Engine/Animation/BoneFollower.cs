namespace JadeTray.Engine;

/// <summary>Keeps its node on a bone of a skeleton, without being a part of that skeleton.</summary>
public sealed class BoneFollower : Component
{
    private Node? m_Bone;

    /// <summary>Whether the node also takes over the bone's local scale.</summary>
    public bool FollowsScale { get; set; }

    /// <summary>Chooses the bone. An unknown name is logged, and the node stays where it is.</summary>
    public void Follow(Skeleton skeleton, string boneName)
    {
        m_Bone = skeleton.FindBone(boneName);
        if (m_Bone is null)
            EngineLog.Error($"{skeleton} has no bone named '{boneName}'.");
        else if (IsActiveAndEnabled)
            OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        if (m_Bone is not { IsAlive: true })
            return;

        Node.Position = m_Bone.Position;
        Node.Rotation = m_Bone.Rotation;
        if (FollowsScale)
            Node.LocalScale = m_Bone.LocalScale;
    }
}
