namespace ZorvaFramework;

/// <summary>The fixed UI ids of the framework's own panels.</summary>
public enum EngineUI
{
    Engine = 100000,
    LogoPanel = 100001,
    FloatMessagePanel = 100002,
    MaskPanel = 100003,
    UIParticlePanel = 100004,
}
