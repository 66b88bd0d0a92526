/*
 * Decorates the slots that BaseTileHolder lays out. Init picks the measures for the font, lets the
 * base class place the slots, and then has RefreshLines stamp a copy of a template for each plate
 * or line. The two instance lists own those copies, and RefreshLines empties both before it stamps
 * again, so it can be called repeatedly. It has to run after a change to Slots, since the copies
 * do not move by themselves.
 */
namespace MainGame;

/// <summary>The bar in use: lines between its slots (plates under them with the big font), a warning light and a frame effect.</summary>
public sealed class NewTileHolder : BaseTileHolder
{
    public const float BarHeight = 205;

    private const float BigFontPadding = 20;
    private const float BigFontExtraSpacing = 5;
    private const float BigFontOffset = -8;
    private const int WidenedSlots = 5;
    private const float WidenedEffectScale = 1.12f;
    private const float RimWidth = 88;

    public Node? content;
    public Node? lines;
    public Node? line;
    public Node? basePlates;
    public Node? basePlate;
    public Node? FrameEffect;
    public Node? extraFrame;
    public Node? breathingLight;

    private readonly List<Node> _lineInstances = [];
    private readonly List<Node> _basePlateInstances = [];
    private float _xOffset;

    private static bool IsBigFont => GameVersionMgr.S.IsBigFont();

    public override void Init(int count, bool reward, bool dragon, bool add)
    {
        _xOffset = IsBigFont ? BigFontOffset : 0;
        if (IsBigFont)
        {
            horizontalPadding = BigFontPadding;
            // Adds to the spacing in place, so the spacing has to be set afresh before each Init,
            // as GameCardHolder does with SetSlotSpacing; two calls in a row from 140 would reach
            // 150.
            slotSpacing += BigFontExtraSpacing;
            Node.Size = Node.Size.WithY(BarHeight);
        }

        base.Init(count, reward, dragon, add);
        RefreshLines();
        HideExtraFrame();
        HideBreathingLight();
    }

    public override Vector2 GetTileLocalPos(int index) => base.GetTileLocalPos(index) + new Vector2(_xOffset, 0);

    public override void ShowExtraFrame()
    {
        // MaxSize counts slots while positions start at 0, so this is the last slot. With the big
        // font the frame stays off.
        extraFrame?.LocalPosition = GetTileLocalPos(MaxSize - 1);
        extraFrame?.SetActive(!IsBigFont);
    }

    public override void HideExtraFrame() => extraFrame?.SetActive(false);

    public override void PlayFrameEffect()
    {
        if (FrameEffect is null)
            return;

        // The scale spreads the glints; the size keeps the light on the tray's rim.
        float scale = MaxSize == WidenedSlots ? WidenedEffectScale : 1;
        FrameEffect.LocalScale = FrameEffect.LocalScale.WithX(scale);
        // Makes size plus rim, once scaled, as wide as bar plus rim: a bar of 808 with five slots
        // gives 896 / 1.12 - 88 = 712, and (712 + 88) * 1.12 is 896 again. At scale 1 the result
        // is the bar's own width.
        FrameEffect.Size = Node.Size.WithX((Node.Width + RimWidth) / scale - RimWidth);

        // The effect plays from its start whenever it is switched on.
        FrameEffect.SetActive(false);
        FrameEffect.SetActive(true);
    }

    public override void StopFrameEffect()
    {
        FrameEffect?.StopParticles(clear: true);
        FrameEffect?.SetActive(false);
    }

    public override void UpdateTileHolder(bool dragon, bool add) => RefreshLines();

    public override void ShowBreathingLight() => breathingLight?.SetActive(true);

    public override void HideBreathingLight() => breathingLight?.SetActive(false);

    public override void GameFailed() => CalmDown();

    public override void GameFinished() => CalmDown();

    public override void UpdateToEight(bool anim)
    {
        // A bar that already has eight slots or more is left as it is, and the effect does not
        // play either.
        if (MaxSize >= EightSlots)
            return;

        base.UpdateToEight(anim);
        if (anim)
            PlayFrameEffect();
    }

    public void RefreshLines()
    {
        ClearLines();
        ClearBasePlates();
        content?.Size = Node.Size;
        // Four slots get four plates, or three lines, each line halfway between neighbours: slots
        // at 0 and 140 put one at 70. Plates take the big font's offset through GetTileLocalPos.
        if (IsBigFont)
            Stamp(basePlate, basePlates, Enumerable.Range(0, Slots.Count).Select(GetTileLocalPos), _basePlateInstances);
        else
            Stamp(line, lines, Slots.Zip(Slots.Skip(1), (left, right) => (left + right) / 2), _lineInstances);
    }

    public void ClearLines() => DestroyAll(_lineInstances);

    public void ClearBasePlates() => DestroyAll(_basePlateInstances);

    private static void Stamp(Node? template, Node? parent, IEnumerable<Vector2> positions, List<Node> copies)
    {
        if (template is null || parent is null)
            return;

        foreach (Vector2 position in positions)
        {
            Node copy = template.Clone(parent);
            copy.LocalPosition = position;
            copy.SetActive(true);
            copies.Add(copy);
        }
    }

    private static void DestroyAll(List<Node> copies)
    {
        copies.ForEach(copy => copy.DestroyNow());
        copies.Clear();
    }

    private void CalmDown()
    {
        HideBreathingLight();
        StopFrameEffect();
        RefreshLines();
    }
}
