/*
 * Builds the node tree of each reward page and fills the fields that the page's code relies on.
 * Each template method creates a page and its slots, composes a reveal clip and passes them to
 * Page, which assembles the common layers; pages with an ad also go through AdButton. Everything
 * starts hidden or transparent, and the clip brings it in once the animator is enabled. Clip
 * tracks find their nodes by name, so names here and in the clip must agree.
 */
namespace MainGame;

/// <summary>The looks of the reward pages: a ribbon, boosters that leap out of an open chest, and the buttons below it.</summary>
internal static class RewardPageTemplates
{
    private const float LargeSlot = 310;
    private const float SmallSlot = 270;
    private const float TitleY = 745;
    private const float AdButtonY = -500;
    private const float FreeButtonY = -690;
    private const float LeapTime = 0.5f;
    private const float LeapStagger = 0.09f;
    private const float ButtonsAt = 0.45f;
    /// <summary>
    /// Must outlast the slots' entrance: the third count starts at 0.58 s and ends at 0.88 s, just
    /// before the clip's closing event at 0.9 s.
    /// </summary>
    private const float RevealTime = 0.9f;

    private static readonly Vector2 s_Middle = new(0, 450);
    private static readonly Vector2 s_Left = new(-305, 340);
    private static readonly Vector2 s_Right = new(305, 340);

    [Template(RewardPage.TemplateName)]
    private static Node Doubling() => ChestPage(new RewardPage(), "pass_reward_title", TwoSlots());

    [Template(RewardPage3.TemplateName)]
    private static Node WinStreak() => ChestPage(new RewardPage3(), "chest_reward_title", ThreeSlots());

    [Template(RewardPageFinal.TemplateName)]
    private static Node Final()
    {
        // The order middle, left, right is what RewardPageFinal's anchor indices count on.
        Node[] anchors = [.. new[] { s_Middle, s_Left, s_Right }.Select(place => Kit.Group("Anchor").At(place.X, place.Y))];
        return ChestPage(new RewardPageFinal { slotAnchors = anchors }, "chest_reward_title", ThreeSlots(), slotsMove: true).Add(anchors);
    }

    [Template(RewardPage2.TemplateName)]
    private static Node Timing()
    {
        var page = new RewardPage2();
        Node[] slots = TwoSlots();
        // Ends in two button events instead of OnAnimFinished, because this page enables its
        // buttons one by one.
        ClipBuilder reveal = AdReveal(slots, slotsMove: false)
            .On("TimingBar", 0.3f).RiseIn()
            .Event(RevealTime, nameof(RewardPage2.OnAdBtnShowed))
            .Event(RevealTime, nameof(RewardPage2.OnFreeBtnShowed));
        Node bar = TimingBarTemplate.Build("TimingBar").At(0, -130).Faded(0).Out(out page.timingBarControler).Out(out page.timingBarCanvas);
        Node adButton = AdButton(page, slots);
        page.collect2Text = adButton.Require<MyRichText>("Text");
        return Page(page, "pass_reward_title", Kit.Group("Stage"), slots, reveal).Add(bar, adButton);
    }

    [Template(BaseRewardPageFree.TemplateName)]
    private static Node Free()
    {
        // All slots start at the centre, as ShowRewardPage spreads the active ones sideways.
        Node[] slots = [.. ThreeSlots().Select(slot => slot.At(0, 120))];
        ClipBuilder reveal = Reveal(slots, slotsMove: true)
            .On("Background").Alpha((0, 0), (0.2f, AdRewardPage.BackdropAlpha))
            .Event(RevealTime, nameof(BaseRewardPageFree.OnAnimFinished));
        return Page(new BaseRewardPageFree(), "free_reward", Kit.Group("Stage"), slots, reveal)
            .Edit("Title", title => title.At(0, 470))
            .Edit("Collect", button => button.At(0, -260));
    }

    private static Node[] TwoSlots() =>
    [
        SlotRef.Build(RewardType.Shuffle, LargeSlot).At(-215, BaseRewardPage.RewardY),
        SlotRef.Build(RewardType.Hint, LargeSlot).At(215, BaseRewardPage.RewardY),
    ];

    /// <summary>
    /// The order shuffle, hint, undo is a contract: pages reach slots by index, and the free page
    /// pairs them with its counts. On screen they stand left, right and middle.
    /// </summary>
    private static Node[] ThreeSlots() =>
    [
        SlotRef.Build(RewardType.Shuffle, SmallSlot).At(s_Left.X, s_Left.Y),
        SlotRef.Build(RewardType.Hint, SmallSlot).At(s_Right.X, s_Right.Y),
        SlotRef.Build(RewardType.Undo, SmallSlot).At(s_Middle.X, s_Middle.Y),
    ];

