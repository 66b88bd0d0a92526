/*
 * Puts tutorial pieces over the board when asked, without tracking which step the lesson has
 * reached. The plain messages share one bubble, which ShowMessage drops into place, while the
 * lessons of levels 4 and 8 use a second bubble and a backdrop that ShowLayerGuide sorts just
 * under a layer of tiles. CleanGuide takes down either kind. ShowFull borrows the holder's node
 * from the game panel and gives it back at the end.
 */
namespace MainGame;

/// <summary>The tutorial's overlay: its messages, the pointing hand and the full-holder lesson. Others decide when they show.</summary>
public sealed class GameGuide : Component
{
    private const float MessageDrop = 200;
    private const float MessageDropSeconds = 0.2f;
    private const float PopSeconds = 0.3f;
    private const float HoldSeconds = 2;

    private static readonly Vector2 s_MessagePlace = new(0, -335);
    private static readonly Vector2 s_FirstMessagePlace = new(0, -300);
    private static readonly Vector2 s_Level4MessagePlace = new(0, -360);
    private static readonly Vector2 s_Level8MessagePlace = new(0, -40);

    [Bind("Background")] public Canvas background = null!;
    [Bind("TransparentBackground")] public Canvas transparentBackground = null!;
    [Bind("Message")] public Node messageContent = null!;
    [Bind("Message/Text")] public MyRichText message = null!;
    [Bind("Hand")] public Node hand = null!;
    [Bind("Low/Message2")] public Node msg2Content = null!;
    [Bind("Low/Message2/Text")] public MyRichText msg2 = null!;
    [Bind("Perfect")] public Node perfect = null!;
    [Bind("Full")] public Node full = null!;
    [Bind("Full/Box")] public Node fullBox = null!;

    /// <summary>While the touch mask is up, tiles start no trails.</summary>
    public static bool IsMaskShowing => MahjongItem.AreTrailsMuted;

    public void ShowLevelGuide(string? key) => ShowMessage(key, s_MessagePlace);

    public void ShowLevelGuide1() => ShowMessage("Guide_Level_1_1", s_FirstMessagePlace);

    /// <summary>
    /// With no place given, the bubble stays at the spot where the previous message came to rest.
    /// </summary>
    public void ShowLevelGuide2() => ShowMessage("Guide_Level_1_2", null);

    public void ShowLevelGuide3() => ShowMessage("Guide_Level_1_3", null);

    /// <summary>
    /// A null item hides the hand. The position is set once per call, so the hand does not follow a
    /// tile that moves later.
    /// </summary>
    public void UpdateGuideTouch(MahjongItem? item)
    {
        hand.SetActive(item is not null);
        if (item is not null)
            hand.Position = item.Node.Position;
    }

    /// <param name="order">The sorting order of the layer of tiles that is to stand out.</param>
    public void ShowGuideLevel4(int order) => ShowLayerGuide(order, s_Level4MessagePlace);

    /// <inheritdoc cref="ShowGuideLevel4"/>
    public void ShowGuideLevel8(int order) => ShowLayerGuide(order, s_Level8MessagePlace);

    public void CleanGuide(int level)
    {
        // Levels 4 and 8 let their bubble shrink for 0.3 seconds before it is switched off; other
        // levels hide their parts at once. The shrunken bubble keeps a scale of 0 until
        // ShowLayerGuide sets it back to 1.
        background.Node.SetActive(false);
        if (level is 4 or 8)
            msg2Content.TweenScale(0, PopSeconds).OnComplete(() => msg2Content.SetActive(false));
        else
            Hide(messageContent, hand, msg2Content);
    }

    public async Task ShowPerfectAnim()
    {
        perfect.SetActive(true);
        await Wait.Seconds(HoldSeconds, DestroyToken);
        perfect.SetActive(false);
    }

    public void ShowMask(bool show)
    {
        transparentBackground.Node.SetActive(show);
        MahjongItem.AreTrailsMuted = show;
    }

    /// <summary>Lifts the holder above a dark backdrop for as long as the lesson's box is shown.</summary>
    public async Task ShowFull(bool show)
    {
        full.SetActive(show);
        fullBox.KillTweens();
        Node? holder = UIMgr.S.FindPanel<GamePanel>()?.Holder.Node;
        // Both values must be read before the holder moves, because afterwards they would describe
        // its place under the lesson's node.
        var (home, place) = (holder?.Parent, holder?.SiblingIndex ?? 0);
        holder?.SetParent(full, keepWorld: true);
        if (show)
        {
            fullBox.SetScale(0);
            await fullBox.TweenScale(1, PopSeconds).AsTask(DestroyToken);
            await Wait.Seconds(HoldSeconds, DestroyToken);
        }

        await fullBox.TweenScale(0, PopSeconds).AsTask(DestroyToken);
        holder?.SetParent(home, keepWorld: true);
        // Changing the parent alone does not bring back the holder's old place among its siblings,
        // so the saved index is set after it.
        holder?.SiblingIndex = place;
        full.SetActive(false);
    }

    protected override void OnStarted() => Hide(messageContent, hand, msg2Content, perfect, background.Node, transparentBackground.Node);

    /// <summary>
    /// The flag is static and outlives this component, so without the reset tiles would stay
    /// without trails if the screen went away with the mask up.
    /// </summary>
    protected override void OnDestroyed() => MahjongItem.AreTrailsMuted = false;

    private static void Hide(params Node[] parts)
    {
        foreach (Node part in parts)
            part.SetActive(false);
    }

    private void ShowMessage(string? key, Vector2? place)
    {
        messageContent.SetActive(!string.IsNullOrEmpty(key));
        if (string.IsNullOrEmpty(key))
            return;

        message.SetKey(key);
        // Finishing the old drop first puts the bubble at its resting place. If it were stopped
        // halfway, a call without a place would read that height as the new rest and leave the
        // bubble too high.
        messageContent.KillTweens(complete: true);
        Vector2 rest = place ?? messageContent.AnchoredPosition;
        // Starts 200 above the rest and falls onto it: for a rest of -335 the bubble begins at
        // -135.
        messageContent.AnchoredPosition = rest.WithY(rest.Y + MessageDrop);
        messageContent.TweenAnchoredY(rest.Y, MessageDropSeconds);
    }

    private void ShowLayerGuide(int order, Vector2 place)
    {
        background.Node.SetActive(true);
        // One below the chosen layer: with order 5 the backdrop gets 4, so it dims what is sorted
        // lower and leaves the layer itself bright.
        background.SortingOrder = order - 1;
        // Stops a shrink that CleanGuide may have left running, which would otherwise go on to
        // hide the bubble just shown.
        msg2Content.KillTweens();
        msg2Content.SetActive(true);
        msg2Content.SetScale(1);
        msg2Content.LocalPosition = place;
        msg2.SetKey("tutorial_special_tiles_guide");
    }
}
