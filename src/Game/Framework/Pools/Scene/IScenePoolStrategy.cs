namespace ZorvaFramework;

/// <summary>How a <see cref="ScenePool"/> hides the nodes that wait in it.</summary>
public interface IScenePoolStrategy
{
    void ProcessContainer(Node container);

    void OnAllocate(Node obj);

    void OnRecycle(Node obj);
}
