/*
 * Walks a node tree depth first and records each graphic that passes the test for the list's
 * purpose, with its resolved opacity, transform and clip. A collect call empties the lists, visits
 * the tree, then sorts. What canvases, groups and masks set travels down in a struct passed by
 * value, so a branch cannot alter its siblings. Masks go to a separate list of clips, which items
 * and nested clips refer to by index.
 */
using System.Runtime.InteropServices;

namespace JadeTray.Engine;

/// <summary>The graphics of a tree, flattened into the one order that drawing walks forwards and hit-testing backwards.</summary>
internal sealed class DisplayList(DisplayList.Purpose purpose)
{
    public const int NoClip = -1;

    private static readonly Inherited s_TopLevel = new(Order: 0, Opacity: 1, NoClip, InCanvas: false, Raycasts: true, Blocks: true);

    private readonly List<Item> m_InTreeOrder = [];
    private readonly List<long> m_SortKeys = [];
    private readonly List<Item> m_Items = [];
    private readonly List<Clip> m_Clips = [];

    public enum Purpose
    {
        Drawing,
        HitTesting,
    }

    /// <summary>
    /// The span looks straight into the list, so it must not be used after the next collect or
    /// clear.
    /// </summary>
    public ReadOnlySpan<Item> Items => CollectionsMarshal.AsSpan(m_Items);

    public ReadOnlySpan<Clip> Clips => CollectionsMarshal.AsSpan(m_Clips);

    public void CollectScene()
    {
        Clear();
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            VisitIfShown(roots[i], s_TopLevel);

        Sort();
    }

    /// <summary>Collects one tree, whether or not its root is active, hidden or in the scene.</summary>
    public void CollectTree(Node root)
    {
        Clear();
        // Going past VisitIfShown spares the root its checks, but not its children; a disabled
        // canvas on the root still leaves the list empty.
        Visit(root, s_TopLevel);
        Sort();
    }

    /// <summary>
    /// Clips are compared too because an item holds just an index, which stays the same when the
    /// mask behind it moves.
    /// </summary>
    public bool LooksLike(DisplayList other) => Items.SequenceEqual(other.Items) && Clips.SequenceEqual(other.Clips);

    public void Clear()
    {
        m_InTreeOrder.Clear();
        m_SortKeys.Clear();
        m_Items.Clear();
        m_Clips.Clear();
    }

    private void VisitIfShown(Node node, Inherited state)
    {
        if (node.IsActive && node.Layer != Layer.Hidden)
            Visit(node, state);
    }

    private void Visit(Node node, Inherited state)
    {
        if (!Inherit(node, ref state, out var mask))
            return;

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
                Add(graphic, state);
        }

        // Comes after the node's own graphics, which its mask therefore does not clip, and before
        // the children, which inherit the new index.
        if (mask is not null)
        {
            m_Clips.Add(new Clip(state.Clip, node.LocalToWorld, node.Rect, mask.CornerRadius));
            state.Clip = m_Clips.Count - 1;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            VisitIfShown(children[i], state);
    }

    /// <summary>Applies the node's canvas and group to what it inherits. False when a disabled canvas hides the whole branch.</summary>
    private static bool Inherit(Node node, ref Inherited state, out RectMask? mask)
    {
        mask = null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return false;
                case Canvas canvas:
                    if (canvas.OverrideSorting || !state.InCanvas)
                        state.Order = canvas.SortingOrder;
                    // Such a canvas also escapes the masks of its ancestors; a mask on this same
                    // node is added later, with no parent.
                    if (canvas.OverrideSorting)
                        state.Clip = NoClip;
                    state.InCanvas = true;
                    state.Raycasts = node.GetComponent<Raycaster>() is { Enabled: true };
                    break;
                case CanvasGroup { Enabled: true } group:
                    // An alpha of 0.5 under 0.4 gives 0.2, or 0.5 when parent groups are ignored.
                    // As a group further down may ignore this one, opacity 0 must not end the
                    // walk.
                    state.Opacity = group.Alpha * (group.IgnoreParentGroups ? 1 : state.Opacity);
                    state.Blocks = group.BlocksRaycasts && (group.IgnoreParentGroups || state.Blocks);
                    break;
                case RectMask { Enabled: true } found:
                    mask = found;
                    break;
            }
        }

        return true;
    }

    private void Add(Graphic graphic, Inherited state)
    {
        // Refresh runs before Version is read below, and is skipped at opacity 0. Hit-testing
        // disregards opacity, so an invisible graphic can still be hit.
        bool isWanted = purpose == Purpose.Drawing
            ? state.Opacity > 0 && graphic.Refresh()
            : state.Raycasts && state.Blocks && graphic.RaycastTarget;
        if (!isWanted)
            return;

        // The position in the tree fills the key's low half, so that equal orders stay in tree order.
        m_SortKeys.Add(((long)(graphic.SortingOrder ?? state.Order) << 32) + m_InTreeOrder.Count);
        m_InTreeOrder.Add(new Item(graphic, graphic.Version, graphic.Node.LocalToWorld, state.Opacity, state.Clip));
    }

    private void Sort()
    {
        m_SortKeys.Sort();
        // Order -1 at position 3 has the key -4294967293, whose low 32 bits are still 3, so
        // negative orders come first and still find their item.
        foreach (long key in m_SortKeys)
            m_Items.Add(m_InTreeOrder[(int)(key & uint.MaxValue)]);
    }

    /// <summary>A graphic with everything that decides how it looks this frame.</summary>
    public readonly record struct Item(Graphic Graphic, int Version, Matrix3x2 ToWorld, float Opacity, int Clip);

    /// <summary>A mask's area, inside the mask at index <see cref="Parent"/>.</summary>
    public readonly record struct Clip(int Parent, Matrix3x2 ToWorld, Rect Area, float CornerRadius);

    private record struct Inherited(int Order, float Opacity, int Clip, bool InCanvas, bool Raycasts, bool Blocks);
}
