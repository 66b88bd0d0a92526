/*
 * Decides which reaction a tapped tile earns, and keeps the entry time of each held tile and the
 * last play and play count of each level. React drives it: it brings the entry times in line with
 * the holder, stamps the tapped tile, then tries levels 4, 3 and 2 and takes the first that
 * passes. That level is marked as played straight away, so a call changes state even though the
 * caller does the playing. Reset clears everything for a new board.
 */
using static System.FormattableString;

namespace MainGame;

/// <summary>
/// The rules of the first emoji variant: the fuller the holder and the longer the tapped face has waited in it, the higher the level
/// of the reaction. Each level has a cooldown, and the lower ones come only a few times on a board.
/// </summary>
public sealed class EmojiLevels
{
    public const float EmojiCooldownSeconds = 30;

    private const string Tag = "[Emoji]:";
    /// <summary>
    /// Far enough back that the first reaction is not held up by the cooldown, even when the clock
    /// is near 0.
    /// </summary>
    private const float LongAgo = -9999;

    private readonly Dictionary<MahjongItem, float> m_HolderEnterTime = [];
    private readonly Reaction m_Lv4 = new(4, sortOrder: 1400) { MinHeld = 3, StaySeconds = 10 };
    private readonly Reaction m_Lv3 = new(3, sortOrder: 1300) { MinHeld = 2, StaySeconds = 20, IsCapped = true };
    private readonly Reaction m_Lv2 = new(2, sortOrder: 1200) { IsCapped = true };

    /// <summary>How often each of the levels 1 to 3 has played.</summary>
    public string PlayCounts => $"0/{m_Lv2.PlayCount}/{m_Lv3.PlayCount}";

    /// <summary>
    /// Three percent of the tiles, rounded up: 120 tiles give 3.6, so 4 plays. The limit holds for
    /// each capped level separately, and level 4 has none.
    /// </summary>
    public static int GetLv123MaxPlays(int tileCount) => Math.Max((int)MathF.Ceiling(tileCount * 0.1f * 0.3f), 0);

    public void Reset()
    {
        m_HolderEnterTime.Clear();
        foreach (Reaction reaction in (Reaction[])[m_Lv2, m_Lv3, m_Lv4])
            (reaction.LastPlayTime, reaction.PlayCount) = (LongAgo, 0);
    }

    /// <summary>Notes the tap, and answers the reaction that it earns, which then counts as played.</summary>
    public (int Level, int SortOrder)? React(MahjongItem clicked, IReadOnlyList<MahjongItem> held, bool unlockedPair, int tileCount)
    {
        SyncHolderEnterTimes(held);
        // Comes after the sync, which leaves known tiles alone, so a tile that is tapped again
        // starts from zero and its own wait cannot earn the reaction.
        m_HolderEnterTime[clicked] = Time.Now;

        int maxPlays = GetLv123MaxPlays(tileCount);
        // Find stops at the first match, so level 3 is tested only when level 4 fails, and level 2
        // only when both do.
        Reaction? earned = Array.Find([m_Lv4, m_Lv3], reaction => RewardsWait(reaction, held, clicked.IconId, maxPlays))
            ?? (RewardsUnlock(m_Lv2, unlockedPair, maxPlays) ? m_Lv2 : null);
        if (earned is null)
            return null;

        earned.LastPlayTime = Time.Now;
        earned.PlayCount++;
        return (earned.Level, earned.SortOrder);
    }

    private static bool RewardsUnlock(Reaction reaction, bool unlockedPair, int maxPlays) =>
        unlockedPair ? IsDue(reaction, maxPlays) : Skip(reaction, $"noUnlockedEliminable");

    private static bool IsDue(Reaction reaction, int maxPlays)
    {
        float sinceLast = Time.Now - reaction.LastPlayTime;
        if (sinceLast < EmojiCooldownSeconds)
            return Skip(reaction, $"cooldown dt={sinceLast:F2}s < {EmojiCooldownSeconds:F0}s");
        if (reaction.IsCapped && reaction.PlayCount >= maxPlays)
            return Skip(reaction, $"reachedMax plays={reaction.PlayCount} max={maxPlays}");
        return true;
    }

    private static bool Skip(Reaction reaction, FormattableString reason)
    {
        Log.i(Tag, $"LV{reaction.Level} skip: {Invariant(reason)}");
        return false;
    }

    private bool RewardsWait(Reaction reaction, IReadOnlyList<MahjongItem> held, int iconId, int maxPlays)
    {
        if (held.Count < reaction.MinHeld)
            return Skip(reaction, $"holder<{reaction.MinHeld} actual={held.Count}");
        if (!IsDue(reaction, maxPlays))
            return false;

        // Looks only at held tiles with the tapped face. The lookup relies on the sync in React
        // having given each held tile a time, and the appended 0 keeps Max from throwing when no
        // face matches.
        float maxStay = held.Where(tile => tile.IconId == iconId).Select(tile => Time.Now - m_HolderEnterTime[tile]).Append(0).Max();
        if (maxStay <= reaction.StaySeconds)
            return Skip(reaction, $"noMatchStay>{reaction.StaySeconds:F0}s icon={iconId} maxStay={maxStay:F2}s");

        Log.i("Emoji", Invariant($"LV{reaction.Level} trigger: icon={iconId} maxStay={maxStay:F2}s"));
        return true;
    }

    /// <summary>
    /// Drops tiles that have left the holder, so one that returns starts its wait afresh, while
    /// TryAdd preserves the times of those that stayed.
    /// </summary>
    private void SyncHolderEnterTimes(IReadOnlyList<MahjongItem> held)
    {
        foreach (MahjongItem gone in m_HolderEnterTime.Keys.Except(held).ToList())
            m_HolderEnterTime.Remove(gone);
        foreach (MahjongItem tile in held)
            m_HolderEnterTime.TryAdd(tile, Time.Now);
    }

    private sealed class Reaction(int level, int sortOrder)
    {
        public int Level => level;
        public int SortOrder => sortOrder;
        public int MinHeld { get; init; }
        public float StaySeconds { get; init; }
        public bool IsCapped { get; init; }
        public float LastPlayTime { get; set; } = LongAgo;
        public int PlayCount { get; set; }
    }
}
