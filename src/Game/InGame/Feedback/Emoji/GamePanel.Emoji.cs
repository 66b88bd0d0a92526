/*
 * Checks each collected tile for an emoji and plays it with a sound. The first variant leaves the
 * choice of level to EmojiLevels; the second tests its conditions here and walks through a fixed
 * sequence of levels. Both end in PlayEmoji, which holds m_IsEmoji while the effect shows, so that
 * neither starts another on top of it. The two reset methods clear the state of their own variant,
 * and the second also clears the shared flag.
 */
using static System.FormattableString;

namespace MainGame;

// The emoji that pop up over a well-chosen tile, in two variants of which a player has at most one.
public sealed partial class GamePanel
{
    private const string EmojiTag = "[Emoji]:";
    private const string EmojiV2Tag = "[EmojiV2]:";
    private const float EmojiEffectLifeTime = 2;
    private const float EmojiFadeSeconds = 0.4f;
    private const int EmojiMinTilesLeft = 3;
    private const int EmojiMinTilesGone = 6;
    private const float EmojiV2CooldownSeconds = 1;
    private const int EmojiV2SortOrder = 1200;
    private const int EmojiV2MinTilesOnBoard = 5;
    private const float NeverPlayed = -9999;

    /// <summary>
    /// Indexed by the trigger count and started over after the last entry.
    /// </summary>
    private static readonly int[] EmojiV2Sequence = [1, 2, 3, 3, 4];

    private readonly EmojiLevels m_EmojiLevels = new();
    private bool m_IsEmoji;
    private int m_EmojiV2TriggerCount;
    private float m_LastEmojiV2EndTime = NeverPlayed;
    private MahjongItem? m_LastEmojiV2TriggeredItem;

    public void OnMahjongClickedForCollect(MahjongItem clicked, Vector2 clickedWorldPos, bool hasUnlockedEliminableAfterCollect)
    {
        if (!GameUtility.IsEmojiTestGroup() || m_IsEmoji || _guideType > 0)
            return;

        int remaining = GameBoard.GetMahjongCount();
        // Keeps emoji away from both ends of a level. With 60 tiles at the start, the count less
        // the held tiles must be down to 54, and at least 3 tiles must remain in all.
        if (remaining < EmojiMinTilesLeft || remaining - GameBoard.GetHolderIconIdsSnapshot().Count > LevelTileCount - EmojiMinTilesGone)
            return;

        IReadOnlyList<MahjongItem> held = Holder.GetItems();
        Log.i(EmojiTag, $"CollectEnter icon={clicked.IconId} r/c/l={clicked.Row}/{clicked.Col}/{clicked.Layer} remain={remaining} " +
            $"holder={held.Count} unlockedEliminable={hasUnlockedEliminableAfterCollect} plays(1/2/3)={m_EmojiLevels.PlayCounts} " +
            $"maxLv123={EmojiLevels.GetLv123MaxPlays(LevelTileCount)}");
        // The pattern does not match null, so nothing plays when no reaction was earned.
        if (m_EmojiLevels.React(clicked, held, hasUnlockedEliminableAfterCollect, LevelTileCount) is var (level, sortOrder))
            PlayEmojiEffect(level, clickedWorldPos, sortOrder).Forget();
    }

