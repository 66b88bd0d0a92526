/*
 * Lays two overlays over a tile without changing its face id: a removal card with a number, and an
 * unknown-tile cover of the rock or sticker group. UnknownCardState drives the second:
 * RestoreUnknownCard sets it and resets fade and particles, RevealUnknownCard plays the break and
 * switches the cover off after a wait, and ClearUnknownCard returns it to 0. Init clears both
 * overlays, so they must be set after it.
 */
namespace MainGame;

// The two special kinds that leave the face alone and lie over it: removal cards and unknown tiles.
public sealed partial class MahjongItem
{
    public const int UnknownHidden = 1;
    public const int UnknownRevealed = 2;
    public const int RockGroup = 1;
    public const int StickerGroup = 2;

    private const string RevealSound = "stoneBreak";
    private const int RevealEffectRise = 100;
    private const float CoverFadeSeconds = 0.2f;
    private const float RevealSeconds = 0.5f;

    public Node? removalCard;
    public Label? removalCardNum;
    public Node? unknownCard;
    public Node? unknownCardRock;
    public Node? unknownCardSticker;

    private int _unknownCardGroup;
    private ParticleEmitter? _unknownCardRockEffect;
    private ParticleEmitter? _unknownCardStickerEffect;

    public bool IsRemovalCard { get; private set; }

    public int RemovalCardCount { get; private set; }

    /// <summary>0 for an ordinary tile, else <see cref="UnknownHidden"/> or <see cref="UnknownRevealed"/>.</summary>
    public int UnknownCardState { get; private set; }

    public bool IsUnknownCard => UnknownCardState == UnknownHidden;

    /// <summary>
    /// Stays true after the reveal, unlike IsUnknownCard, until ClearUnknownCard.
    /// </summary>
    public bool IsUnknownCardRaw => UnknownCardState > 0;

    public bool UnknownCardRevealed => UnknownCardState == UnknownRevealed;

    public void SetRemovalCard(int count)
    {
        RemovalCardCount = count;
        IsRemovalCard = true;
        removalCard?.SetActive(true);
        removalCardNum?.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void ClearRemovalCard()
    {
        RemovalCardCount = 0;
        IsRemovalCard = false;
        removalCard?.SetActive(false);
    }

    public void SetUnknownCard(int group) => RestoreUnknownCard(UnknownHidden, group);

    public void RestoreUnknownCard(int state, int group)
    {
        // A state of 0 or less changes nothing; it does not clear an existing cover.
        if (state < UnknownHidden)
            return;

        _unknownCardGroup = group;
        UnknownCardState = state;
        // Restoring UnknownRevealed records the state but shows no cover, so the resets below are
        // skipped.
        unknownCard?.SetActive(IsUnknownCard);
        if (!IsUnknownCard)
            return;

        ResetUnknownCover(unknownCardRock, GetRockEffect(), shown: group == RockGroup);
        ResetUnknownCover(unknownCardSticker, GetStickerEffect(), shown: group == StickerGroup);
        InitEffectCanvas(group);
    }

    public void ClearUnknownCard()
    {
        UnknownCardState = 0;
        _unknownCardGroup = 0;
        unknownCard?.SetActive(false);
        ResetUnknownCover(unknownCardRock, GetRockEffect(), shown: false);
        ResetUnknownCover(unknownCardSticker, GetStickerEffect(), shown: false);
    }

    /// <summary>Breaks the cover of a hidden tile. Any other tile is left as it is.</summary>
    public async Task RevealUnknownCard()
    {
        if (!IsUnknownCard)
            return;

        // The state changes before the wait, so a second call during the break stops at the guard
        // above.
        UnknownCardState = UnknownRevealed;
        if (EffectOf(_unknownCardGroup) is { } effect)
        {
            effect.Node.SetActive(true);
            Canvas above = OwnCanvas(effect.Node);
            above.OverrideSorting = true;
            // The effect must clear both the tile's resting order and the canvas it is under now.
            // With _order 50 and a canvas order of 400, Max(150, 401) gives 401.
            above.SortingOrder = Math.Max(_order + RevealEffectRise, Canvas.OrderOf(Node) + 1);
            effect.Node.PlayParticles();
        }

        AudioHelper.S.PlaySoundShoot(RevealSound);

        Image? cover = (_unknownCardGroup == RockGroup ? unknownCardRock : unknownCardSticker)?.GetComponent<Image>();
        cover?.TweenAlpha(0, CoverFadeSeconds);
        // Outlasts is false if the tile was dealt anew or recycled during the wait; IsUnknownCard
        // is true if it was covered again. In both cases, going on could switch off a newer cover.
        if (!await Outlasts(Wait.Seconds(RevealSeconds)) || IsUnknownCard)
            return;

        unknownCard?.SetActive(false);
        // Made opaque again only once the parent is off, so the faded cover does not flash.
        cover?.Alpha = 1;
    }

    public void InitEffectCanvas(int group)
    {
        if (EffectOf(group) is { } effect)
            OwnCanvas(effect.Node);
    }

    /// <summary>An effect keeps its canvas from one reveal to the next.</summary>
    public void ResetEffectCanvas(ParticleEmitter? effect)
    {
    }

    public ParticleEmitter? GetRockEffect() =>
        _unknownCardRockEffect ??= unknownCardRock?.GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    public ParticleEmitter? GetStickerEffect() =>
        _unknownCardStickerEffect ??= unknownCardSticker?.GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    /// <summary>
    /// Kills the fade before setting alpha, since a running tween would overwrite the 1 and leave a
    /// reused cover transparent.
    /// </summary>
    private static void ResetUnknownCover(Node? cover, ParticleEmitter? effect, bool shown)
    {
        cover?.SetActive(shown);
        if (cover?.GetComponent<Image>() is { } image)
        {
            image.KillTweens();
            image.Alpha = 1;
        }

        effect?.Stop(clear: true);
        effect?.Node.SetActive(false);
    }

    /// <summary>
    /// Every group other than RockGroup, 0 included, gets the sticker effect.
    /// </summary>
    private ParticleEmitter? EffectOf(int group) => group == RockGroup ? GetRockEffect() : GetStickerEffect();
}
