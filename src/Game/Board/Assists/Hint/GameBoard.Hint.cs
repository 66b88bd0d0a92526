using System.Diagnostics.CodeAnalysis;

namespace MainGame;

// Turns the planner's taps into a pair that glows until one of its tiles is merged.
public sealed partial class GameBoard
{
    private const string HintSound = "hint";
    private const string HintLandsSound = "sound_flydone";
    private const string HintFlyEffect = "eff_Fly_P2";
    private const string HintLandsEffect = "eff_hintOn";
    private const float HintFlyAfterglow = 1.4f;
    private const float HintLandsLifeTime = 1;
    private const float HintLandsPause = 0.2f;
    private const int LastLevelWithoutNoMatchDialog = 5;

    private readonly List<MahjongItem> _hint = [];
    private readonly List<MahjongItem> _lastHintBlockers = [];
    private Random? _hintRandom;

    public enum HintGuideType
    {
        None = 0,

        /// <summary>The tile lies beside a hinted one.</summary>
        Blocker = 1,

        /// <summary>The tile lies on a hinted one.</summary>
        Covered = 2,
    }

    public bool IsHinting => _hint.Count > 0;

    /// <summary>Taps that end in a pair, or null when there are none.</summary>
    public IReadOnlyList<MahjongItem>? BuildHintSequence()
    {
        // Plan for the holder as it will be: a tile in the air that is about to merge is no partner, and takes no slot.
        Dictionary<int, int> unpaired = HeldFaces
            .Concat(_pendingHolderIcons)
            .Concat(_holderClearingItems.Select(tile => tile.IconId))
            .CountBy(face => face)
            .ToDictionary(face => face.Key, face => face.Value % 2);
        return NewHintPlanner(unpaired, unpaired.Values.Sum()).BuildHintSequence(_hintRandom ??= Chance.NewRandom());
    }

    public bool HasUnlockedEliminableAfterCollect(IReadOnlySet<MahjongItem>? unlockedCandidates) =>
        unlockedCandidates is { Count: > 0 }
        && NewHintPlanner(BuildHolderIconCounts(out int holderTotal), holderTotal).CanPairAtOnce(unlockedCandidates);

    /// <summary>False when a hint already shows or there is none to give.</summary>
    public bool Hint(bool recordUsage)
    {
        bool found = DoHint();
        if (found && recordUsage)
            LevelMgr.S.UseHint();
        return found;
    }

    public bool DoHint()
    {
        if (FindHintTargets() is not { } pair)
            return false;

        ApplyHintHighlight(pair).Forget();
        return true;
    }

    /// <summary>Sends a light to each tile of the pair before it glows. Recording the use is left to the caller.</summary>
    public async Task<bool> HintWithFlyEffect(
        Vector2 startPos, Node? effectParent, Action? onFlyStart, Action? onFlyEnd, float flyDuration, int sortOrder)
    {
        if (FindHintTargets() is not { } pair)
            return false;

        onFlyStart?.Invoke();
        var flights = pair.Select(tile => PlayHintFlyEffect(startPos, tile.Node.Position, effectParent, flyDuration, sortOrder));
        if (await SameAttemptAfter(Task.WhenAll(flights)))
        {
            OnHintFlyArrived(pair, effectParent, sortOrder);
            if (await SameAttemptAfter(Wait.Seconds(HintLandsPause)))
                ApplyHintHighlight(pair).Forget();
        }

        onFlyEnd?.Invoke();
        return true;
    }

    public void HandlerHintState(MahjongItem item1, MahjongItem item2)
    {
        if (_hint.Contains(item1) || _hint.Contains(item2))
            ClearHintStates();
    }

    public void ClearHintStates()
    {
        _hint.ForEach(tile => tile.RemoveHintState());
        _hint.Clear();
    }

    /// <summary>A free tile in the way of the hinted pair: one on top of it first, then to its left, then to its right.</summary>
    public bool TryGetHintGuideTarget([NotNullWhen(true)] out MahjongItem? guideTarget, out HintGuideType guideType)
    {
        List<MahjongItem> blockers = _lastHintBlockers.FindAll(tile => !tile.Merged && tile.Touchable);
        MahjongItem? cover = blockers.Find(IsCoverGuideBlocker);
        guideTarget = cover
            ?? blockers.Find(tile => HintedNeighbourOf(tile)?.Col > tile.Col)
            ?? blockers.Find(tile => HintedNeighbourOf(tile) is not null);
        guideType = guideTarget is null ? HintGuideType.None : cover is null ? HintGuideType.Blocker : HintGuideType.Covered;
        return guideTarget is not null;
    }

