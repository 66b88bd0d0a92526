/*
 * Turns a PairMerge into a cloned animation and, at the moment of impact, adds the effect, the
 * vibration and the points. Each merge gets its own MahjongMergeAnim under animLayer1, with
 * OnImpact or OnLastPairImpact as its callback, while effects, points and messages go under
 * animLayer2. CacheLevelMergeEffect draws an effect that stays in force until the next draw, and
 * the tile skin is read at start and again when RefreshMergeAnim is called. Templates come from
 * one loader, made on first use and recycled when the component is destroyed.
 */
namespace MainGame;

/// <summary>Shows what the board has decided: merges with their effects and points, and the answer to a press on a blocked tile.</summary>
public sealed class GameBoardAnim : Component
{
    private const string MinusScoreSound = "extra_score_remove";
    private const string StreakStarEffect = "eff_clearStone_StreakStarCard";
    private const float EffectSeconds = 1;
    private const float LingeringEffectSeconds = 2;
    private const float SpecialEffectSeconds = 1.5f;
    /// <summary>
    /// The furthest that points may appear to either side of the layer's origin, in its local
    /// units.
    /// </summary>
    private const float ScoreReach = 320;
    private const float LockedMessageReach = 145;
    private const int ComboMilestone = 5;

    /// <summary>From this combo on, a milestone has a show of its own and the merge effect makes way for it.</summary>
    private const int GrandCombo = 16;

    /// <summary>
    /// Levels below this one explain a blocked tile, so level 9 still shows the message and level
    /// 10 does not.
    /// </summary>
    private const int FirstLevelWithoutLockedMessage = 10;

    /// <summary>The parent of merging pairs.</summary>
    public Node animLayer1 = null!;

    /// <summary>The parent of effects, points and messages.</summary>
    public Node animLayer2 = null!;

    private ResLoader? m_Loader;
    private int m_SkinGroup;
    /// <summary>
    /// Holds the standard effect until CacheLevelMergeEffect makes its first draw.
    /// </summary>
    private string _cachedGroup = MergeEffects.Standard;
    /// <summary>
    /// The blocked tile pressed last, kept so that its lock animation can be removed when the next
    /// one is pressed.
    /// </summary>
    private MahjongItem? _lastLockAnimItem;
    private Node? m_LockedMessage;

    /// <summary>Takes up the effects of the present tile skin.</summary>
    public void RefreshMergeAnim() => m_SkinGroup = GameVersionMgr.S.GetMahjongSkinGroup();

    /// <summary>Draws the effect with which the pairs of this level merge.</summary>
    public void CacheLevelMergeEffect()
    {
        int group = GameVersionMgr.S.GetMergeEffectGroup();
        int level = LevelMgr.S.Level;
        string[] choices = MergeEffects.ChoicesFor(group, level);
        // A single choice is taken without a draw. The list must not be empty, since index 0 is
        // read in that case.
        _cachedGroup = choices[choices.Length > 1 ? Chance.Range(0, choices.Length) : 0];
        EngineLog.Info($"[MergeEffect] CacheLevelMergeEffect group:{group} level:{level} picked:{_cachedGroup}");
    }

    public (string Template, string Group) GetCachedMergeEffect() => EffectOf(_cachedGroup);

    /// <summary>
    /// In effect group 1 the last pair uses the single tail whatever was drawn for the level. The
    /// other groups keep the drawn effect.
    /// </summary>
    public (string Template, string Group) GetLastPairMergeEffect() =>
        EffectOf(GameVersionMgr.S.GetMergeEffectGroup() == 1 ? MergeEffects.SingleTail : _cachedGroup);

    /// <summary>Whether one tile of the pair swings onto the other, rather than both to the middle.</summary>
    public bool UsesSingleTail(PairMerge merge) =>
        EffectFor(merge).Group == MergeEffects.SingleTail && !merge.IsSpecialCollect && !merge.IsStreakStar;

    /// <summary>
    /// The points, effect and vibration wait for the impact callback, while the combo callback is
    /// handed straight to the animation.
    /// </summary>
    public Task PlayMergeAnim(PairMerge merge) => NewMergeAnim().PlayMergeAnim(
        merge.First, merge.Second, merge.Order, perfect: false, merge.ComboCallback, at => OnImpact(merge, at), SoundOf(merge),
        UsesSingleTail(merge), skipMovement: false);