    private static Node ChestPage(AdRewardPage page, string titleKey, Node[] slots, bool slotsMove = false)
    {
        // This open chest lies inside the hidden stage, so it appears when the clip shows the
        // stage.
        Node chest = ChestTemplate.Build("Chest", "open").Scaled(AdRewardPage.EmptiedChestScale).At(0, AdRewardPage.ChestY);
        ClipBuilder reveal = AdReveal(slots, slotsMove).Event(RevealTime, nameof(AdRewardPage.OnAnimFinished));
        page.openChest = chest.Require<Skeleton>();
        return Page(page, titleKey, Kit.Group("Stage", chest), slots, reveal).Add(AdButton(page, slots));
    }

    private static Node Page(AbstractRewardPage page, string titleKey, Node stage, Node[] slots, ClipBuilder reveal)
    {
        Node curtain = Kit.Image("Curtain", "reward_curtain").Stretched().Hidden();
        Node title = Kit.TitleRibbon("Title", titleKey, width: 900).At(0, TitleY).Hidden();
        Node glitter = Kit.Group("Glitter", Fx.Sparkle("Sparkle", 900, 620, FxPalette.Gold, perSecond: 12).At(0, 260)).Hidden();
        Node confetti = Fx.Confetti("Confetti", height: 1300, count: 80).At(0, -350).Hidden();
        page.slots = [.. slots.Select(slot => slot.Require<SlotRef>())];
        page.decorations = [curtain, stage.Hidden(), title, glitter, confetti];
        // The glitter is hidden at this point, so its emitters are found only with inactive nodes
        // included.
        page.particles = [.. glitter.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)];
        // Disabled so that the reveal does not play before the page enables it.
        page.animator = new Animator { Clips = [reveal], Enabled = false };

        return Kit.Layer("RewardPage", Kit.Fill("Background", Color.Black.WithAlpha(0)).Blocking().Out(out page.background))
            .Add(curtain, stage, confetti)
            .Add(slots)
            .Add(title, glitter)
            .Add(Kit.Button("Collect", "Collect_Chest", Tone.Jade, 520, 148).With<MyButton>(DimWithoutFading)
                .At(0, FreeButtonY).Faded(0).Out(out page.collect).Out(out page.collectCanvas))
            .With(page.animator)
            .With(page)
            .Hidden();
    }

    /// <summary>
    /// Fills the page's ad fields as well as building the button. The caller must still add the
    /// returned node to the page.
    /// </summary>
    private static Node AdButton(AdRewardPage page, Node[] slots)
    {
        Node button = Kit.Button("Collect2", "Collect_Chest_2", Tone.Gold, 680, 176, icon: "ic_ad_video")
            .With<MyButton>(DimWithoutFading)
            .Breathing();
        page.ads = button.Require("Icon");
        page.loading = Kit.Spinner("Loading").At(Anchor.Left, page.ads.AnchoredPosition.X, page.ads.AnchoredPosition.Y).Hidden();
        // Same order as the slots, so each landing effect shares its slot's index.
        page.rewardLandingEffects = [.. slots.Select(slot => slot.Require("Landing"))];
        return button.Add(page.loading).At(0, AdButtonY).Faded(0).Out(out page.collect2).Out(out page.collect2Canvas);
    }

    /// <summary>
    /// A full alpha keeps a disabled button opaque, so only its colour changes.
    /// </summary>
    private static void DimWithoutFading(MyButton button) => button.DisabledTint = button.DisabledTint.WithAlpha(1);

    private static ClipBuilder AdReveal(Node[] slots, bool slotsMove) => Reveal(slots, slotsMove).On("Collect2", ButtonsAt - 0.1f).RiseIn();

    // Slots that the page moves sideways before the reveal cannot know their way from the chest, so they rise straight up.
    private static ClipBuilder Reveal(Node[] slots, bool slotsMove)
    {
        ClipBuilder clip = new ClipBuilder("reveal")
            .On("Curtain").Show().FadeIn(0.35f)
            .On("Stage").Show()
            .On("Title", 0.2f).Show().PopIn()
            .On("Glitter", 0.3f).Show()
            .On("Confetti", 0.1f).Show()
            .On("Collect", ButtonsAt).RiseIn();
        foreach (var (index, slot) in slots.Index())
        {
            // The offset from the slot's resting place back to the chest, which the moves bring to
            // zero. A slot at x = -305 starts 305 to the right, over the chest at x = 0.
            Vector2 fromChest = new Vector2(0, AdRewardPage.ChestY) - slot.AnchoredPosition;
            clip.On(slot.Name, index * LeapStagger)
                .PopIn(LeapTime + 0.1f)
                .MoveY((0, fromChest.Y), (LeapTime, 0, Ease.OutBack))
                .MoveX((0, slotsMove ? 0 : fromChest.X), (LeapTime, 0, Ease.OutSine))
                .On($"{slot.Name}/Count", LeapTime - 0.1f + index * LeapStagger).PopIn(0.3f);
        }

        return clip;
    }
}
