/*
 * Shows the number for a growing combo and celebrates each multiple of five. ShowComboAnim removes
 * the previous number, then clones a prototype under the Combo node: a plain one, or the schemed
 * ComboAnim3 when an art group is set. On a multiple of five it adds a particle flare, a frame
 * effect and, for some word groups, an encouraging word. The two animation fields hold the clone
 * on show, so that the next call can destroy it.
 */
namespace MainGame;

// The combo counter, and the flare of every fifth combo.
public sealed partial class GamePanel
{
    private const int FirstShownCombo = 3;
    private const int MilestoneCombo = 5;
    private const int MilestonesOnlyWordGroup = 2;
    private const int LetteredComboWordGroup = 3;
    private const float SteadyComboScale = 0.7f;
    private const float DefaultFlareSeconds = 3;

    /// <summary>
    /// Both patterns are indexed by the same counter, so size and movement change together: 0.8
    /// with 0, 0.8 with 2, 1.4 with 1, then again from the start.
    /// </summary>
    private static readonly float[] SizePattern = [0.8f, 0.8f, 1.4f];
    private static readonly int[] AnimPattern = [0, 2, 1];

    private ComboAnim? _comboAnim;
    private ComboAnim3? _comboAnim3;
    /// <summary>
    /// Counts schemed numbers shown, not the combo itself, so the pattern runs on when a combo
    /// breaks.
    /// </summary>
    private int _comboAnimCounter;

    // Prototypes, copied for each use.
    [Bind("Prototypes/ComboAnim")] public ComboAnim comboAnim { get; private set; } = null!;
    [Bind("Prototypes/ComboAnim2")] public ComboAnim comboAnim2 { get; private set; } = null!;
    [Bind("Prototypes/ComboAnim3")] public ComboAnim3 comboAnim3 { get; private set; } = null!;
    [Bind("Prototypes/EncourageWordAnim")] public EncourageWordAnim encourageWordAnim { get; private set; } = null!;
    [Bind("Prototypes/TurnaroundWordAnim")] public TurnaroundWordAnim turnaroundWordAnim { get; private set; } = null!;

    /// <summary>The flares, in the order of <see cref="GetFlareIndex"/>.</summary>
    public Node[] newComboParticles { get; set; } = [];

    /// <summary>
    /// The combo is tested before the skin: 5, 10 and 15 have their own flares whatever the skin. A
    /// combo of 20 gives 4 for skin 3, and 3 for a skin not listed.
    /// </summary>
    public static int GetFlareIndex(int combo, int tileSkin) => (combo, tileSkin) switch
    {
        (5, _) => 0,
        (10, _) => 1,
        (15, _) => 2,
        (_, 1) => 5,
        (_, 2) => 6,
        (_, 3) => 4,
        (_, 4) => 7,
        _ => 3,
    };

    public void PlayComboChangeAnim(int combo, bool perfect) => ShowComboAnim(combo, sound: perfect);

    public void ShowComboAnim(int combo, bool sound)
    {
        int wordGroup = GameVersionMgr.S.GetEncourageWordGroup();
        bool isMilestone = combo % MilestoneCombo == 0;
        // Returns before the clearing, so in this group the number 5 is not removed by combo 6.
        if (wordGroup == MilestonesOnlyWordGroup && !isMilestone)
            return;

        CleanComboAnim();
        // Stands after the clearing, so a combo that drops to 1 or 2 removes the old number. It
        // also stops 0, which passes the multiple-of-five test, from setting off a flare.
        if (combo < FirstShownCombo)
            return;

        Combo.SortingOrder = maxSortingOrder;
        int artGroup = GameVersionMgr.S.GetCombo422TestGroup();
        if (artGroup < 1)
        {
            _comboAnim = (wordGroup == LetteredComboWordGroup ? comboAnim2 : comboAnim).Clone(Combo.Node);
            _comboAnim.ShowCombo(combo);
        }
        else
        {
            ShowSchemedCombo(combo, artGroup);
        }

        if (isMilestone)
            PlayComboFlare(combo);
        if (sound)
            AudioHelper.S.PlaySoundShoot("combo_tile_sd");
        if (isMilestone && wordGroup >= 1)
            ShowEncourageWordForCombo(combo);
    }

    /// <summary>
    /// Art group 1 follows the size pattern; other groups keep 0.7 throughout.
    /// </summary>
    private static float GetComboScale(int artGroup, int count) =>
        artGroup == 1 ? SizePattern[count % SizePattern.Length] : SteadyComboScale;

    private static string DescribeComboScale(float scale) => FormattableString.Invariant($"{(scale >= 1 ? "大" : "小")}({scale})");

    private void ShowSchemedCombo(int combo, int artGroup)
    {
        int scheme = ComboAnim3.GetSchemeIndexByScene(ConfigMgr.S.GetCurrentSceneInfo().sc);
        int animType = AnimPattern[_comboAnimCounter % AnimPattern.Length];
        float scale = GetComboScale(artGroup, _comboAnimCounter);
        float nextScale = GetComboScale(artGroup, _comboAnimCounter + 1);
        Log.i(
            $"[ComboAnim3] 测试组={artGroup} combo={combo} 色系={scheme} 动效={animType} " +
            $"当前={DescribeComboScale(scale)} 下次={DescribeComboScale(nextScale)} 计数={_comboAnimCounter}");

        // Raised only after the current and next scales are worked out, since both are counted
        // from the old value.
        _comboAnimCounter++;
        _comboAnim3 = comboAnim3.Clone(Combo.Node);
        _comboAnim3.ShowCombo(combo, scheme, animType, scale);
    }

    private void CleanComboAnim()
    {
        _comboAnim?.Node.Destroy();
        _comboAnim3?.Node.Destroy();
        // Cleared so that a second call doesn't destroy the same node again.
        _comboAnim = null;
        _comboAnim3 = null;
    }

    private void PlayComboFlare(int combo)
    {
        // An index beyond the array gives null, so a missing flare is skipped while the frame
        // effect and sound still play.
        if (newComboParticles.ElementAtOrDefault(GetFlareIndex(combo, GameVersionMgr.S.GetMahjongSkinGroup())) is { } flare)
        {
            flare.SetActive(true);
            flare.PlayParticles();
            DeactivateComboParticleDelayed(flare).Forget();
        }

        Holder.PlayFrameEffect();
        AudioHelper.S.PlaySoundShoot("maple_sound_2");
    }

    private async Task DeactivateComboParticleDelayed(Node flare)
    {
        // Waits as long as the flare's own emitter runs, or three seconds if it has none.
        await WaitForSeconds(flare.GetComponentInChildren<ParticleEmitter>()?.Style.TotalSeconds ?? DefaultFlareSeconds);
        flare.StopParticles();
        flare.SetActive(false);
    }

    private void HideAllComboParticles()
    {
        foreach (Node flare in newComboParticles)
            flare.SetActive(false);
    }
}