    public Task PlayCrushMergeAnim(PairMerge merge) => NewMergeAnim().PlayCrushMergeAnim(
        merge.First, merge.Second, merge.Order, perfect: false, merge.ComboCallback, at => OnImpact(merge, at), SoundOf(merge));

    /// <summary>
    /// Reports to OnLastPairImpact, which has no milestone rule, so the last pair gets its effect
    /// at any combo.
    /// </summary>
    public Task PlayLastPairMergeAnim(PairMerge merge) => NewMergeAnim().PlayLastPairMergeAnim(
        merge.First, merge.Second, merge.Order, merge.ComboCallback, at => OnLastPairImpact(merge, at), SoundOf(merge));

    public Task PlayLastPairMergeDownAnim(PairMerge merge) => NewMergeAnim().PlayLastPairMergeDownAnim(
        merge.First, merge.Second, merge.Order, merge.ComboCallback, at => OnLastPairImpact(merge, at), SoundOf(merge));

    /// <summary>Pops up the points of a merge. With <paramref name="onArrived"/> they fly on to <paramref name="flyTarget"/>.</summary>
    public void PlayAddScoreAnim(Vector2 pos, int score, int combo, Vector2 flyTarget, Action? onArrived)
    {
        // Without points to show, the arrival is reported at once, so a caller that waits for it
        // is still answered.
        if (score <= 0 || GameVersionMgr.S.GetScoreGourp() < 1)
        {
            onArrived?.Invoke();
            return;
        }

        var points = Spawn(nameof(MahjongAddScoreAnim), pos, ScoreReach).Require<MahjongAddScoreAnim>();
        if (onArrived is null)
            points.PlayScoreAnim(score, combo);
        else
            points.PlayScoreAnimFlyToBar(score, combo, flyTarget, onArrived, null);
    }

    /// <summary>Shakes a blocked tile and, in the first levels, says why it will not move.</summary>
    public void PlayMahjongMinusScoreAnim(MahjongItem item)
    {
        if (!item.Touchable)
        {
            // Stops the previous tile's animation before a new one starts. The pattern also skips
            // a missing tile and one that has been destroyed.
            if (_lastLockAnimItem is { IsAlive: true })
                _lastLockAnimItem.RemoveLockAnim();

            _lastLockAnimItem = item;
        }

        item.ShowLockedState();
        AudioHelper.S.PlaySoundShoot(MinusScoreSound);
        // The old message goes first, so quick presses do not stack messages on each other.
        m_LockedMessage?.Destroy();
        m_LockedMessage = LevelMgr.S.Level < FirstLevelWithoutLockedMessage ? ShowLockedMessage(item) : null;
    }

    protected override void OnStarted() => RefreshMergeAnim();

    /// <summary>
    /// The loader is null if no template was ever needed.
    /// </summary>
    protected override void OnDestroyed() => m_Loader?.Recycle2Cache();

    private static string? SoundOf(PairMerge merge) => merge.IsSpecialCollect ? SpecialCollectTilesRule.AudioMerge : null;

    private (string Template, string Group) EffectOf(string group) => (MergeEffects.TemplateName(group, m_SkinGroup), group);

    private (string Template, string Group) EffectFor(PairMerge merge) =>
        merge.IsLevelCompleting ? GetLastPairMergeEffect() : GetCachedMergeEffect();

    /// <summary>
    /// A fresh clone for each merge lets overlapping merges run without sharing an animation.
    /// </summary>
    private MahjongMergeAnim NewMergeAnim() => Prototype(nameof(MahjongMergeAnim)).Clone(animLayer1).Require<MahjongMergeAnim>();

