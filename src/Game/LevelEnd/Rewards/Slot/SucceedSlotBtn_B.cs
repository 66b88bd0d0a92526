/*
 * Moves the prize strip in two tweened legs and changes the cabinet's look by callbacks placed in
 * the same sequence. BeginStrip puts back the low look and blocks input, ComposeSpin adds the legs
 * and the reveals that the tier has earned, and OnStripRested gives input back. Each reveal swaps
 * the face, shows an effect, pops the root and restyles the rows, so a high prize is seen to climb
 * from low through mid.
 */
namespace MainGame;

/// <summary>The slot button with the short spin, which glides to rest and steps up through the tiers on its way.</summary>
public sealed class SucceedSlotBtn_B : BaseSlotBtn
{
    /// <summary>
    /// Reveal times count from the start of the spin and have to fall within it: a mid spin lasts
    /// 0.9 + 0.6 = 1.5 seconds, a high one 1.6 + 0.9 = 2.5.
    /// </summary>
    private const float MidRevealTime = 0.8f;
    private const float HighRevealTime = 1.5f;
    private const float PopDelay = 0.22f;
    private const float PopScale = 1.15f;
    private const float PopTime = 0.4f;

    /// <summary>
    /// Indexed by tier, from low to high; the times are in seconds.
    /// </summary>
    private static readonly (int Rows, float RunUp, float RunOut)[] s_Spins = [(5, 0.6f, 0.4f), (10, 0.9f, 0.6f), (15, 1.6f, 0.9f)];

    public Image? btnIcon;
    public Node root = null!;
    public CanvasGroup? canvasGroup;
    public Sprite? btnIconLow;
    public Sprite? btnIconMid;
    public Sprite? btnIconHigh;
    public Node? effectMid;
    public Node? effectHigh;

    protected override int StripLength => s_Spins[TierIndex].Rows;

    public static Node Build(string name)
    {
        var slot = new SucceedSlotBtn_B
        {
            btnIconLow = SlotCabinet.Face(SlotPrizes.LowTier),
            btnIconMid = SlotCabinet.Face(SlotPrizes.MidTier),
            btnIconHigh = SlotCabinet.Face(SlotPrizes.HighTier),
        };
        Node cabinet = SlotCabinet.Build(name, slot);
        slot.root = cabinet.Require("Root");
        slot.canvasGroup = slot.root.Require<CanvasGroup>();
        slot.btnIcon = slot.root.Require<Image>("Face");
        slot.effectMid = slot.root.Require("EffectMid");
        slot.effectHigh = slot.root.Require("EffectHigh");
        return cabinet;
    }

    protected override void BeginStrip()
    {
        btnIcon?.Sprite = btnIconLow;
        effectMid?.SetActive(false);
        effectHigh?.SetActive(false);
        canvasGroup?.Interactable = false;
    }

    protected override void ComposeSpin(Sequence spin, float startY, float distance)
    {
        var (_, runUp, runOut) = s_Spins[TierIndex];
        spin.Append(connect.TweenAnchoredY(startY + RunUpShare * distance, runUp).WithEase(Ease.InQuad))
            .Append(connect.TweenAnchoredY(startY + distance, runOut).WithEase(Ease.OutCubic));
        // Without a face to change, the strip still moves but no reveal is scheduled, so the tier
        // sounds stay silent too.
        if (btnIcon is null)
            return;

        // The tests build on each other: a high tier passes both and gets mid at 0.8 and high at
        // 1.5 seconds, while a low tier passes neither.
        if (TierIndex >= SlotPrizes.MidTier)
            spin.InsertCallback(MidRevealTime, RevealMid);
        if (TierIndex >= SlotPrizes.HighTier)
            spin.InsertCallback(HighRevealTime, RevealHigh);
    }

    protected override void OnStripRested(bool hasSpun)
    {
        // Undoes the block set in BeginStrip, whether or not the strip has spun.
        canvasGroup?.Interactable = true;
        EnableBtn();
    }

    private static void PopText(Node? text)
    {
        if (text is null)
            return;

        // The text starts small and transparent, and waits PopDelay so that it appears together
        // with the pop of the root.
        text.Scaled(0.6f).Faded(0).Require<CanvasGroup>().TweenAlpha(1, 1f / 3).WithDelay(PopDelay);
        // The three scale steps add up to a third of a second, the length of the fade.
        Tweens.Sequence(text)
            .AppendInterval(PopDelay)
            .Append(text.TweenScale(1.2f, 0.1333f))
            .Append(text.TweenScale(0.9f, 0.1f).WithEase(Ease.InOutQuad))
            .Append(text.TweenScale(1f, 0.1f));
    }

    private void RevealMid()
    {
        Reveal(SlotPrizes.MidTier, btnIconMid, effectMid);
        PlaySoundMid();
    }

    private void RevealHigh()
    {
        // The mid reveal came earlier in this spin, so its effect is still showing and has to make
        // way.
        effectMid?.SetActive(false);
        Reveal(SlotPrizes.HighTier, btnIconHigh, effectHigh);
        PlaySoundHigh();
    }

    private void Reveal(int tier, Sprite? face, Node? effect)
    {
        btnIcon?.Sprite = face;
        effect?.SetActive(true);
        TweenHelper.DoScalePop(root, PopScale, PopTime).WithDelay(PopDelay);
        SetAllSlotTierStyle(tier);
        PopText(effect?.Find("myRichText"));
    }
}
