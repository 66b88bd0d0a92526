namespace TableDataConfig;

/// <summary>The daily quests.</summary>
public sealed class DailyQuestConfig : ConfigTable<int, DailyQuestConfigClass>;

/// <summary>A quest: its id, which must equal its key, its title's localisation key and the targets of its three stages.</summary>
public sealed record DailyQuestConfigClass(int id, string? title, int stage1, int stage2, int stage3, int unlock_level, int go_to);
