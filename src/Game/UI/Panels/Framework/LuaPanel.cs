namespace ZorvaFramework.Panels;

/// <summary>The hook for a panel driven by a script. The game has no script runtime, so it only holds the script's name.</summary>
public class LuaPanel : AbstractPanel
{
    public string? luaScriptName { get; set; }

    public void InitLuaBind()
    {
    }

    protected override void OnUIInit() => InitLuaBind();
}
