namespace MainGame;

// Single words of praise: at every fifth combo, and after a narrow escape from a nearly full holder.
public sealed partial class GamePanel
{
    private const int NoEarlyWord = -1;

    private EncourageWordAnim? _encourageWordAnim;
    private TurnaroundWordAnim? _turnaroundWordAnim;

    /// <summary>The combo whose word has already been shown at the tapped tile.</summary>
    private int _encourageWordEarlyCombo = NoEarlyWord;

    /// <summary>Shows the word as the tile is tapped, before its pair has reached the combo.</summary>
    public void ShowEncourageWordAtPosition(int predictedCombo, Vector2 worldPos)
    {
        if (GameVersionMgr.S.GetEncourageWordGroup() < 1 || predictedCombo % MilestoneCombo != 0)
            return;

        EncourageWordAnim word = NewEncourageWord();
        word.SetAnimWorldPosition(worldPos);
        word.ShowEncourageWord(predictedCombo);
        _encourageWordEarlyCombo = predictedCombo;
    }

    public void PlayTurnaroundEncouragement()
    {
        CleanTurnaroundWordAnim();
        _turnaroundWordAnim = turnaroundWordAnim.Clone(Combo.Node);
        Combo.SortingOrder = maxSortingOrder;
        _turnaroundWordAnim.Show();
    }

    // The screen adds nothing to these moments: the board lights the holder and plays the perfect combo itself.
    public void OnCriticalMomentEnter()
    {
    }

    public void OnCriticalMomentExit()
    {
    }

    public void ShowPerfectCombo()
    {
    }

    public void TestCriticalMomentEnter() => Holder.ShowBreathingLight();

    public void TestCriticalMomentExit() => Holder.HideBreathingLight();

    public void TestTurnaroundEncouragement() => PlayTurnaroundEncouragement();

    public void TestEncourageWord5() => ShowComboAnim(5, sound: true);

    public void TestEncourageWord8() => ShowComboAnim(8, sound: true);

    public void TestEncourageWord10() => ShowComboAnim(10, sound: true);

    public void TestEncourageWord15() => ShowComboAnim(15, sound: true);

    public void TestEncourageWord20() => ShowComboAnim(20, sound: true);

    public void TestEncourageWord25() => ShowComboAnim(25, sound: true);

    private void ShowEncourageWordForCombo(int combo)
    {
        bool wasShownEarly = !m_IsUsingProp
            && GameVersionMgr.S.IsNewEncouragingLocation()
            && (combo == _encourageWordEarlyCombo || _encourageWordAnim is { IsAlive: true });
        if (!wasShownEarly)
            NewEncourageWord().ShowEncourageWord(combo);
        if (wasShownEarly || m_IsUsingProp)
            _encourageWordEarlyCombo = NoEarlyWord;
    }

    private EncourageWordAnim NewEncourageWord()
    {
        CleanEncourageWordAnim();
        _encourageWordAnim = encourageWordAnim.Clone(Combo.Node);
        BindEncourageWordAutoClean(_encourageWordAnim);
        return _encourageWordAnim;
    }

    private void BindEncourageWordAutoClean(EncourageWordAnim anim) => anim.onAutoDestroy = () =>
    {
        if (_encourageWordAnim != anim)
            return;

        _encourageWordAnim = null;
        _encourageWordEarlyCombo = NoEarlyWord;
    };

    private void CleanEncourageWordAnim()
    {
        _encourageWordAnim?.onAutoDestroy = null;
        _encourageWordAnim?.Node.Destroy();
        _encourageWordAnim = null;
    }

    private void CleanTurnaroundWordAnim()
    {
        _turnaroundWordAnim?.Node.Destroy();
        _turnaroundWordAnim = null;
    }
}
