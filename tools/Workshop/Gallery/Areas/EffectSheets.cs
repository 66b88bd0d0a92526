/*
 * Lays effects out on sheets and stops the clock at a chosen age. Grid and Flights start effects
 * by name through Show, while Recipes builds emitters straight from Fx, without the effect
 * manager. The same bursts appear in two entries that differ only in the time run, 0.17 s and 0.42
 * s.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The particle effects, caught early and late in their lives, and the recipes that they are made from.</summary>
internal sealed class EffectSheets : IGalleryArea
{
    private const int Order = 1050;
    /// <summary>
    /// Longer than any stage here that uses it: the longest, Flights, runs for 1.1 s in total.
    /// </summary>
    private const float LifeTime = 5;

    private static readonly string[] s_Bursts =
    [
        "eff_Suc_Item1", "eff_hintOn", "eff_clearStone_StreakStarCard",
        "eff_DQ_FLY_1", "eff_DQ_FLY_2", "eff_Clear_Special_1",
        "eff_RemovalCard_end_1", "eff_RemovalCard_end_2", "eff_Clear_4",
        "eff_GetScore", "eff_GetScore2", "eff_GetScore4",
    ];

    /// <summary>
    /// Gives eight names, from emoji_1_1 and emoji_1_2 to emoji_4_2, so that two columns put each
    /// level on its own row.
    /// </summary>
    private static readonly string[] s_Emoji =
        [.. from level in Enumerable.Range(1, 4) from variant in "12" select $"emoji_{level}_{variant}"];

    public IEnumerable<GalleryEntry> Entries =>
    [
        new("effects-bursts-early", rig => Grid(rig, s_Bursts, columns: 3, seconds: 0.17)),
        new("effects-bursts-late", rig => Grid(rig, s_Bursts, columns: 3, seconds: 0.42)),
        new("effects-emoji", rig => Grid(rig, s_Emoji, columns: 2, seconds: 0.45)),
        new("effects-flights", Flights),
        new("effects-recipes", Recipes),
    ];

    /// <summary>
    /// The number of names must be a multiple of the columns, because the row count is a
    /// whole-number division: 12 names in 3 columns make 4 rows.
    /// </summary>
    private static void Grid(GameRig rig, string[] names, int columns, double seconds)
    {
        var sheet = new Node("Sheet");
        Vector2 cell = Screen.Size / new Vector2(columns, names.Length / columns);
        foreach (var (index, name) in names.Index())
        {
            // Index 7 in 3 columns gives row 2, column 1, with its centre 1.5 cells from the left
            // edge and 2.5 below the top. Y grows upwards, hence the subtraction.
            var (row, column) = Math.DivRem(index, columns);
            var centre = new Vector2(Screen.Rect.Left + (column + 0.5f) * cell.X, Screen.Rect.Top - (row + 0.5f) * cell.Y);
            Show(name, centre, sheet);
            sheet.Add(Kit.Label(name, name, Theme.Light.Sized(26), cell.X, 40).At(centre.X, centre.Y - cell.Y * 0.42f));
        }

        rig.RunFor(seconds);
    }

    private static void Flights(GameRig rig)
    {
        // The first two effects start 0.55 s before the flying pair, so at the end they are 1.1 s
        // old and the pair 0.55 s, just short of the 0.6 given to its path move.
        var sheet = new Node("Sheet");
        Show("eff_magic", new Vector2(0, 450), sheet);
        Show("eff_AllClear_text", new Vector2(0, -750), sheet);
        rig.RunFor(0.55);
        foreach (var (name, height) in new[] { ("eff_Fly_P1", -150), ("eff_Fly_P2", -520) })
        {
            // Show can return null, and then there is nothing to move.
            if (Show(name, new Vector2(-460, height), sheet) is { } effect)
                TweenHelper.DoPathMove(effect, effect.Position, new Vector2(460, height + 80), 0.6f, 0, 0.12f).WithEase(Ease.InQuad);
        }

        rig.RunFor(0.55);
    }

    private static void Recipes(GameRig rig)
    {
        Kit.Group(
            "Sheet",
            Fx.Emitter("Drift", FxStyles.Drift("fx_petal", Screen.Size, 4, FxPalette.Blossom.All)),
            Fx.Glow("Glow", 420, FxPalette.Gold).At(-260, 640),
            Fx.Sparkle("Sparkle", 360, 300, FxPalette.Sky, perSecond: 16).At(260, 640),
            Fx.Confetti("Confetti").At(0, -800))
            .Clone(new Node("Holder"));
        rig.RunFor(0.9);
    }

    private static Node? Show(string name, Vector2 position, Node parent) =>
        EffectMgr.S.ShowUIEffectInPanel(name, position, LifeTime, parent, Order);
}
