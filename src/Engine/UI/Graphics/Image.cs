/*
 * Draws a sprite or plain colour as one quad or a nine-slice, and shows a partial fill by clipping
 * that mesh, not by cutting it. The property setters go through SetLook, so a changed value raises
 * the version and the base class rebuilds its cached mesh when next asked for it. BuildMesh and
 * Draw both take their area from PictureRect, so a fill is measured on the fitted picture, not on
 * the node's whole rectangle.
 */
using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>Shows a sprite: stretched, nine-sliced or partly filled. Without a sprite it is a rectangle of plain colour.</summary>
public class Image : Graphic, ILayoutSize
{
    private const float QuarterTurn = 90;
    private const float FullTurn = 360;

    public Sprite? Sprite { get; set => SetLook(ref field, value); }

    public ImageType Type { get; set => SetLook(ref field, value); }

    /// <summary>Fits an unsliced sprite inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set => SetLook(ref field, value); }

    /// <summary>Enlarges or reduces the borders of a sliced sprite.</summary>
    public float BorderScale { get; set => SetLook(ref field, value); } = 1;

    /// <summary>
    /// NaN becomes 0 here because Math.Clamp would let it through.
    /// </summary>
    public float FillAmount { get; set => SetLook(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1)); } = 1;

    public FillMethod FillMethod { get; set => SetLook(ref field, value); }

    public FillOrigin FillOrigin { get; set => SetLook(ref field, value); } = FillOrigin.Left;

    public bool FillClockwise { get; set => SetLook(ref field, value); } = true;

    public float PreferredWidth => PreferredSize.X;

    public float PreferredHeight => PreferredSize.Y;

    protected override Sprite? MeshSprite => Sprite;

    /// <summary>
    /// The sprite and its borders are required for Filled as well as for Sliced.
    /// </summary>
    private bool IsSliced => Type is ImageType.Sliced or ImageType.Filled && Sprite is not null && Sprite.Border != default;

    private Vector2 PreferredSize => Sprite switch
    {
        null => Vector2.Zero,
        _ when IsSliced => Sprite.Border.Total * BorderScale / Sprite.PixelsPerUnit,
        _ => Sprite.Size,
    };

    /// <summary>Gives the node the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
            Node.Size = Sprite.Size;
    }

    internal override void Draw(Painter painter)
    {
        if (Type != ImageType.Filled || FillAmount >= 1)
        {
            base.Draw(painter);
        }
        else if (FillAmount > 0)
        {
            // Without the save and restore, the fill's clip would also cut whatever is drawn later
            // on this canvas.
            painter.Canvas.Save();
            ClipToFill(painter.Canvas, PictureRect());
            base.Draw(painter);
            painter.Canvas.Restore();
        }
    }

    protected override void BuildMesh(Mesh mesh)
    {
        var rect = PictureRect();
        if (rect.IsEmpty)
            return;

        if (Sprite is not null && IsSliced)
            NineSlice.Build(mesh, Sprite, rect, ShownColor, BorderScale);
        else
            mesh.AddRect(rect, ShownColor, Mesh.WholeSprite);
    }

    private Rect PictureRect()
    {
        var rect = Node.Rect;
        if (!PreserveAspect || Sprite is null || IsSliced)
            return rect;

        // A 50 by 50 sprite in a 200 by 100 rectangle gives ratios 4 and 2; the smaller makes it
        // 100 by 100, and a pivot of 0.5 puts half of the spare width on the left.
        var fit = rect.Size / Sprite.Size;
        var size = Sprite.Size * MathF.Min(fit.X, fit.Y);
        var corner = rect.Min + ((rect.Size - size) * Node.Pivot);
        return new Rect(corner, size);
    }

    private void ClipToFill(SKCanvas canvas, Rect rect)
    {
        if (FillMethod == FillMethod.Radial)
        {
            var center = Painter.ToSkia(rect.Center);
            // The full diagonal is twice the distance from centre to corner, so the arc itself
            // stays outside the picture.
            float reach = rect.Size.Length();
            var circle = new SKRect(center.X - reach, center.Y - reach, center.X + reach, center.Y + reach);
            using var builder = new SKPathBuilder();
            builder.MoveTo(center);
            // Skia measures angles from the right, so this depends on the order of FillOrigin: Top
            // gives -90, Right 0, Bottom 90 and Left 180.
            builder.ArcTo(circle, ((int)FillOrigin - 1) * QuarterTurn, FillAmount * (FillClockwise ? FullTurn : -FullTurn), false);
            builder.Close();
            using var wedge = builder.Detach();
            canvas.ClipPath(wedge, antialias: true);
            return;
        }

        var empty = rect.Size * (1 - FillAmount);
        // At a width of 200 and an amount of 0.25, 150 is hidden: on the left for a Right origin,
        // otherwise on the right.
        var hidden = (FillMethod, FillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => new Insets(empty.X, 0, 0, 0),
            (FillMethod.Horizontal, _) => new Insets(0, 0, empty.X, 0),
            (_, FillOrigin.Top) => new Insets(0, empty.Y, 0, 0),
            _ => new Insets(0, 0, 0, empty.Y),
        };
        canvas.ClipRect(Painter.ToSkia(hidden.Shrink(rect)), antialias: true);
    }
}
