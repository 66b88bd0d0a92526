namespace ZorvaFramework;

/// <summary>Sizes and places the nodes of a template. Every call returns its node, so that a whole tree is one expression.</summary>
public static class NodePlacing
{
    extension(Node node)
    {
        public Node Sized(float width, float height)
        {
            node.Size = new Vector2(width, height);
            return node;
        }

        /// <summary>Puts the pivot at an offset from the anchor, which is the parent's centre unless it was changed.</summary>
        public Node At(float x, float y)
        {
            node.AnchoredPosition = new Vector2(x, y);
            return node;
        }

        /// <summary>Puts the pivot at an offset from an edge or corner of the parent; y is up.</summary>
        public Node At(Anchor anchor, float x, float y)
        {
            node.SetAnchors(anchor.ToPivot(), anchor.ToPivot());
            return node.At(x, y);
        }

        public Node Pivoted(Anchor pivot)
        {
            node.Pivot = pivot.ToPivot();
            return node;
        }

        public Node Stretched(float margin = 0) => node.Stretched(margin, margin, margin, margin);

        public Node Stretched(float left, float bottom, float right, float top)
        {
            node.FillParent(left, bottom, right, top);
            return node;
        }

        /// <summary>Spans the parent's width, as a strip against its top or bottom edge or through its middle.</summary>
        public Node Docked(Anchor edge, float height, float y = 0, float margin = 0)
        {
            var level = edge.ToPivot().Y;
            node.SetAnchors(new Vector2(0, level), new Vector2(1, level));
            node.Pivot = new Vector2(0.5f, level);
            node.SizeDelta = new Vector2(-2 * margin, height);
            return node.At(0, y);
        }

        public Node Scaled(float scale)
        {
            node.SetScale(scale);
            return node;
        }

        public Node Rotated(float degrees)
        {
            node.LocalRotation = degrees;
            return node;
        }

        /// <summary>Stacks the active children downwards, and takes the size that they need unless told otherwise.</summary>
        public Node AsColumn(float spacing, Insets padding = default, Anchor alignment = Anchor.Center, bool fit = true) =>
            node.With(new VerticalLayout { Spacing = spacing, Padding = padding, ChildAlignment = alignment }).Fitted(fit, fit);

        /// <summary>Lines the active children up from the left, and takes the size that they need unless told otherwise.</summary>
        public Node AsRow(float spacing, Insets padding = default, Anchor alignment = Anchor.Center, bool fit = true) =>
            node.With(new HorizontalLayout { Spacing = spacing, Padding = padding, ChildAlignment = alignment }).Fitted(fit, fit);

        public Node AsGrid(int columns, float cellWidth, float cellHeight, float spacing) => node
            .With(new GridLayout { Columns = columns, CellSize = new Vector2(cellWidth, cellHeight), Spacing = new Vector2(spacing) })
            .Fitted(width: true, height: true);

        /// <summary>Keeps the node at the size that its text or its children need.</summary>
        public Node Fitted(bool width = false, bool height = false) => width || height
            ? node.With<SizeFitter>(fitter => (fitter.FitWidth, fitter.FitHeight) = (width, height))
            : node;

        /// <summary>Keeps its own place inside a row, column or grid.</summary>
        public Node Floating() => node.With<LayoutElement>(element => element.IgnoreLayout = true);
    }
}
