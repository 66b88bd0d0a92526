/*
 * Opens the dialogs of a level without playing one. At puts the player at a level through
 * LevelEndGallery.EnterLevel, runs the stage action and lets the dialog settle. What a dialog
 * shows follows from that level, from the test groups and switches in the entry's options, and
 * from the arguments or the stock that the stage action prepares.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The dialogs that open during a level or right after it.</summary>
internal sealed class LevelDialogsGallery : IGalleryArea
{
    private const double SettleSeconds = 0.8;

    /// <summary>
    /// The names also become entry names in lower case, so Undo gives "offer-undo".
    /// </summary>
    private static readonly RewardType[] s_Boosters = [RewardType.Undo, RewardType.Shuffle, RewardType.Hint, RewardType.Extra];
    private static readonly int[] s_Streaks = [1, 3, 7, 12];

    /// <summary>
    /// Some variants differ in nothing but the level: "no-match-item" and "no-match-ad" open the
    /// same panel at levels 12 and 1, so changing a level can change the variant. Stars count from
    /// 1 in the names and from 0 in the array, so "rating-stars5" clicks stars[4].
    /// </summary>
    public IEnumerable<GalleryEntry> Entries =>
    [
        At("revive-free", 1, rig => Lose(rig)),
        At("revive-items", 12, rig => Lose(rig)) with { Options = InRevivePageGroup(0) },
        At("revive-ads", 12, LoseWithoutItems) with { Options = InRevivePageGroup(0) },
        .. Enumerable.Range(1, 3).Select(
            group => At($"revive-group{group}", 12, rig => Lose(rig)) with { Options = InRevivePageGroup(group) }),
        At("revive-special-tiles", 35, LoseWithSpecialTiles),
        At("revive-big-font", 35, LoseWithSpecialTiles) with { Options = new() { Groups = { [nameof(GameData.bigFontTestGroup)] = 1 } } },
        .. s_Boosters.Select(type => At($"offer-{type}".ToLowerInvariant(), 12, rig => rig.Open<PropPanel_NewAnim>(type))),
        At("offer-popping", 12, rig => rig.Open<PropPanel>(RewardType.Hint)),
        At("no-match-item", 12, rig => rig.Open<NoMatchPopPanel>()),
        At("no-match-ad", 1, rig => rig.Open<NoMatchPopPanel>()),
        At("no-match-wand", 12, rig => rig.Open<NoMatchPopPanel>()) with
        {
            Options = new() { Switches = new() { IsNewNoMatchPopPanel1 = false, IsNewNoMatchPopPanel2 = true } },
        },
        At("restart", 12, rig => rig.Open<RestartPanel>()),
        At("rating", 4, rig => rig.Open<RateUsPanel>()),
        .. Enumerable.Range(1, 5).Select(
            stars => At($"rating-stars{stars}", 4, rig => rig.Click(rig.Open<RateUsPanel>().stars[stars - 1].button))),
        .. s_Streaks.Select(wins => At($"streak-stars{wins}", 40, _ => ShowStreak(wins)) with
        {
            Options = new() { Switches = new() { StreakStarGroup = 1 } },
        }),
    ];

    private static GalleryEntry At(string name, int level, Action<GameRig> stage) => new(name, rig =>
    {
        LevelEndGallery.EnterLevel(rig, level);
        stage(rig);
        rig.RunFor(SettleSeconds);
    });

    /// <summary>
    /// Holds the first group at 2 and varies the second from 0 to 3, so the entries differ in one
    /// setting.
    /// </summary>
    private static GameRigOptions InRevivePageGroup(int group) => new()
    {
        Groups = { [nameof(GameData.revive_page_2TestGroup)] = 2, [nameof(GameData.revivePageTestGroup)] = group },
    };

    /// <summary>
    /// Hands the panel fixed results in place of a lost game, so its content doesn't depend on a
    /// board.
    /// </summary>
    private static void Lose(GameRig rig) => rig.Open<GameFailedPanel>(72, 30, new List<int> { 1203, 1405, 1105, 1301 });

    private static void LoseWithoutItems(GameRig rig)
    {
        // Empties the stock before the panel opens. Revives are used up one at a time until the
        // count is zero, so the loop relies on UseRevive lowering it.
        UserMgr.S.ClearAllProps();
        while (UserMgr.S.Revive > 0)
            UserMgr.S.UseRevive();
        Lose(rig);
    }

    /// <summary>
    /// Takes the same two numbers as Lose, with a fifth entry in the list and the two extra
    /// collections that Lose leaves out.
    /// </summary>
    private static void LoseWithSpecialTiles(GameRig rig) => rig.Open<GameFailedPanel>(
        72, 30, new List<int> { 1203, 1405, 1105, 1301, 2101 }, new HashSet<int> { 1 }, new Dictionary<int, int> { [3] = 2 });

    private static void ShowStreak(int wins)
    {
        // Builds the streak one win at a time, so 7 means seven calls. They add to what the
        // manager already holds, and the panel opens after the last.
        for (int win = 0; win < wins; win++)
            StreakStarMgr.S.TryAddStreak();
        StreakStarPanel.Show();
    }
}
