namespace GameScripts.Manager;

/// <summary>The labels by which the server names the groups that it can force. They are the names of the groups' events.</summary>
public static class ABTestMap
{
    public static Dictionary<string, ABTestMapValue> GetABTestMap()
    {
        Dictionary<string, ABTestMapValue> map = [];
        foreach (ABTest test in ABTestSchedule.All.Where(test => test.CanBeForced))
        {
            for (int group = 0; group < test.GroupCount; group++)
            {
                if (test.EventOf(group) is { } label)
                    map.Add(label, new ABTestMapValue(label, test.Field, group));
            }
        }

        return map;
    }

    /// <param name="group">The label.</param>
    /// <param name="key">The field of <see cref="GameData"/> that it sets.</param>
    /// <param name="value">The group that it forces.</param>
    public sealed record ABTestMapValue(string group, string key, int value);
}