    private void OnImpact(PairMerge merge, Vector2 pos)
    {
        // Every fifth combo is a milestone. At 15 the merge effect still plays, being below
        // GrandCombo; at 20 it is left out; at 21 it plays again, as 21 is no milestone.
        // Special-collect pairs show their own effect in each case.
        bool isMilestone = merge.Combo % ComboMilestone == 0;
        merge.OnCollide?.Invoke(pos);
        if (merge.IsSpecialCollect)
            PlaySpecialCollectMergeEffect(pos, merge.SpecialCollectThemeIndex);
        else if (!isMilestone || merge.Combo < GrandCombo)
            PlayMergeEffect(pos, merge);

        if (isMilestone)
            VibrateHelper.ComboVibrate();
        else
            VibrateHelper.MergeVibrate();

        // Uses ScoreCombo, which keeps the true combo, because Combo is 0 when the combo display
        // is hidden.
        PlayAddScoreAnim(pos, merge.Score, merge.ScoreCombo, merge.ScoreFlyTarget, merge.OnScoreArrived);
    }

    private void OnLastPairImpact(PairMerge merge, Vector2 pos)
    {
        merge.OnCollide?.Invoke(pos);
        if (merge.IsSpecialCollect)
            PlaySpecialCollectMergeEffect(pos, merge.SpecialCollectThemeIndex);
        else
            PlayLastPairMergeEffect(pos);

        VibrateHelper.ComboVibrate();
        PlayAddScoreAnim(pos, merge.Score, merge.ScoreCombo, merge.ScoreFlyTarget, merge.OnScoreArrived);
    }

    private void PlayMergeEffect(Vector2 pos, PairMerge merge)
    {
        // A streak star pair has a named effect of its own, which replaces the level's drawn one.
        if (merge.IsStreakStar)
        {
            PlayStreakStarMergeEffect(pos);
            return;
        }

        (string template, string group) = EffectFor(merge);
        // The lingering effect needs its node for 2 seconds; the others are destroyed after 1.
        Spawn(template, pos).Destroy(group == MergeEffects.Lingering ? LingeringEffectSeconds : EffectSeconds);
    }

    private void PlayLastPairMergeEffect(Vector2 pos) => Spawn(GetLastPairMergeEffect().Template, pos).Destroy(EffectSeconds);

    private void PlayStreakStarMergeEffect(Vector2 pos) => PlayNamedEffect(StreakStarEffect, pos);

    private void PlaySpecialCollectMergeEffect(Vector2 pos, int themeIndex) =>
        PlayNamedEffect(SpecialCollectTilesRule.GetEffectName(themeIndex), pos);

    private void PlayNamedEffect(string name, Vector2 pos) =>
        EffectMgr.S.ShowUIEffectInPanel(name, pos, SpecialEffectSeconds, animLayer2, 0);

    private Node ShowLockedMessage(MahjongItem item)
    {
        // A tile covered from above gets that reason even if its sides are blocked too.
        LanguageDefine reason = item.LockedTop ? LanguageDefine.Toast_Locked_Top : LanguageDefine.Toast_Locked_Left_Right;
        // The enum member's name is the text key, so renaming a member changes which text is
        // looked up.
        string message = I18NMgr.GetCurStr(reason.ToString());
        (string template, float rise) = GameVersionMgr.S.IsMahjongShakeTestGroup()
            ? (nameof(MahjongLockedAnim2), item.Node.WorldRect.Height / 2)
            : (nameof(MahjongLockedAnim), 0);

        Node view = Spawn(template, item.Node.Position + new Vector2(0, rise), LockedMessageReach);
        // Both templates must carry a BlockedMessage component.
        view.Require<BlockedMessage>().PlayLockedAnim(message);
        return view;
    }

    /// <summary>Makes a template at a world position, no further than <paramref name="reach"/> from the middle of the screen.</summary>
    private Node Spawn(string template, Vector2 pos, float reach = float.MaxValue)
    {
        Node node = Prototype(template).Clone(animLayer2);
        Vector2 local = animLayer2.ToLocal(pos);
        // Only the horizontal place is limited, after conversion to the layer's coordinates. With
        // a reach of 145, a local x of 200 becomes 145 and -300 becomes -145. The default reach
        // leaves x as it is.
        node.LocalPosition = local.WithX(Math.Clamp(local.X, -reach, reach));
        return node;
    }

    private Node Prototype(string template)
    {
        m_Loader ??= ResLoader.Allocate(nameof(GameBoardAnim));
        // A missing template throws here with its name, rather than failing later as a null node.
        return m_Loader.LoadSync<Node>(template) ?? throw new InvalidOperationException($"There is no template '{template}'.");
    }
}
