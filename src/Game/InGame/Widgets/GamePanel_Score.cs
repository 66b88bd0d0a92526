/*
 * Runs the score display that TopBarTemplates.Score builds. SetScore counts the number towards a
 * target, SetCombo picks lettering and heat by tier, and PlayArrivalAnim adds an effect and a pop,
 * and raises the score if the arrival brings a higher one. The tweens are bound to the node, and a
 * new count or arrival first kills the one before it.
 */
namespace MainGame;

/// <summary>The score at the top of the screen. It counts up, heats up with the combo, and pops when points land on it.</summary>
public sealed class GamePanel_Score : MyComponent
{
    private const float CountSeconds = 0.5f;
    private const float ArrivalScale = 1.3f;
    private const float ArrivalPopSeconds = 0.15f;
    private const float ArrivalHoldSeconds = 0.6f;
    private const float ArrivalShrinkSeconds = 0.2f;
    private const float ArrivalEffectLifetime = 5;

    /// <summary>
    /// Indexed by ComboLettering.TierOf, which clamps to 0 to 3, so there must be four entries. A
    /// combo of 25 gives tier 2 and eff_GetScore3; 70 still gives tier 3.
    /// </summary>
    private static readonly (ComboLettering Lettering, string ArrivalEffect)[] s_Tiers =
    [
        (new ComboLettering(Color.White, null, null), "eff_GetScore"),
        (ComboLettering.Shaded(0x41FFE9, 0xD5FFFE, outline: 0x004B74), "eff_GetScore2"),
        (ComboLettering.Shaded(0xFFB71C, 0xFFFD7E, outline: 0x974B0A), "eff_GetScore3"),
        (ComboLettering.Shaded(0xFF7C65, 0xFFF36E, outline: 0x831012), "eff_GetScore4"),
    ];

    [Bind("Root")] public Node root = null!;
    [Bind("Root/Text")] public Node txtRoot = null!;
    [Bind("Root/Text/Face")] public MyRichText txt = null!;
    [Bind("Root/Text/Depth")] public MyRichText bottomTxt = null!;
    [Bind("Root/Arrivals")] public Node effRoot = null!;
    [Bind("Level/Text")] public MyRichText level = null!;

    /// <summary>One for each tier of the combo.</summary>
    public Node[] effectTransforms = [];

    /// <summary>
    /// The number on screen at this moment, updated at each step of the count, while m_scoreTarget
    /// is where the count will end.
    /// </summary>
    private int m_currentScore;
    private int m_scoreTarget;
    private int m_currenCombo;
    [NotCloned] private Tween? _scoreAnim;
    [NotCloned] private Tween? _arrivalScaleDownTween;

    public GamePanel? m_gamePanel { get; private set; }

    public static string GetArrivalEffectName(int combo) => s_Tiers[ComboLettering.TierOf(combo)].ArrivalEffect;

    public void Init(GamePanel gamePanel) => m_gamePanel = gamePanel;

    public void SetLevel(int number) => level.SetKeyValue(LanguageDefine.Ending_Suc_Next, number);

    /// <summary>
    /// Starts from the number on screen, so an interrupted count goes on without a jump: if 100 is
    /// on its way to 200 and shows 150 when 300 comes in, it runs from 150 to 300 in a fresh half
    /// second.
    /// </summary>
    public void SetScore(int score)
    {
        m_scoreTarget = score;
        _scoreAnim?.Kill();
        _scoreAnim = Tweens.Int(m_currentScore, score, CountSeconds, RefreshScoreDisplay).BoundTo(Node);
    }

    public void SetCombo(int combo)
    {
        m_currenCombo = combo;
        RefreshCombo();
    }

    /// <summary>Arrivals in quick succession keep the number large; only the last one's callback runs.</summary>
    public void PlayArrivalAnim(int score, int combo, Action? onScaleRestored)
    {
        EffectMgr.S.ShowUIEffectInPanel(GetArrivalEffectName(combo), root.Position, ArrivalEffectLifetime, effRoot, 0);
        // Cancels a shrink that is still waiting, and the next line stops a scale tween already
        // running, so the new pop starts from whatever size the text has now.
        _arrivalScaleDownTween?.Kill();
        txtRoot.KillTweens();
        txtRoot.TweenScale(ArrivalScale, ArrivalPopSeconds).WithEase(Ease.OutBack);
        // An arrival can only raise the target. With a target of 500, an arrival carrying 480
        // still pops but leaves the count alone.
        if (m_scoreTarget < score)
            SetScore(score);
        // The hold is counted from the start of the pop, so about 0.45 s of it is spent at full
        // size. The shrink then takes 0.2 s and the callback comes roughly 0.8 s after the call.
        _arrivalScaleDownTween = Tweens.Delay(ArrivalHoldSeconds, Shrink).Unscaled().BoundTo(Node);

        void Shrink()
        {
            _arrivalScaleDownTween = null;
            txtRoot.TweenScale(1, ArrivalShrinkSeconds).WithEase(Ease.OutCubic).OnComplete(() => onScaleRestored?.Invoke());
        }
    }

    public void TestCombo5() => Preview(500, 5);

    public void TestCombo10() => Preview(1000, 10);

    public void TestCombo20() => Preview(1000, 20);

    public void TestCombo30() => Preview(1000, 30);

    private void Preview(int score, int combo)
    {
        SetScore(score);
        SetCombo(combo);
    }

    private void RefreshScoreDisplay(int score)
    {
        m_currentScore = score;
        txt.Text = bottomTxt.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshCombo()
    {
        int tier = ComboLettering.TierOf(m_currenCombo);
        s_Tiers[tier].Lettering.ApplyTo(txt);
        s_Tiers[tier].Lettering.ApplyTo(bottomTxt);
        // Tier 0 has no outline or gradient and shows the face alone; the lower copy appears from
        // combo 10.
        bottomTxt.Node.SetActive(tier > 0);
        RefreshEffect(tier);
    }

    /// <summary>
    /// Goes by the array's own length, so with no nodes assigned it does nothing.
    /// </summary>
    private void RefreshEffect(int activeIndex)
    {
        for (int i = 0; i < effectTransforms.Length; i++)
            effectTransforms[i].SetActive(i == activeIndex);
    }
}
