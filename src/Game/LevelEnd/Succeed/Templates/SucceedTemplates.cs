/*
 * Builds the node trees that the win screens open with. Each Template method puts together a
 * motif, a bar, a tip and buttons through Screen and attaches the panel class. Node names and
 * nesting have to match the Bind paths of those classes, such as Content/Center/+Score. The parts
 * carry their own entrance clips, timed by the constants below, while EnterSequence sends the
 * events that drive the panel's code.
 */
using Motif = MainGame.VictoryCrest.Motif;

namespace MainGame;

/// <summary>The layout and the entrance of the level-complete screens.</summary>
internal static class SucceedTemplates
{
    private const float CrestY = 310;
    private const float ScoreY = 62;
    private const float PhraseY = -100;
    private const float BarX = -86;
    private const float BarY = -268;
    private const float SlotY = -545;
    /// <summary>
    /// Where Next comes to rest. ChestScreen starts it 100 lower, at -750, and the screen lifts it
    /// back by 100 when no slot button is shown.
    /// </summary>
    private const float NextY = -650;
    private const float NextWidth = 680;
    private const float NextHeight = 190;

    /// <summary>As dark as the praise that may come before, or the screen would flash between the two.</summary>
    private const float BackdropStartAlpha = 0.55f;

    // Seconds from the opening.
    private const float ConfettiTime = 0.3f;
    private const float ScoreTime = 0.45f;
    private const float PhraseTime = 0.7f;
    private const float BarTime = 0.85f;
    /// <summary>
    /// Half a second after the bar starts to rise, so that the win is counted on a bar already in
    /// view.
    /// </summary>
    private const float CellTime = 1.35f;
    /// <summary>
    /// Next is enabled at this time, so it must not come before the bar's update.
    /// </summary>
    private const float FinishTime = 2f;

    /// <summary>
    /// The four differ only in their crest. Their names must match the entries of
    /// SucceedPanelNames, by which the screen is opened.
    /// </summary>
    [Template(SucceedPanel.DefaultTemplate, Motif.Lotus)]
    [Template("SucceedV2Panel_D1", Motif.Fan)]
    [Template("SucceedV2Panel_D2", Motif.Tiles)]
    [Template("SucceedV2Panel_D3", Motif.GoldenLotus)]
    private static Node Standard(Motif motif) => ChestScreen(motif).With<SucceedPanel>();

    /// <summary>
    /// The marks go inside Center because SucceedPanel_Score binds them under Content/Center/Marks.
    /// </summary>
    [Template(nameof(SucceedPanel_Score))]
    private static Node WithMark() =>
        ChestScreen(Motif.Lotus).Edit("Content/Center", center => center.Add(Marks())).With<SucceedPanel_Score>();

    [Template(nameof(SucceedWinstreakPanel))]
    private static Node WinStreak()
    {
        // No code brings this button in as on the chest screens, so it has a clip of its own,
        // which starts at 1.7 seconds, shortly before Next is enabled at 2.
        Node next = NextButton().At(0, NextY).Animated(new ClipBuilder("enter").On("", FinishTime - 0.3f).RiseIn());
        // All three boosters are built here, as RefreshRewardIcons switches each on or off for the
        // chest at hand.
        return Screen(Motif.Fan, RewardProgressNew.Build("+Progress"), BoxTip("Hint", "Shuffle", "Undo"), next)
            .With<SucceedWinstreakPanel>();
    }

    // The screen lifts Next when no slot button needs the room, and brings in both.
    private static Node ChestScreen(Motif motif) => Screen(
        motif,
        RewardProgress.Build("+Progress"),
        BoxTip("Shuffle", "Undo"),
        Unseen(SucceedSlotBtn.Build("SlotBtn_lao")).At(0, SlotY).Hidden(),
        Unseen(SucceedSlotBtn_B.Build("SlotBtn_b")).At(0, SlotY).Hidden(),
        Unseen(NextButton()).At(0, NextY - 100));

    private static Node Screen(Motif motif, Node bar, Node tip, params Node[] buttons)
    {
        // The crest stays hidden until InitHeavyResourcesAsync activates it a frame after opening.
        // The word of praise starts at scale 0 and then takes its scale from the crest's bone.
        Node center = Kit.Group(
            "Center",
            VictoryCrest.Build("+Top", motif)
                .With<TopSkeletalAnim>(top => top.skeleton = top.Node.Require<Skeleton>())
                .At(0, CrestY)
                .Hidden(),
            Kit.Label("+Encourage", "", Theme.Display with { Size = 92, Wrap = false }, 560, 140)
                .With(new BoneFollower { FollowsScale = true })
                .Scaled(0),
            Score(),
            Phrase(),
            ChestBar(bar),
            Kit.ProgressBar("+Progress2", 700, tone: Tone.Gold, fillName: "+ProgressImage").At(BarX, BarY).Faded().Hidden(),
            Chest(),
            tip);
        // Buttons and sequence are added directly to Content, outside Center, where the paths
        // Content/+Next and Content/+TL1 look for them.
        Node content = Kit.Layer("Content", Backdrop(), center).Add(buttons).Add(EnterSequence());
        return Kit.Layer("Succeed", content);
    }

    // Opaque over the game screen's two bars, and thinner over the scenery between them. Its soft edges lie off the screen.
    private static Node Backdrop() => Kit.Image("Backdrop", "win_backdrop")
        .Stretched(-60, -8, -60, -8)
        .Blocking()
        .Add(Fx.Emitter("Petals", FxStyles.Drift("fx_petal", new Vector2(1080, 1900), perSecond: 4, FxPalette.Blossom.All)))
        .Faded()
        .Animated(new ClipBuilder("enter").On("").Alpha((0, BackdropStartAlpha), (0.3f, 1)));