    public void OnMahjongClickedForCollectV2(
        MahjongItem clicked,
        Vector2 clickedWorldPos,
        bool hadNoPairsBeforeCollect,
        bool hasUnlockedEliminableAfterCollect,
        bool hasReleasedHolderMatch,
        bool clickedWillMerge,
        bool willCauseDeadlock,
        bool isNearDeadlock,
        bool willTriggerFullGuide)
    {
        // Measured from the end of the last emoji, not from its start.
        bool isCoolingDown = Time.Now - m_LastEmojiV2EndTime < EmojiV2CooldownSeconds;
        if (m_IsEmoji || m_IsUsingProp || isCoolingDown || !GameVersionMgr.S.IsEmoji35TestGroup())
            return;
        if (willCauseDeadlock || isNearDeadlock || willTriggerFullGuide || GameBoard.GetBoardOnlyMahjongCount() < EmojiV2MinTilesOnBoard)
            return;

        // First trigger: no pair was available before the tap, and collecting the tile opens one
        // up.
        bool endsDrySpell = hadNoPairsBeforeCollect && hasUnlockedEliminableAfterCollect;
        // Second trigger: the tap releases a match for a held tile. It does not count when the
        // tapped tile is itself about to merge.
        bool freesPartner = hasReleasedHolderMatch && !clickedWillMerge;
        Log.i(EmojiV2Tag, $"Check icon={clicked.IconId} noPairsBefore={hadNoPairsBeforeCollect} " +
            $"unlockedElim={hasUnlockedEliminableAfterCollect} releasedHolder={hasReleasedHolderMatch} clickedMerge={clickedWillMerge} " +
            $"deadlock={willCauseDeadlock} nearDeadlock={isNearDeadlock} trigger1={endsDrySpell} trigger2={freesPartner}");
        if (!endsDrySpell && !freesPartner)
            return;

        // A tile that is undone and tapped again earns the same emoji, not the next.
        bool isSameItem = clicked == m_LastEmojiV2TriggeredItem;
        // Only the latest triggering tile is remembered, so if another tile has triggered in
        // between, this one moves the sequence on again.
        if (!isSameItem)
            m_EmojiV2TriggerCount++;
        m_LastEmojiV2TriggeredItem = clicked;

        // The count is at least 1 by now, because the first tile never equals the initial null.
        // Trigger 1 gives step 0, trigger 5 gives step 4 and level 4, and trigger 6 returns to
        // step 0.
        int step = (m_EmojiV2TriggerCount - 1) % EmojiV2Sequence.Length;
        Log.i(EmojiV2Tag, $"Trigger #{m_EmojiV2TriggerCount} seqIndex={step} emojiLevel={EmojiV2Sequence[step]} sameItem={isSameItem}");
        PlayEmojiV2Effect(EmojiV2Sequence[step], clickedWorldPos, EmojiV2SortOrder).Forget();
    }

    private Task PlayEmojiEffect(int level, Vector2 worldPos, int sortOrder)
    {
        // The upper bound is exclusive, so this draws 1 or 2, and the picture and sound share the
        // number.
        int variant = Chance.Range(1, 3);
        return PlayEmoji(EmojiTag, level, $"emoji_{level}_{variant}", $"emoji_sound{level}_{variant}", worldPos, sortOrder);
    }

    private async Task PlayEmojiV2Effect(int level, Vector2 worldPos, int sortOrder)
    {
        await PlayEmoji(EmojiV2Tag, level, $"emojiv2_{level}", $"sound_emojiv2_{level}", worldPos, sortOrder);
        // PlayEmoji returns as the fade begins, 1.6 seconds in, so the one-second cooldown
        // overlaps the fade and the next emoji can come about 2.6 seconds after this one began.
        m_LastEmojiV2EndTime = Time.Now;
    }

    private async Task PlayEmoji(string logTag, int level, string effectName, string sound, Vector2 worldPos, int sortOrder)
    {
        Log.i(logTag, Invariant(
            $"PlayEffect level={level} effect={effectName} sortOrder={sortOrder} worldPos=({worldPos.X:F2},{worldPos.Y:F2},0.00)"));
        m_IsEmoji = true;
        AudioMgr.S.PlaySoundShoot(sound, 1);
        if (ShowEffect(effectName, worldPos, EmojiEffectLifeTime, sortOrder) is not { } effect)
            return;

        // The wait leaves just enough of the effect's lifetime for the fade. It is tied to the
        // effect's token, so it does not outlast the effect.
        await Wait.Seconds(EmojiEffectLifeTime - EmojiFadeSeconds, effect.DestroyToken);
        effect.GetComponentInChildren<CanvasGroup>()?.TweenAlpha(0, EmojiFadeSeconds);
        m_IsEmoji = false;
    }

    private void ResetEmojiState()
    {
        if (!GameUtility.IsEmojiTestGroup())
            return;

        m_EmojiLevels.Reset();
        Log.i(EmojiTag, $"ResetEmojiState level={LevelMgr.S.Level} tileCount={LevelTileCount}");
    }

    /// <summary>
    /// Unlike the first variant's reset, this one runs for all test groups. The sequence starts
    /// again at its first level, and the cooldown is lifted.
    /// </summary>
    private void ResetEmojiV2State()
    {
        m_LastEmojiV2TriggeredItem = null;
        m_EmojiV2TriggerCount = 0;
        m_LastEmojiV2EndTime = NeverPlayed;
        m_IsEmoji = false;
        m_IsUsingProp = false;
    }
}
