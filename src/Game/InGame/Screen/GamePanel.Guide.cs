namespace MainGame;

// The tutorial: which buttons its steps have, its texts and hand, and the lessons that open a popup.
public sealed partial class GamePanel
{
    private const int FirstExtendedGuideStep = 3;
    private const float GuideEncouragementSeconds = 2.5f;

    private int _guideType = -1;
    private bool _forceUndoGuideActive;

    public bool ForceUndoGuideActive => _forceUndoGuideActive;

    public void UpdateGuide(int guideType)
    {
        LevelMgr levels = LevelMgr.S;
        if (levels is { Level: 1, GuideLevel: 1 or 2 } && guideType != _guideType)
        {
            GameGuide_GameGuide.ShowLevelGuide(levels.GuideLevel == 1 ? "Newbie_Guidance_1" : "Newbie_Guidance_2");
            _guideType = guideType;
        }
        else if (levels is { Level: 4 or 8, LevelCache.guideLayer: not LevelCache.NoGuideLayer })
        {
            ShowLayerGuide(levels.Level, levels.LevelCache.guideLayer);
        }
    }

    /// <summary>Points the hand at a tile, or hides it for none. Unless forced, only in the tutorial's first step.</summary>
    public void UpdateGuideTouch(MahjongItem? tile, bool force)
    {
        if (force || LevelMgr.S is { Level: 1, GuideLevel: 1 })
            GameGuide_GameGuide.UpdateGuideTouch(tile);
    }

    public void CleanGuide() => GameGuide_GameGuide.CleanGuide(LevelMgr.S.Level);

    public void ShowGuideMask(bool show) => GameGuide_GameGuide.ShowMask(show);

    public Task ShowFullGuide() => GameGuide_GameGuide.ShowFull(true);

    public void OpenExtraGuide(Action onClosed) => UIMgr.S.OpenPanel<GuidePanel_Extra>(Extra_PropItem.Node, Holder.Node, onClosed);

    public void CloseExtraGuide() => UIMgr.S.FindPanel<GuidePanel_Extra>()?.CloseSelfPanel();

    public void ShakeUndoButton() => Undo_PropItem.PlayShakeAnim();

    /// <summary>In the later steps a jammed holder is no loss: the player is made to press Undo.</summary>
    public void StartForceUndoGuide()
    {
        if (_forceUndoGuideActive)
            return;

        _forceUndoGuideActive = true;
        EventHelper.LogEvent("Guide_Force_Undo");
        Action onUndoPressed = OnForceUndoGuideComplete;
        UIMgr.S.OpenPanel<GuideToUseHintPanel>(args: [onUndoPressed, Undo_PropItem, Holder]);
    }

    public async Task ShowGuideEncouragement(CancellationTokenSource cancellation)
    {
        var (variant, titleKey, textKey) = LevelMgr.S.GuideLevel == FirstExtendedGuideStep
            ? (0, "guide_encourage_word1", "guide_encourage_word2")
            : (1, "guide_encourage_word3", "guide_encourage_word4");
        EventHelper.LogEvent("Guide_Succeed_Encourage");
        UIMgr.S.OpenPanel<GuideSucceedPanel>(variant, TextOrKey(titleKey), TextOrKey(textKey));
        await Wait.Seconds(GuideEncouragementSeconds, cancellation.Token);
        UIMgr.S.ClosePanel<GuideSucceedPanel>();
    }

    private void InitGuideUI()
    {
        bool isGuide = LevelMgr.S.IsGuideLevel();
        bool hasRestart = GameVersionMgr.S.GetRestartBtnGroup() >= 1;
        Back.Node.SetActive(!isGuide && !hasRestart);
        Restart.Node.SetActive(!isGuide && hasRestart);

        // Any level sets the buttons, not only the first: the debug tools can leave the tutorial for any of them.
        bool hasHelpers = !isGuide || LevelMgr.S.IsExtendedGuideLevel();
        Settings.Node.SetActive(!isGuide);
        Hint_PropItem.Node.SetActive(hasHelpers);
        Undo_PropItem.Node.SetActive(hasHelpers);
        Shuffle_PropItem.Node.SetActive(!isGuide);
        Extra_PropItem.Node.SetActive(!isGuide && GameVersionMgr.S.IsExtraProp());
        if (LevelMgr.S.Level == 1)
            TopOld.Node.SetActive(!isGuide);
        if (isGuide)
            TopNew_GameTop.Node.SetActive(false);
        RebuildBottomBtnsLayout();
    }

    /// <summary>Takes away at once whatever a lesson shows, when the debug tools leave its level half played.</summary>
    private void DropGuide()
    {
        GameGuide_GameGuide.CleanGuide(level: 1);
        _guideType = -1;
    }

    private void ShowLayerGuide(int level, int layer)
    {
        int order = GameBoard.GetLayerOrder(layer);
        if (level == 4)
            GameGuide_GameGuide.ShowGuideLevel4(order);
        else
            GameGuide_GameGuide.ShowGuideLevel8(order);
        GameBoard.ShowLevel4And8Guide(layer);
        AudioHelper.S.PlaySoundShoot("dlg_show_sd");
        EventHelper.LogEvent("Guide_Special_Show");
    }

    private void OnForceUndoGuideComplete()
    {
        _forceUndoGuideActive = false;
        if (GameBoard.CanUndo())
            GameBoard.Undo();
    }
}
