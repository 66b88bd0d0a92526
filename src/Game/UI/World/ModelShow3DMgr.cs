namespace ZorvaFramework;

/// <summary>Holds the cameras and models of the <see cref="ModelShow3D"/> widgets side by side, out of sight.</summary>
[TMonoSingletonName("[Tools]/ModelShow3DMgr")]
public sealed class ModelShow3DMgr : TMonoSingleton<ModelShow3DMgr>
{
    private const int OffsetX = 100;

    private int m_NextCount;

    // A disabled canvas keeps the branch off the screen, while a camera inside it still sees its own nodes.
    public override void OnSingletonInit() => Node.AddComponent(new Canvas { Enabled = false });

    public void AddModelShow(ModelShow3D target)
    {
        Node stage = target.cameraRoot;
        stage.SetParent(Node, keepWorld: true);
        stage.LocalPosition = RequestNextPosition();
        stage.SetScale(1);
        UITools.SetObjectLayer(Node, LayerDefine.LAYER_AVATAR_SHOW);
    }

    private Vector2 RequestNextPosition()
    {
        m_NextCount = Node.Children.Count == 1 ? 1 : m_NextCount + 1;
        return new Vector2(m_NextCount * OffsetX, 0);
    }
}
