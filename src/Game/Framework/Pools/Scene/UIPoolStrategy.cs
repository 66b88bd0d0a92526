namespace ZorvaFramework;

/// <summary>Leaves waiting nodes active, on the hidden layer.</summary>
public sealed class UIPoolStrategy : TSingleton<UIPoolStrategy>, IScenePoolStrategy
{
    public void ProcessContainer(Node container) => container.SetAllLayer(Layer.Hidden);

    public void OnAllocate(Node obj) => obj.SetAllLayer(Layer.UI);

    public void OnRecycle(Node obj) => obj.SetAllLayer(Layer.Hidden);
}
