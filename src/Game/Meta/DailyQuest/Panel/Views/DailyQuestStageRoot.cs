/*
 * Builds one tab per stage and keeps them in the row's order, so an index into stages is the stage
 * counted from 0.
 */
namespace MainGame;

/// <summary>The tabs of the cycle's stages.</summary>
public sealed class DailyQuestStageRoot : Component
{
    public List<DailyQuestStage> stages = [];

    public static Node Build(string name)
    {
        Node row = Kit.Row(name, 8, Enumerable.Range(1, DailyQuestMgr.StageCount).Select(stage => DailyQuestStage.Build($"Stage{stage}")));
        return row.With(new DailyQuestStageRoot { stages = [.. row.Children.Select(tab => tab.Require<DailyQuestStage>())] });
    }
}
