/*
 * Shows the boosters of a chest in one bubble that all chests share. Show sets the three counts,
 * moves the bubble to the chest and pops it up from scale 0, while OnFrame watches for the press
 * that hides it. Hiding sets the scale to 0 and leaves the node active, so visibility has to be
 * judged by IsShown. Each Show must set everything that an earlier chest may have changed.
 */
namespace MainGame;

/// <summary>The bubble that shows what a chest holds, until the next press anywhere.</summary>
public sealed class DailyQuestPopReward : Component
{
    private const float PopTime = 0.3f;

    // The last chest stands near the screen's edge.
    private const float LastChestShift = -120;

    /// <summary>What hangs from the bubble's tail, which stays on the chest.</summary>
    public Node connect = null!;

    public Node hint = null!;
    public Node shuffle = null!;
    public Node undo = null!;
    public MyRichText hintCount = null!;
    public MyRichText shuffleCount = null!;
    public MyRichText undoCount = null!;

    /// <summary>
    /// Needs both tests: the dialog builds the bubble inactive, and Hide leaves it active at scale
    /// 0.
    /// </summary>
    public bool IsShown => Node.IsActive && Node.LocalScale.X > 0;

    public static Node Build(string name)
    {
        Node body = Kit.Image("Connect", "kit_bubble").AsRow(10, new Insets(34, 34, 34, 24)).Pivoted(Anchor.Top).At(0, -84).Add(
            Reward("Undo", "ic_prop_undo"),
            Reward("Hint", "ic_prop_hint"),
            Reward("Shuffle", "ic_prop_shuffle"));
        return Kit.Group(name, body, Kit.Image("Tail", "kit_bubble_tail").Rotated(180).At(0, -76)).With(new DailyQuestPopReward
        {
            connect = body,
            undo = body.Require("Undo"),
            hint = body.Require("Hint"),
            shuffle = body.Require("Shuffle"),
            undoCount = body.Require<MyRichText>("Undo/Count"),
            hintCount = body.Require<MyRichText>("Hint/Count"),
            shuffleCount = body.Require<MyRichText>("Shuffle/Count"),
        });
    }

    public void Show(IReadOnlyList<DailyQuestRewardItem> rewards, Vector2 chestPosition, bool isLastChest)
    {
        ShowReward(undo, undoCount, RewardType.Undo);
        ShowReward(shuffle, shuffleCount, RewardType.Shuffle);
        ShowReward(hint, hintCount, RewardType.Hint);
        // This is a world position, so it works although the chest has a different parent.
        Node.Position = chestPosition;
        // The 0 matters as well: it takes back the shift left by an earlier look at the last
        // chest.
        connect.AnchoredPosition = connect.AnchoredPosition.WithX(isLastChest ? LastChestShift : 0);
        // Stops a pop that is still running, which would otherwise set the scale alongside the new
        // one.
        Node.KillTweens();
        Node.SetActive(true);
        TweenHelper.DoScaleFromTo(Node, 0, 1, PopTime).WithEase(Ease.OutBack);

        void ShowReward(Node reward, MyRichText label, RewardType type)
        {
            // Adds up entries of the same type, so two Undo entries of 1 and 2 read x3. A type
            // that is absent sums to 0 and is hidden.
            int count = rewards.Where(item => item.type == type).Sum(item => item.count);
            reward.SetActive(count > 0);
            label.Text = $"x{count}";
        }
    }

    public void Hide()
    {
        // Comes first, because a pop still running would scale the bubble up again after the 0.
        Node.KillTweens();
        Node.SetScale(0);
    }

    protected override void OnFrame()
    {
        // The second test keeps later presses from hiding a bubble that is already gone.
        if (Pointer.WasPressed && IsShown)
            Hide();
    }

    private static Node Reward(string name, string icon) => Kit.Group(name).Sized(124, 156).Add(
        Kit.Icon("Icon", icon, 108).At(0, 22),
        Kit.Label("Count", "", Theme.Heading with { Size = 40, Wrap = false }, 120).At(0, -54));
}
