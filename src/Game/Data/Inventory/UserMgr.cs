/*
 * Holds the player's booster, revive and coin counts in one UserInfo record, read from SecurePrefs
 * at singleton start and written back whole after each change. Callers change it through the Add,
 * Use, Mark and Clear methods, while EnsurePropUnlocks hands out starting stock by level. Booster
 * changes meet in SaveAndAnnounceProps, which saves and then sends UpdateProp; coin changes send
 * CoinsUpdate unless told not to. Revives and the two usage flags are saved without an event.
 */
namespace GameScripts.Manager;

/// <summary>The player's boosters and coins. Every change is saved at once and announced on the event bus.</summary>
public sealed class UserMgr : TSingleton<UserMgr>
{
    public const int MaxReviveCount = 5;

    internal const string KEY_USER_INFO = "user_info";

    private const int HintUndoUnlockLevel = 2;
    private const int ReviveUnlockLevel = 2;
    private const int EarlyShuffleUnlockLevel = 4;
    private const int LateShuffleUnlockLevel = 6;
    private const int ExtraUnlockLevel = 10;

    private const int HintGrant = 3;
    private const int UndoGrant = 10;
    private const int ReducedUndoGrant = 8;
    private const int ShuffleGrant = 3;
    private const int ExtraGrant = 2;

    private UserInfo _info = new();

    /// <summary>
    /// Worked out afresh at each use, so the level is 4 or 6 by what GameVersionMgr answers at that
    /// moment.
    /// </summary>
    public static int ShuffleUnlockLevel => GameVersionMgr.S.IsBoosterBubbleNew1() ? EarlyShuffleUnlockLevel : LateShuffleUnlockLevel;

    public int Shuffle => _info.shuffle;

    public int Hint => _info.hint;

    public int Undo => _info.undo;

    public int Revive => _info.revive;

    public int Extra => _info.extra;

    public bool ExtraEverUsed => _info.extraEverUsed;

    public bool HasUsedHintProp => _info.hintPropUsed;

    public override void OnSingletonInit()
    {
        // GetJson gives null for a missing or unparsable record; the blank one from the field
        // initialiser is then stored at once.
        if (SecurePrefs.GetJson<UserInfo>(KEY_USER_INFO) is { } saved)
            _info = saved;
        else
            UpdateUserInfo();
    }

    public void MarkExtraEverUsed()
    {
        if (Raise(ref _info.extraEverUsed))
            UpdateUserInfo();
    }

    public void MarkHintPropUsed()
    {
        if (Raise(ref _info.hintPropUsed))
            UpdateUserInfo();
    }

    /// <summary>Tops up each booster that the level has unlocked, once in a player's life.</summary>
    public void EnsurePropUnlocks(int level)
    {
        // The level test must come first: && skips Raise below the unlock level, and a flag raised
        // too early would lose the grant for good.
        if (level >= HintUndoUnlockLevel && Raise(ref _info.hintUndoInited))
        {
            // A top-up, not an addition: 1 hint becomes 3, and 5 stay 5.
            _info.hint = Math.Max(_info.hint, HintGrant);
            if (_info.undo < UndoGrant)
                _info.undo = GameVersionMgr.S.IsBoosterChange() ? ReducedUndoGrant : UndoGrant;

            SaveAndAnnounceProps();
        }

        if (level >= ShuffleUnlockLevel && Raise(ref _info.shuffleInited))
        {
            _info.shuffle = Math.Max(_info.shuffle, ShuffleGrant);
            SaveAndAnnounceProps();
        }

        if (level >= ExtraUnlockLevel && Raise(ref _info.extraInited))
        {
            _info.extra = Math.Max(_info.extra, ExtraGrant);
            SaveAndAnnounceProps();
        }

        if (level >= ReviveUnlockLevel && Raise(ref _info.reviveInited))
        {
            _info.revive = Math.Max(_info.revive, MaxReviveCount);
            UpdateUserInfo();
        }
    }

    public void AddProp(RewardType type, int count, bool first = false) => AddProp(type, count, 0, first);

    /// <summary>The gain is reported when it has a <paramref name="gainType"/> and is not the new player's first grant.</summary>
    public void AddProp(RewardType type, int count, int gainType, bool first = false)
    {
        // The shorter overload passes 0 as gainType, so its gains go unreported.
        if (gainType > 0 && !first)
            GameReportHelper.S.ReportPropGain(type, gainType);

        ChangeProp(type, count);
    }

    /// <summary>There is no lower bound: the caller checks that the player holds one.</summary>
    public void UseProp(RewardType type)
    {
        GameReportHelper.S.ReportPropUse(type);
        SaveDataMgr.S.GetData<GameData>().AddTodayPropUseCount(1);
        ChangeProp(type, -1);
    }

    public void UseRevive()
    {
        // With no revive left the call changes and saves nothing, which keeps the count from going
        // below zero.
        if (_info.revive <= 0)
            return;

        _info.revive--;
        UpdateUserInfo();
    }

    /// <summary>Revives, coins and the record of past grants stay.</summary>
    public void ClearAllProps()
    {
        // The Inited flags are untouched, so EnsurePropUnlocks does not refill a booster whose
        // grant was already given.
        _info.extra = 0;
        _info.shuffle = 0;
        _info.hint = 0;
        _info.undo = 0;
        SaveAndAnnounceProps();
    }

    public void AddCoins(int coins, string? source = null, bool notify = true)
    {
        _info.coins += coins;
        UpdateUserInfo();
        if (notify)
            NotifyUpdateCoins();
    }

    /// <summary>The amount is added as it is given, so spending is a negative number.</summary>
    public void UseCoins(int coins, string? way = null) => AddCoins(coins, way);

    public void NotifyUpdateCoins() => EnumEventSystem.S.Send(GameEvent.CoinsUpdate);

    public void UpdateUserInfo() => SecurePrefs.SetJson(KEY_USER_INFO, _info);

    /// <summary>Sets a flag and answers whether it was clear before.</summary>
    private static bool Raise(ref bool flag)
    {
        // The flag is a reference into the record, so the field itself is set; the caller still
        // has to save it.
        bool wasClear = !flag;
        flag = true;
        return wasClear;
    }

    private void ChangeProp(RewardType type, int change)
    {
        // Other types, such as Revive, match no case: no count changes, yet the record is saved
        // and UpdateProp is sent.
        switch (type)
        {
            case RewardType.Undo:
                _info.undo += change;
                break;
            case RewardType.Shuffle:
                _info.shuffle += change;
                break;
            case RewardType.Hint:
                _info.hint += change;
                break;
            case RewardType.Extra:
                _info.extra += change;
                break;
        }

        SaveAndAnnounceProps();
    }

    private void SaveAndAnnounceProps()
    {
        // Saving first means that a listener which throws cannot keep the change from being saved.
        UpdateUserInfo();
        EnumEventSystem.S.Send(GameEvent.UpdateProp);
    }
}
