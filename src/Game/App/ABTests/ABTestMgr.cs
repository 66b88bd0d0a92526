namespace GameScripts.Manager;

/// <summary>Reads and sets A/B groups by the name of their field, for the remote rules and the debug tools.</summary>
public sealed class ABTestMgr : TSingleton<ABTestMgr>
{
    /// <summary>-1 while the test is unassigned, and -2 when there is no such field.</summary>
    public int GetABTestGroup(string? fieldName) => SaveDataMgr.S.GetData<GameData>().GetTestGroupValue(fieldName);

    public void SetAbTestGroup(string? fieldName, int group) => SaveDataMgr.S.GetData<GameData>().SetTestGroupValue(fieldName, group);
}
