namespace ZorvaFramework;

/// <summary>A scene packed in a bundle. It has no asset, and is ready as soon as its bundle is.</summary>
public sealed class SceneRes : AssetRes
{
    public static new SceneRes Allocate(string name) => FromPool<SceneRes>(name);

    public override bool LoadSync() => resState == eResState.kWaiting && FindBundle() && EndLoad(true);

    public override void LoadAsync() => LoadSync();

    public override void Recycle2Cache() => ObjectPool<SceneRes>.S.Recycle(this);
}
