/*
 * Builds one row for each of the TaskCount slots and keeps them in the column's order, so an index
 * into items is a quest's slot.
 */
namespace MainGame;

/// <summary>The rows of the cycle's quests.</summary>
public sealed class DailyQuestItemRoot : Component
{
    public List<DailyQuestItem> items = [];

    public static Node Build(string name)
    {
        var rows = Enumerable.Range(1, DailyQuestMgr.TaskCount).Select(slot => DailyQuestItem.Build($"Quest{slot}"));
        Node column = Kit.Column(name, 8, rows);
        return column.With(new DailyQuestItemRoot { items = [.. column.Children.Select(row => row.Require<DailyQuestItem>())] });
    }
}
