namespace Korvel.MMKV;

/// <summary>What a player would miss of the stores, in their words and in the order that a line names them, by the keys that hold it.</summary>
public static class PlayerValues
{
    public static IReadOnlyList<PlayerValue> All { get; } =
    [
        new("the level reached", Keys(SaveData.KEY_LEVEL, SaveData.KEY_REPLAY_LEVEL)),
        new("the board in play", Keys(LevelMgr.KEY_BOARD_CACHE, LevelMgr.KEY_LEVEL_CACHE)),
        new("the boosters and coins", Keys(UserMgr.KEY_USER_INFO)),
        new(
            "the settings",
            Keys(
                AudioMgr.SOUND_STATE_RECORD_KEY,
                AudioMgr.MUSIC_STATE_RECORD_KEY,
                SaveData.KEY_VIBRATION,
                SaveData.KEY_MULTIPLE_TOUCH,
                SaveData.KEY_NOTIFICATION_OPENED,
                I18NMgr.SavedLanguageKey)),
    ];

    private static HashSet<string> Keys(params string[] keys) => [.. keys];
}
