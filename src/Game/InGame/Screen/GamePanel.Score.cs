/*
 * Keeps the shown score and combo in step between the two top bars and the score widget.
 * PlayScoreChangeAnim counts the bars up from the number now shown, while UpdateLevelState sets
 * everything at once.
 */
namespace MainGame;

// The numbers at the top of the screen.
public sealed partial class GamePanel
{
    private const float ScoreCountSeconds = 0.5f;

    /// <summary>
    /// The number on screen now, which lies between two totals while a count is running.
    /// </summary>
    private int _score;
    private int _scoreAnimTarget;
    [NotCloned] private Tween? _scoreAnim;

    public Node ScoreRoot => ScoreComponent.root;

    /// <remarks>A deferred score reaches the score widget later, by <see cref="PlayScoreArrivalAnim"/>.</remarks>
    public void PlayScoreChangeAnim(int score, int combo, bool perfect, bool comboSound, bool deferScoreComponent)
    {
        UpdateComboScore(combo);
        // A deferred score that does not exceed the target changes only the combo. With a target
        // of 500, a late 480 would otherwise count backwards.
        if (!deferScoreComponent)
            ScoreComponent.SetScore(score);
        else if (_scoreAnimTarget >= score)
            return;

        _scoreAnimTarget = score;
        _scoreAnim?.Kill();
        _scoreAnim = Tweens.Int(_score, score, ScoreCountSeconds, ShowScore).BoundTo(Node);
    }

    public void PlayScoreArrivalAnim(int score, int combo) => ScoreComponent.PlayArrivalAnim(score, combo, null);

    /// <param name="mergeCount">The pairs that can be taken now.</param>
    /// <param name="score">The level's score so far.</param>
    public void UpdateLevelState(int mergeCount, int score)
    {
        // Without this, the first deferred scores of a new level could fall below the old target
        // and be ignored.
        _scoreAnimTarget = score;
        ShowScore(score);
        ScoreComponent.SetScore(score);
        foreach (GameTop bar in TopBars)
            bar.UpdateMatches(mergeCount);
    }

    private void UpdateComboScore(int combo)
    {
        foreach (GameTop bar in TopBars)
            bar.UpdateCombo(combo);
        ScoreComponent.SetCombo(combo);
    }

    private void ShowScore(int score)
    {
        _score = score;
        TopOld.UpdateScore(score);
        TopNew_GameTop.UpdateScore(score);
    }

    private void RefreshScoreView()
    {
        bool showsScore = !LevelMgr.S.IsGuideLevel();
        // The widget and the old bar exclude each other, and a tutorial level shows neither.
        bool usesWidget = GameVersionMgr.S.GetScoreGourp() >= 1;
        ScoreComponent.Node.SetActive(showsScore && usesWidget);
        TopOld.Node.SetActive(showsScore && !usesWidget);
    }
}
