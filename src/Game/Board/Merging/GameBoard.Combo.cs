namespace MainGame;

// Combo and score.
public sealed partial class GameBoard
{
    private const int PerfectComboPlayOuts = 20;

    private int _score;
    private int _combo;
    private int _maxCombo;
    private int _totalComboCount;
    private bool _comboInterrupted;
    private bool _perfect;

    /// <summary>The pairs of the last play-out that cleared the board, in the order taken.</summary>
    private List<List<MahjongItem>> _comboMahjong = [];

    /// <summary>Pairs that taps in the air will make and that have had their word of praise already.</summary>
    private int _pendingMatchCount;

    public int Score => _score;

    /// <summary>The merges since a blocked tile was last pressed.</summary>
    public int Combo => _combo;

    public int MaxCombo => _maxCombo;

    /// <summary>Every merge of the level, whether or not the combo was broken in between.</summary>
    public int TotalComboCount => _totalComboCount;

    public bool ComboInterrupted => _comboInterrupted;

    /// <summary>The combo is unbroken and the last pairs can be cleared without breaking it.</summary>
    public bool IsPerfectAnim => _perfect;

    private void ResetCombo(bool resetScore)
    {
        _combo = 0;
        _maxCombo = 0;
        _totalComboCount = 0;
        _comboInterrupted = false;
        _perfect = false;
        _comboMahjong.Clear();
        if (resetScore)
            _score = 0;
    }

    /// <summary>Counts one merge and gives the points that it earned.</summary>
    private int UpdateCombo()
    {
        _totalComboCount++;
        _combo++;
        _maxCombo = Math.Max(_maxCombo, _combo);
        _pendingMatchCount = Math.Max(_pendingMatchCount - 1, 0);
        if (LevelMgr.S.IsGuideLevel())
            return 0;

        int points = GameUtilities.GetAddScore(guide: false, _combo);
        Log.logYellow($"[SCORE] UpdateCombo: {_combo}, AddScore: {points}");
        _score += points;

        // The saved board keeps the last pair, so its points are saved with the win.
        if (!IsCleared)
            LevelMgr.S.UpdateScore(_score);

        return points;
    }

    private void OnCleanCombo(MahjongItem item)
    {
        boardAnim.PlayMahjongMinusScoreAnim(item);
        CleanCombo();
    }

    private void CleanCombo()
    {
        _comboInterrupted |= _combo >= 1;
        _pendingMatchCount = 0;
        _combo = 0;
        _score = Math.Max(_score, 0);
        LevelMgr.S.UpdateScore(_score);
        _panel.PlayComboChangeAnim(0, perfect: false);
        _panel.PlayScoreChangeAnim(_score, 0, perfect: false, comboSound: true, deferScoreComponent: false);
    }

    private void CheckPerfectCombo()
    {
        const int lastPairs = GameComboSimulate<MahjongItem>.PerfectComboPairs;
        _perfect = false;
        if (LevelMgr.S.IsGuideLevel() || _combo + lastPairs != LevelMgr.S.LevelInfo?.count / 2)
            return;

        var playOut = new GameComboSimulate<MahjongItem>(_items);
        if (!playOut.Simulate(PerfectComboPlayOuts))
            return;

        _comboMahjong = playOut.GetStep(debug: false);
        _perfect = _comboMahjong.Count == lastPairs;
        if (_perfect)
            _panel.ShowPerfectCombo();
    }
}
