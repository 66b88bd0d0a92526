/*
 * Pops up a tile's padlocks, shakes them and shrinks them away, with one tween sequence per
 * padlock kept in a list. Initialising and playing both go through the same reset, which kills the
 * kept sequences and hides the padlocks, so that each run starts from zero scale, rotation and
 * alpha.
 */
namespace MainGame;

/// <summary>The padlocks that rattle on a tile which is blocked on both sides.</summary>
public sealed class MahjongLockAnim : Component
{
    private const float PopSeconds = 0.2f;

    /// <summary>
    /// The steps run one after the other and take 0.71 s together; with 0.2 s of popping in and 0.2
    /// s of shrinking, a padlock's run lasts 1.11 s.
    /// </summary>
    private static readonly (float Degrees, float Seconds)[] s_Rattle = [(8, 0.01f), (-8, 0.2f), (8, 0.2f), (-8, 0.2f), (0, 0.1f)];

    public Canvas canvas = null!;
    public Image[] locks = [];

    private readonly List<Sequence> _sequences = [];

    public void Init(int order)
    {
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        RemoveLockAnim();
    }

    public void PlayLockAnim()
    {
        RemoveLockAnim();
        foreach (Image padlock in locks)
            _sequences.Add(Rattle(padlock));
    }

    public void RemoveLockAnim()
    {
        _sequences.ForEach(sequence => sequence.Kill());
        _sequences.Clear();
        foreach (Image padlock in locks)
        {
            padlock.Node.SetActive(false);
            padlock.Node.SetScale(0);
            padlock.Node.LocalRotation = 0;
            padlock.Color = Color.White.WithAlpha(0);
        }
    }

    private static Sequence Rattle(Image padlock)
    {
        Node node = padlock.Node;
        node.SetActive(true);
        Sequence sequence = Tweens.Sequence(node).Append(node.TweenScale(1, PopSeconds)).Join(padlock.TweenAlpha(1, PopSeconds));
        foreach (var (degrees, seconds) in s_Rattle)
            sequence.Append(node.TweenRotation(degrees, seconds));

        return sequence
            .Append(node.TweenScale(0, PopSeconds))
            .Join(padlock.TweenAlpha(0, PopSeconds))
            .OnComplete(() => node.SetActive(false));
    }
}
