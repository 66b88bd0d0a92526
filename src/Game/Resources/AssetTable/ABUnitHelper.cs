namespace ZorvaFramework;

/// <summary>Compares two asset tables.</summary>
public static class ABUnitHelper
{
    /// <summary>The bundles of the new table that are changed and newer, and with <paramref name="addNew"/> the added ones too.</summary>
    public static List<ABUnit>? CalculateLateList(AssetDataTable? oldData, AssetDataTable? newData, bool addNew)
    {
        if (oldData is null || newData is null)
            return null;

        return [.. Enumerable.Reverse(newData.GetAllABUnit()).Where(unit =>
            oldData.GetABUnit(unit.abName) is { } old ? old.md5 != unit.md5 && old.buildTime < unit.buildTime : addNew)];
    }
}
