using static System.FormattableString;

namespace MainGame;

// When comments come: twice in a long level, and once more over the end of a very long one.
public sealed partial class GamePanel_Danmu
{
    public const int MinLevel = 10;
    public const float IntervalSeconds = 150;
    public const int MaxTriggerCount = 2;

    [NotCloned] private CancellationTokenSource? _timerCts;
    private float _elapsedTime;
    private int _triggerCount;
    private int _currentLevel;

    private static bool IsSwitchedOn => GameVersionMgr.S.IsDanmuTestGroup();

    public float GetElapsedTime() => _elapsedTime;

    /// <summary>Counts on from the level's played time, so it is also called whenever play resumes.</summary>
    public void OnLevelStart(int level)
    {
        if (!IsSwitchedOn)
        {
            EngineLog.Info("[Danmu] 不在测试组，跳过弹幕逻辑");
            return;
        }

        if (level < MinLevel)
            return;

        _currentLevel = level;
        CancellationToken token = Renew(ref _timerCts);
        _elapsedTime = Math.Max(LevelMgr.S.LevelCache.time, 0);
        _triggerCount = Math.Min((int)(_elapsedTime / IntervalSeconds), MaxTriggerCount);
        if (_elapsedTime > 0)
            EngineLog.Info(Invariant($"[Danmu] 📦 恢复：{_elapsedTime:F1}秒，已触发{_triggerCount}次"));

        StartDanmuTimer(token).Forget();
        EngineLog.Info($"[Danmu] ▶️ 开始计时，关卡{level}");
    }

    /// <summary>The elapsed time is kept, for the comment over the level-complete screen.</summary>
    public void OnLevelEnd()
    {
        EngineLog.Info(Invariant($"[Danmu] ⏹️ 停止计时器，总计时{_elapsedTime:F1}秒，已触发{_triggerCount}次"));
        CleanAll();
    }

    public void ShowDanmu()
    {
        if (IsSwitchedOn && !_isPropBubblePlaying)
            ScrollComment(defaultCanvasOrder);
    }

    public void ForceTriggerDanmu()
    {
        if (!IsSwitchedOn)
        {
            EngineLog.Info("[Danmu] 不在测试组，跳过强制触发");
            return;
        }

        if (_isPropBubblePlaying)
            return;

        EngineLog.Info(Invariant($"[Danmu] 🔥 强制触发({_elapsedTime:F0}秒)"));
        ScrollComment(topCanvasOrder);
    }

    public void Test() => ShowDanmu();

    public void TestStart() => OnLevelStart(MinLevel);

    public void TestStop() => OnLevelEnd();

    private void ScrollComment(int canvasOrder)
    {
        CancellationToken token = Renew(ref _animCts);
        if (TableMgr.S.tableCfg.GetDataConfig<LevelDanmuConfig>()?.GetDanmuList(_currentLevel) is not { Length: > 0 } text)
        {
            EngineLog.Warning("[Danmu] 无法获取弹幕文本");
            HideAll();
            return;
        }

        ShowDanmuVisual();
        UpdateTxt(text, canvasOrder);
        PlayDanmuAnimation(img.Node, token).Forget();
    }

    // The clock runs on after the last timed comment: the comment at the level's end is due only later than that.
    private async Task StartDanmuTimer(CancellationToken token)
    {
        while (!await Wait.NextFrame(token).WasCancelled())
        {
            _elapsedTime += Time.Delta;
            if (_triggerCount >= MaxTriggerCount || _elapsedTime < (_triggerCount + 1) * IntervalSeconds)
                continue;

            _triggerCount++;
            ShowDanmu();
            EngineLog.Info(Invariant($"[Danmu] ✅ 第{_triggerCount}次触发({_elapsedTime:F0}秒)"));
        }

        EngineLog.Info("[Danmu] 计时器取消");
    }
}
