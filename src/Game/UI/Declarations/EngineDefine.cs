namespace ZorvaFramework;

/// <summary>The framework's fixed texts.</summary>
public static class EngineDefine
{
    public const string BUZZ_STATE = nameof(BUZZ_STATE);
}