    private static async Task PlayHintFlyEffect(Vector2 startPos, Vector2 endPos, Node? effectParent, float duration, int sortOrder)
    {
        if (EffectMgr.S.ShowUIEffectInPanel(HintFlyEffect, startPos, duration + HintFlyAfterglow, effectParent, sortOrder) is not { } light)
        {
            await Wait.Seconds(duration);
            return;
        }

        await light.TweenPosition(endPos, duration).WithEase(Ease.InQuad).AsTask();
        AudioHelper.S.PlaySoundShoot(HintLandsSound);
    }

    private static void OnHintFlyArrived(List<MahjongItem> targets, Node? effectParent, int sortOrder)
    {
        foreach (MahjongItem tile in targets.Where(tile => !tile.Merged))
            EffectMgr.S.ShowUIEffectInPanel(HintLandsEffect, tile.Node.Position, HintLandsLifeTime, effectParent, sortOrder);
    }

    private static void OnNoHintFind()
    {
        GameVersionMgr version = GameVersionMgr.S;
        if ((version.IsNewNoMatchPopPanel1() && LevelMgr.S.Level > LastLevelWithoutNoMatchDialog) || version.IsNewNoMatchPopPanel2())
        {
            UIMgr.S.OpenDialogPanel<NoMatchPopPanel>();
            return;
        }

        PlayToast.Show(nameof(LanguageDefine.No_matchable_tiles));
        ReportHintNoFind();
    }

    private static void ReportHintNoFind()
    {
        if (UserMgr.S.Hint >= 1)
            EventReportMgr.S.ReportEventByConfig(GameReportEvents.hint_no_find, "type", 0);
    }

    private HintPlanner NewHintPlanner(Dictionary<int, int> holderCounts, int holderTotal) =>
        new([.. TilesOnBoard], holderCounts, holderCapacity - holderTotal);

    private List<MahjongItem>? FindHintTargets()
    {
        if (IsHinting)
            return null;

        _lastHintBlockers.Clear();
        if (BuildHintSequence() is { } plan && BuildHintHighlightTargets(plan) is { } pair)
        {
            _lastHintBlockers.AddRange(plan.Except(pair));
            return pair;
        }

        OnNoHintFind();
        return null;
    }

    private List<MahjongItem>? BuildHintHighlightTargets(IReadOnlyList<MahjongItem> plan)
    {
        List<MahjongItem> pair = HintPlanner.FinalPair(plan);
        if (pair is [var single] && FindHolderHintItem(single.IconId) is { } partner)
            pair.Add(partner);
        return pair.Count == 2 ? pair : null;
    }

    /// <summary>The planner counts a tile that is still on its way to the holder, so it can be the partner too.</summary>
    private MahjongItem? FindHolderHintItem(int iconId) =>
        _holderItems.Concat(Tiles.Where(tile => tile.InHolder && !tile.Merged)).FirstOrDefault(tile => tile.IconId == iconId);

    private async Task ApplyHintHighlight(List<MahjongItem> highlight)
    {
        // A hint on a tile that has gone meanwhile would never be cleared, and would refuse every later hint.
        if (_shuffle || highlight.Exists(tile => tile.Merged))
            return;

        ClearHintStates();
        _hint.AddRange(highlight);
        await Task.WhenAll(highlight.Select(Reveal));
        if (!_hint.SequenceEqual(highlight))
            return;

        highlight.ForEach(tile => tile.ShowHintState());
        AudioHelper.S.PlaySoundShoot(HintSound);
    }

    private bool IsCoverGuideBlocker(MahjongItem blocker) =>
        _hint.Exists(hinted => hinted.Layer < blocker.Layer && GameUtilities.IsTopItem(hinted, blocker));

    private MahjongItem? HintedNeighbourOf(MahjongItem blocker) =>
        _hint.Find(hinted => hinted.Layer == blocker.Layer && GameUtilities.IsNearbyItem(hinted, blocker));
}
