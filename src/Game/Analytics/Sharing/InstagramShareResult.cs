namespace ZorvaFramework;

/// <summary>How a share to Instagram ended.</summary>
public enum InstagramShareResult
{
    Success = 0,
    Failed = 1,
    Cancelled = 2,
}
