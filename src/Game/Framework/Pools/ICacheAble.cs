namespace ZorvaFramework;

/// <summary>What <see cref="ObjectPool{T}"/> requires of its objects.</summary>
public interface ICacheAble
{
    /// <summary>True while the object lies in a pool. Only the pool sets it.</summary>
    bool cacheFlag { get; set; }

    /// <summary>Drops what the object holds from its last use. Called when it is given back, not when it is handed out.</summary>
    void OnCacheReset();
}
