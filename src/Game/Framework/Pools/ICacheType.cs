namespace ZorvaFramework;

/// <summary>An object that knows its own pool and can return itself to it.</summary>
public interface ICacheType
{
    void Recycle2Cache();
}
