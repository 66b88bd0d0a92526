namespace JadeTray.Engine;

/// <summary>Answers what the pointer would touch, in world (canvas) units.</summary>
public static class HitTest
{
    private const int SamplesPerSide = 15;

    private static readonly DisplayList s_Targets = new(DisplayList.Purpose.HitTesting);

    /// <summary>Points across a rectangle, as fractions of its size, those nearest to the centre first.</summary>
    private static readonly Vector2[] s_Samples =
    [
        .. Enumerable.Range(0, SamplesPerSide * SamplesPerSide)
            .Select(i => (new Vector2(i % SamplesPerSide, i / SamplesPerSide) + new Vector2(0.5f)) / SamplesPerSide)
            .OrderBy(sample => Vector2.DistanceSquared(sample, new Vector2(0.5f))),
    ];

    static HitTest() => StaticState.OnReset(s_Targets.Clear);

    /// <summary>The node of the topmost graphic that catches the pointer at a point.</summary>
    public static Node? TopAt(Vector2 point)
    {
        Collect();
        return Top(point);
    }

    /// <summary>
    /// A point at which a press reaches the node: on the screen, not covered, and not taken by a control inside it.
    /// Null when there is none.
    /// </summary>
    public static Vector2? FindClickPoint(Node node)
    {
        Collect();
        foreach (ref readonly var item in s_Targets.Items)
        {
            if (!Reaches(item.Graphic.Node, node))
                continue;

            var area = AreaOf(item.Graphic);
            foreach (var sample in s_Samples)
            {
                var point = Vector2.Transform(area.PointAt(sample), item.ToWorld);
                if (Screen.Rect.Contains(point) && Reaches(Top(point), node))
                    return point;
            }
        }

        return null;
    }

    private static void Collect()
    {
        Layout.RefreshAll();
        s_Targets.CollectScene();
    }

    private static bool Reaches(Node? hit, Node node)
    {
        while (hit is not null && hit != node && !PointerRoute.Handles<IPointerClickHandler>(hit))
            hit = hit.Parent;

        return hit == node;
    }

    private static Node? Top(Vector2 point) => Below(s_Targets.Items.Length, point) is >= 0 and int index
        ? s_Targets.Items[index].Graphic.Node
        : null;

    /// <summary>The index of the first target under the point that is drawn before the given one, or -1.</summary>
    private static int Below(int index, Vector2 point)
    {
        var items = s_Targets.Items;
        for (index--; index >= 0; index--)
        {
            ref readonly var item = ref items[index];
            if (Contains(AreaOf(item.Graphic), item.ToWorld, point) && IsUnmasked(item.Clip, point))
                break;
        }

        return index;
    }

    private static bool IsUnmasked(int clip, Vector2 point)
    {
        var clips = s_Targets.Clips;
        while (clip != DisplayList.NoClip && Contains(clips[clip].Area, clips[clip].ToWorld, point))
            clip = clips[clip].Parent;

        return clip == DisplayList.NoClip;
    }

    private static Rect AreaOf(Graphic graphic) => graphic.RaycastPadding.Shrink(graphic.Node.Rect);

    private static bool Contains(Rect area, Matrix3x2 toWorld, Vector2 point) =>
        Matrix3x2.Invert(toWorld, out var toLocal) && area.Contains(Vector2.Transform(point, toLocal));
}
