/*
 * Turns the state of the running game into counts in the tally it is given. NotePress runs before
 * a button is clicked and remembers what a rewarded ad would pay for, while Look runs after an act
 * and compares the game with what the previous Look saw. What lies between two looks is therefore
 * seen only by its end state.
 */
namespace JadeTray.Harness;

/// <summary>Fills a <see cref="PlayTally"/> from what the game does, since many a press comes to nothing.</summary>
internal sealed class PlayObserver(PlayTally tally)
{
    private const string FreeChestButton = "Collect";
    private const string DoubledChestButton = "Collect2";

    private static readonly (Happening Happening, Func<LevelCache, int> Read)[] s_LevelCounters =
    [
        (Happening.Losses, level => level.failedCount),
        (Happening.Revives, level => level.revive),
        (Happening.LevelRestarts, level => level.restart),
        (Happening.Hints, level => level.hint),
        (Happening.Shuffles, level => level.shuffle),
        (Happening.Undos, level => level.undo),
        (Happening.ExtraSlots, level => level.holderExpanded ? 1 : 0),
        (Happening.Magnets, level => level.flyUsed),
    ];

    /// <summary>
    /// The readings of the last Look, index for index with s_LevelCounters.
    /// </summary>
    private readonly int[] m_Counters = new int[s_LevelCounters.Length];
    private AbstractPanel? m_Top;
    private AbstractPanel? m_LastChestPanel;
    private Happening m_AdPaysFor = Happening.OtherRewardedAds;
    private bool m_WasAdPlaying;

    public void NotePress(AbstractPanel panel, Node button)
    {
        // The panel decides before the button name does, and the value stays until the next press
        // because the ad starts later.
        m_AdPaysFor = (panel, button.Name) switch
        {
            (GameFailedPanel, _) => Happening.RevivesForAnAd,
            (PropPanel, _) => Happening.BoostersForAnAd,
            (_, DoubledChestButton) => Happening.DoubledChests,
            _ => Happening.OtherRewardedAds,
        };

        // Pressing the free button again on the same panel instance adds nothing.
        if (button.Name != FreeChestButton || panel == m_LastChestPanel)
            return;

        m_LastChestPanel = panel;
        tally.Add(panel is DailyQuestPanel ? Happening.QuestChests : Happening.FreeChests);
    }

    public void Look()
    {
        foreach ((int index, var (happening, read)) in s_LevelCounters.Index())
        {
            int count = read(LevelMgr.S.LevelCache);
            // A rise from 2 to 3 adds 1; a fall to 0 adds 0 and becomes the new base.
            tally.Add(happening, Math.Max(0, count - m_Counters[index]));
            m_Counters[index] = count;
        }

        // Only the change from not playing to playing counts, so an ad that spans several looks is
        // counted once.
        if (AdCard.IsPlaying && !m_WasAdPlaying)
            tally.Add(IsRewardedAdPlaying() ? m_AdPaysFor : Happening.Interstitials);

        m_WasAdPlaying = AdCard.IsPlaying;

        AbstractPanel? top = ScreenAnswers.TopPanel();
        // Home counts only once the panel seen before it is no longer open.
        if (top is HomePanel && m_Top is GamePanel or BaseSettingsPanel && m_Top is not { hasOpen: true })
            tally.Add(Happening.HomeVisits);
        else if (top is BaseSettingsPanel && m_Top is GamePanel or HomePanel)
            tally.Add(Happening.SettingsVisits);

        m_Top = top;
    }

    private static bool IsRewardedAdPlaying() =>
        Scene.FindComponent<AdCard>()?.Node.Name.StartsWith("Rewarded", StringComparison.Ordinal) == true;
}