    /// <summary>
    /// Hidden until InitHeavyResourcesAsync activates +TL1 on the second frame after opening. Its
    /// two clip events reach the panel through OnClipEvent; without the second one Next would stay
    /// disabled.
    /// </summary>
    private static Node EnterSequence() => Kit.Group(
        "+TL1",
        Fx.Confetti("Confetti", width: 1100, height: 1750, count: 170).At(0, -560).Delayed(ConfettiTime),
        Fx.Burst("FireworkLeft", 170, FxPalette.Jade).At(-330, 720).Delayed(0.8f),
        Fx.Burst("FireworkRight", 190, FxPalette.Ember).At(320, 760).Delayed(1.05f))
        .Animated(new ClipBuilder("enter")
            .Event(CellTime, nameof(BaseSucceedPanel.UpdateProgress))
            .Event(FinishTime, nameof(BaseSucceedPanel.OnEnterAnimFinished)))
        .Hidden();

    private static Node Score() => Kit.Label("+Score", "", Theme.Display with { Size = 132, Wrap = false }, 520, 170)
        .At(0, ScoreY)
        .Add(Kit.Text("Caption", "ending_score", Theme.Light with { Size = 40, Color = Theme.Sunlight }, 400).At(0, 98))
        .Faded()
        .Animated(new ClipBuilder("enter").On("", ScoreTime).StampIn());

    /// <summary>
    /// The banner opens from half its width to the full width in 0.35 seconds. InitView switches
    /// the whole node off when there is no phrase, so the text has to stay its child.
    /// </summary>
    private static Node Phrase() => Kit.Image("+EndWord", "kit_banner", 1040, 150)
        .At(0, PhraseY)
        .Add(Kit.Label("+EndWordTxt", "", Theme.Light.Sized(46), 960, 108))
        .Faded()
        .Animated(new ClipBuilder("enter").On("", PhraseTime).FadeIn().ScaleX((0, 0.5f), (0.35f, 1, Ease.OutCubic)));

    /// <summary>
    /// The text and its burst are children of the bar, so they rise and fade in with it, whichever
    /// bar is passed in.
    /// </summary>
    private static Node ChestBar(Node bar) => bar
        .At(BarX, BarY)
        .Add(Kit.Label("+ProgressText", "", Theme.Light with { Size = 40, Wrap = false }, 660)
            .At(-24, -88)
            .Add(Fx.Burst("Particle", 80, FxPalette.Gold).Hidden()))
        .Faded()
        .Animated(new ClipBuilder("enter").On("", BarTime).RiseIn(40));

    /// <summary>
    /// The clip ends at the same BoxScale that the node is built with, so the chest rests at its
    /// laid-out size. The click area is a child and shrinks or grows with it.
    /// </summary>
    private static Node Chest() => ChestTemplate.Build("+Box")
        .At(0, BarY + 24)
        .Scaled(BaseSucceedPanel.BoxScale)
        .Add(Kit.Group("+boxBtn").Sized(700, 700).Clickable())
        .Animated(new ClipBuilder("enter").On("", BarTime).FadeIn().Scale((0, 0), (0.4f, BaseSucceedPanel.BoxScale, Ease.OutBack)));

    /// <summary>
    /// An icon of 84 and a gap of 6 make 90 per booster, plus 50 for the margins: 230 wide for two
    /// and 320 for three. The pivot at the top lets the bubble grow out of its point when ShowBox
    /// scales it.
    /// </summary>
    private static Node BoxTip(params string[] boosters)
    {
        Node items = Kit.Row("Items", 6, boosters.Select(booster => Kit.Icon(booster, $"ic_prop_{booster.ToLowerInvariant()}", 84)));
        return Kit.Bubble("+popReward", 90 * boosters.Length + 50, 140, pointsUp: true)
            .Pivoted(Anchor.Top)
            .At(0, BarY - 104)
            .Add(items.At(0, 4));
    }

    /// <summary>
    /// The white tint keeps the button from looking greyed out while it is still disabled during
    /// the entrance.
    /// </summary>
    private static Node NextButton() => Kit.BlankButton("+Next", Tone.Jade, NextWidth, NextHeight)
        .With<MyButton>(button => button.DisabledTint = Color.White)
        .Add(Kit.Label("+Level", "", Theme.On(Tone.Jade) with { Size = 74, Wrap = false }, NextWidth - 160).At(0, Kit.FaceY(NextHeight)))
        .Faded();

    /// <summary>
    /// Invisible and not clickable, yet not deactivated by this, so Next can be moved and enabled
    /// before it is brought in.
    /// </summary>
    private static Node Unseen(Node button) => button.With<CanvasGroup>(group => (group.Alpha, group.Interactable) = (0, false));

    /// <summary>
    /// One clip on the group stamps whichever mark InitView has activated. It starts at 0.4
    /// seconds, 0.1 before the sound, and the arrow is the back icon given a quarter turn.
    /// </summary>
    private static Node Marks()
    {
        TextStyle letter = Theme.Display with { Size = 104, Wrap = false };
        return Kit.Group(
            "Marks",
            Mark("S", Kit.Label("Letter", "S", letter, 140).At(0, 8)),
            Mark("A", Kit.Label("Letter", "A", letter, 140).At(0, 10)),
            Mark("Arrow", Kit.Icon("Glyph", "ic_back", 104).Tinted(Theme.Sunlight).Rotated(-90).At(0, 3)))
            .At(365, ScoreY + 22)
            .Rotated(-10)
            .Faded()
            .Animated(new ClipBuilder("enter").On("", SucceedPanel_Score.StampDelay - 0.1f).StampIn());

        static Node Mark(string name, Node sign) => Kit.Image(name, "kit_medallion", 200, 200).Add(sign).Hidden();
    }
}
