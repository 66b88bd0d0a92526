/*
 * Moves the prize strip in three tweened legs and, for the two higher tiers, plays an animator
 * clip beside it that changes the cabinet's look. The tier picks an entry of s_Spins, which sets
 * the strip's length, the leg times and the clip, while the clip builders read the same entries to
 * time their last event. Clips call back by name through OnClipEvent, which turns the text into a
 * sound, a tier style or the waking of the button. Strip and clip run on separate clocks, so their
 * times have to be kept in step by hand.
 */
namespace MainGame;

/// <summary>The slot button with the long spin, which starts on a blank row and bounces to rest. Clips dress the higher tiers.</summary>
public sealed class SucceedSlotBtn : BaseSlotBtn, IClipEventListener
{
    /// <summary>
    /// A clip event carries just a string, so the tier is written into the name. The number has to
    /// agree with the tier that OnClipEvent passes on for it.
    /// </summary>
    private const string MidStyleEvent = nameof(SetAllSlotTierStyle) + "(1)";
    private const string HighStyleEvent = nameof(SetAllSlotTierStyle) + "(2)";

    /// <summary>
    /// Indexed by tier, so the order is low, mid, high. Each Clip has to equal the name given to
    /// its ClipBuilder.
    /// </summary>
    private static readonly Spin[] s_Spins =
    [
        new(Rows: 5, MainLeg: 1.08f, EndLeg: 0.36f, Clip: null),
        new(Rows: 15, MainLeg: 1.76f, EndLeg: 0.45333335f, Clip: "mid"),
        new(Rows: 20, MainLeg: 2.7f, EndLeg: 0.8333333f, Clip: "high"),
    ];

    public Animator? anim;
    public float overshootDistance = 40;

    protected override int StripLength => s_Spins[TierIndex].Rows;

    public static Node Build(string name)
    {
        var slot = new SucceedSlotBtn();
        Node cabinet = SlotCabinet.Build(name, slot);
        // The animator sits on "Root", the parent of "Face" and both effects, because the clips
        // address them by paths relative to it.
        slot.anim = cabinet.Require("Root").AddComponent(new Animator { PlaysOnEnable = false, Clips = [MidClip(), HighClip()] });
        return cabinet;
    }

    public void OnClipEvent(string name)
    {
        Action? operation = name switch
        {
            nameof(EnableBtn) => EnableBtn,
            nameof(PlaySoundMid) => PlaySoundMid,
            nameof(PlaySoundHigh) => PlaySoundHigh,
            MidStyleEvent => () => SetAllSlotTierStyle(SlotPrizes.MidTier),
            HighStyleEvent => () => SetAllSlotTierStyle(SlotPrizes.HighTier),
            _ => null,
        };
        operation?.Invoke();
    }

    protected override void BeginStrip()
    {
        anim?.Stop();
        anim?.ResetPose();
        AddRow().HideAll();
    }

    protected override void ComposeSpin(Sequence spin, float startY, float distance)
    {
        var (_, mainLeg, endLeg, clip) = s_Spins[TierIndex];
        // The strip runs past its goal by overshootDistance, then falls back onto it. Both end
        // legs take endLeg seconds.
        spin.Append(connect.TweenAnchoredY(startY + RunUpShare * distance, mainLeg).WithEase(Ease.InQuad))
            .Append(connect.TweenAnchoredY(startY + distance + overshootDistance, endLeg).WithEase(Ease.OutQuad))
            .Append(connect.TweenAnchoredY(startY + distance, endLeg).WithEase(Ease.OutBounce));
        if (clip is not null)
            anim?.Play(clip);
    }

    // After a higher tier's spin, its clip wakes the button.
    protected override void OnStripRested(bool hasSpun)
    {
        // Without a spin or in the low tier no clip plays, so no event would enable the button.
        if (!hasSpun || TierIndex == SlotPrizes.LowTier)
            EnableBtn();
    }

    private static ClipBuilder MidClip()
    {
        const float midAt = 1.4f;
        return RiseToMid(new ClipBuilder("mid"), midAt)
            .On("EffectMid").Show(midAt)
            .On("Face").Sprites((0, SlotCabinet.Face(SlotPrizes.LowTier)), (midAt, SlotCabinet.Face(SlotPrizes.MidTier)))
            .Event(s_Spins[SlotPrizes.MidTier].Length, nameof(EnableBtn));
    }

    private static ClipBuilder HighClip()
    {
        const float midAt = 1.4f;
        // Equal to the high spin's MainLeg, so the top look appears just as the strip starts its
        // overshoot. Change the two together.
        const float highAt = 2.7f;
        return RiseToMid(new ClipBuilder("high"), midAt)
            .On("EffectMid").Show(midAt, until: highAt)
            .On("EffectHigh").Show(highAt)
            .On("EffectHigh/myRichText", highAt).PopIn()
            .On("", highAt).Pulse(1.15f, 0.35f)
            .On("Face").Sprites(
                (0, SlotCabinet.Face(SlotPrizes.LowTier)),
                (midAt, SlotCabinet.Face(SlotPrizes.MidTier)),
                (highAt, SlotCabinet.Face(SlotPrizes.HighTier)))
            .Event(highAt, nameof(PlaySoundHigh))
            .Event(highAt, HighStyleEvent)
            .Event(s_Spins[SlotPrizes.HighTier].Length, nameof(EnableBtn));
    }

    /// <summary>
    /// The high clip passes through the mid look too, so both clips share these steps.
    /// </summary>
    private static ClipBuilder RiseToMid(ClipBuilder clip, float time) => clip
        .On("EffectMid/myRichText", time).PopIn()
        .On("", time).Pulse(1.1f, 0.3f)
        .Event(time, nameof(PlaySoundMid))
        .Event(time, MidStyleEvent);

    private sealed record Spin(int Rows, float MainLeg, float EndLeg, string? Clip)
    {
        /// <summary>
        /// EndLeg counts twice, for the overshoot and for the bounce: the mid spin lasts 1.76 + 2 *
        /// 0.453, about 2.67 seconds.
        /// </summary>
        public float Length => MainLeg + 2 * EndLeg;
    }
}
