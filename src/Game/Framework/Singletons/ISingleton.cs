namespace ZorvaFramework;

/// <summary>An object of which the process has one, made on first use.</summary>
public interface ISingleton
{
    /// <summary>Called once, when the instance has been made or found.</summary>
    void OnSingletonInit();

    void ReleaseInstance();
}
