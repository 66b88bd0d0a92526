namespace ZorvaFramework;

/// <summary>Holds resources for the life of the process.</summary>
public sealed class ResHolder : TSingleton<ResHolder>
{
    private readonly ResLoader m_Loader = ResLoader.Allocate("ResHolder");

    public void AddRes(string res) => m_Loader.Add2Load(res);
}
