namespace ZorvaFramework;

/// <summary>The place to give often-used effects a pool with <see cref="EffectMgr.AddEffectPool"/>. None needs one.</summary>
public static class EffectRegister
{
    public static void Register()
    {
    }
}
