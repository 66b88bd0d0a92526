namespace MainGame;

// The guided deals of level 1, and the lessons on a full holder and on the extra slot, which are each given once.
public sealed partial class GameBoardTouchHandle
{
    private const int GuideRow = 6;
    private const int ExtraGuideFirstLevel = 10;

    private static readonly string[] s_GuideClickEvents =
        ["Guide_First_Click", "Guide_Second_Click", "Guide_Third_Click", "Guide_Fourth_Click"];

    /// <summary>While it holds any tiles, only these can be touched.</summary>
    private readonly List<MahjongItem> _guide = [];

    private bool _fullGuideRunning;
    private bool _extraGuideRunning;
    private bool _extraGuideReady;

    /// <summary>The columns of the tiles that the present guide step allows; none outside the first two steps.</summary>
    private static int[] GuideColumns => (LevelMgr.S.Level, LevelMgr.S.GuideLevel) switch
    {
        (1, 1) => [4, 6],
        (1, 2) => [2, 4, 6, 8],
        _ => [],
    };

    public bool CheckGuideCanTouch(MahjongItem item) => _guide.Count == 0 || _guide.Contains(item);

    public void InitGuide()
    {
        _guide.Clear();
        UpdateNewGuideItems();
        UpdateGameGuide(merge: false);
    }

    /// <summary>Moves the lessons on after a touch; with <paramref name="merge"/>, one that may have taken a tile.</summary>
    public void UpdateGameGuide(bool merge)
    {
        if (merge)
        {
            _guide.RemoveAll(tile => tile.IsInactiveOnBoard());
            if (_extraGuideRunning)
            {
                _extraGuideRunning = false;
                panel.CloseExtraGuide();
            }
        }

        Guard.Run(HandleNewGuide);
    }

    private static void LogSelectEvent()
    {
        LevelMgr levels = LevelMgr.S;
        if (levels.IsGuideLevel())
            EventHelper.LogEvent(s_GuideClickEvents[levels.GuideLevel - 1]);
        else if (GameBoard.HasLayerGuide)
            EventHelper.LogEvent("Guide_Special_Click");
    }

    private static bool ShouldShowExtraGuide() =>
        GameVersionMgr.S.IsExtraGuide()
        && !SaveDataMgr.S.GetData<GameData>().guideExtraShowed
        && LevelMgr.S.Level >= ExtraGuideFirstLevel
        && !UserMgr.S.ExtraEverUsed
        && !LevelMgr.S.LevelCache.holderExpanded;

    private void ResetLessons()
    {
        _guide.Clear();
        _extraGuideRunning = false;
        _extraGuideReady = false;
        _fullGuideRunning = false;
        LockInput(false);
    }

    private void UpdateNewGuideItems()
    {
        int[] columns = GuideColumns;
        if (columns.Length == 0)
            return;

        // In a resumed guide level some of these tiles are held or gone.
        _guide.AddRange(columns.Select(col => GetGuideMahjongItem(GuideRow, col, 0)).OfType<MahjongItem>());
        _guide.RemoveAll(tile => tile.IsInactiveOnBoard());
        panel.UpdateGuide(LevelMgr.S.GuideLevel);
    }

    private MahjongItem? GetGuideMahjongItem(int row, int col, int layer) =>
        _items.GetValueOrDefault(layer)?.Find(tile => tile.Row == row && tile.Col == col);

    private void HandleNewGuide()
    {
        if (GuideColumns.Length > 0)
            panel.UpdateGuideTouch(_guide.Find(tile => !tile.Selected && !tile.IsInactiveOnBoard()), force: false);
        else if (!SaveData.GuideFull)
            HandleFullGuide();
        else if (!board.HasStableHolderTriple())
            _extraGuideReady = true;
        else if (_extraGuideReady && !_extraGuideRunning && ShouldShowExtraGuide())
            TriggerExtraGuideSequence();
    }

    private void HandleFullGuide()
    {
        if (board.HasStableHolderTriple())
        {
            SaveData.GuideFull = true;
            TriggerFullGuideSequence();
        }
        else if (!_inputLocked && board.HasFlyingCards && board.GetProjectedHolderCount() + 1 == board.holderCapacity)
        {
            HoldInputUntilLanding().Forget();
        }
    }

    /// <summary>Keeps the player from filling the last slot before the lesson. If the landing brings no lesson, play goes on.</summary>
    private async Task HoldInputUntilLanding()
    {
        LockInput(true);
        await Wait.While(() => board.HasFlyingCards, board.DestroyToken);
        if (_fullGuideRunning)
            return;

        LockInput(false);
        if (board.IsReady)
            UpdateGameGuide(merge: false);
    }

    private void TriggerFullGuideSequence()
    {
        if (!_fullGuideRunning)
            RunFullGuideSequence().Forget();
    }

    private async Task RunFullGuideSequence()
    {
        _fullGuideRunning = true;
        LockInput(true);
        try
        {
            await panel.ShowFullGuide();
        }
        finally
        {
            _fullGuideRunning = false;
            LockInput(false);
        }
    }

    private void LockInput(bool locked)
    {
        if (_inputLocked == locked || !board.IsAlive)
            return;

        _inputLocked = locked;
        panel.ShowGuideMask(locked);
    }

    private void TriggerExtraGuideSequence()
    {
        _extraGuideRunning = true;
        SaveDataMgr.S.GetData<GameData>().SetGuideExtraShowed(true);
        panel.OpenExtraGuide(OnExtraGuideClosed);
    }

    private void OnExtraGuideClosed() => _extraGuideRunning = false;
}
