using System.Text;

namespace MainGame;

// The bar that each win fills by one cell, and the chest at its end.
public abstract partial class BaseSucceedPanel
{
    public const float BoxScale = 0.27f;

    protected const string ChestGoalKey = "reward_process2";
    protected const int ChestRewardCount = 1;

    private const float FillTime = 0.1f;
    private const float ChestDelay = 1f;

    // The chest is wider than two cells, and would hide the last one if its middle stood at the offset.
    private const float ChestClearance = 56;

    private bool m_IsChestDue;
    private Vector2 m_BoxOriginPosition;

    [Bind(Center + "+Progress")] public BaseRewardProgress Progress { get; private set; } = null!;
    [Bind(Center + "+Progress/+ProgressText")] public MyRichText ProgressText { get; private set; } = null!;
    [Bind(Center + "+Progress/+ProgressText/Particle")] public Node ProgressParticle { get; private set; } = null!;
    [Bind(Center + "+Progress2")] public Node Progress2 { get; private set; } = null!;
    [Bind(Center + "+Progress2/+ProgressImage")] public Image ProgressImage { get; private set; } = null!;
    [Bind(Center + "+Box")] public Skeleton Box { get; private set; } = null!;
    [Bind(Center + "+Box")] public CanvasGroup BoxCanvas { get; private set; } = null!;
    [Bind(Center + "+Box/+boxBtn")] public Button boxBtn { get; private set; } = null!;

    /// <summary>The wins that the bar counts, this one included if it counts.</summary>
    protected virtual int CountedWins => _level;

    protected virtual bool WinCounts => true;

    /// <summary>The text under the bar; it takes the number of wins still missing.</summary>
    protected virtual string GoalKey => ChestGoalKey;

    /// <summary>How far the chest stands to the right of the last cell.</summary>
    protected abstract float BoxOffsetX { get; }

    /// <summary>This win's cell, from 1 to the bar's size.</summary>
    protected int Step => CountedWins % GetMaxProgress() is > 0 and var place ? place : GetMaxProgress();

    public virtual int GetMaxProgress() => GameVersionMgr.S.GetNextChestSize();

    /// <summary>Lights this win's cell, and goes on to the chest if that fills the bar, or else to the daily quests.</summary>
    public void UpdateProgress()
    {
        if (WinCounts)
            LightCell(Step, GetMaxProgress());

        if (m_IsChestDue)
            OpenChestLater().Forget();
        else
            TryShowDailyQuestUnlock();
    }

    protected abstract void ShowChestPage(Action onClose);

    protected virtual void LightCell(int step, int size)
    {
        Progress.UpdateProgress(step);
        ProgressImage.TweenFill((float)step / size, FillTime).OnComplete(() =>
        {
            ShowGoal(GoalKey, size - step);
            ProgressParticle.SetActive(true);
        });
    }

    protected virtual void StartNextChest() => ShowBar(0, GoalKey);

    protected void ShowBar(int lit, string goalKey)
    {
        int size = GetMaxProgress();
        Progress.Init(size, lit);
        ProgressImage.FillAmount = (float)lit / size;
        ShowGoal(goalKey, size - lit);
    }

    protected void ShowPlainChestPage(Node? rewardTarget, Action onClose)
    {
        var page = CreatePage<RewardPage>(RewardPage.TemplateName);
        page.Init(Box, BoxCanvas, rewardTarget);
        page.ShowRewardPage(_level, sortOrder, ChestRewardCount, onClose);
    }

    private void ShowBarBeforeWin()
    {
        m_IsChestDue = WinCounts && Step == GetMaxProgress();
        ShowBar(WinCounts ? Step - 1 : CountedWins % GetMaxProgress(), GoalKey);
        PositionBoxToLastProgressItem();
    }

    private void ShowGoal(string key, int missing)
    {
        ProgressText.SetKey(key, missing);
        PositionParticleToNumber();
    }

    private async Task OpenChestLater()
    {
        await WaitForSeconds(ChestDelay);
        boxBtn.Interactable = false;
        HideBox();
        ShowChestPage(onClose: () =>
        {
            m_IsChestDue = false;
            TryShowDailyQuestUnlock();
        });
    }

    // The chest page has granted its reward and is leaving; the popups wait until it has gone.
    private void HandleEvent(int key, params object[] args)
    {
        if (!m_IsChestDue)
            return;

        StartNextChest();
        Box.Node.SetParent(Progress.Node.Parent, keepWorld: false);
        Box.Node.KillTweens();
        Box.Node.AnchoredPosition = m_BoxOriginPosition;
        Box.Node.SetScale(BoxScale);
        Box.Node.SetActive(true);
        BoxCanvas.KillTweens();
        BoxCanvas.Alpha = 1;
        Box.PlayAnimation("hold");
        PositionBoxToLastProgressItem();
    }

    private void PositionBoxToLastProgressItem()
    {
        Box.Node.Position = Box.Node.Position.WithX(Progress.GetLastItemWorldPosition().X);
        Box.Node.AnchoredPosition += new Vector2(BoxOffsetX + ChestClearance, 0);
        m_BoxOriginPosition = Box.Node.AnchoredPosition;
    }

    private void PositionParticleToNumber()
    {
        List<CharacterBox> digits =
            [.. ProgressText.Characters.Where(character => character.IsVisible).SkipWhile(box => !IsDigit(box)).TakeWhile(IsDigit)];
        if (digits.Count > 0)
            ProgressParticle.LocalPosition = (digits[0].Rect.Min + digits[^1].Rect.Max) / 2;

        static bool IsDigit(CharacterBox character) => Rune.TryCreate(character.CodePoint, out Rune rune) && Rune.IsDigit(rune);
    }
}
