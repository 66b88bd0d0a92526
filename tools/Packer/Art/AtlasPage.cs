using SkiaSharp;

namespace JadeTray.Packer;

/// <summary>Drawings on one picture, in shelves. They need no gaps: the renderer never samples beyond a sprite's region.</summary>
internal sealed class AtlasPage
{
    // The game decodes a page when it first draws a sprite of it. A small page keeps that short and leaves unused art encoded.
    private const int Side = 1024;

    private static readonly SKPngEncoderOptions s_QuickPng = new(SKPngEncoderFilterFlags.Sub | SKPngEncoderFilterFlags.Up, zLibLevel: 3);

    private readonly List<(Drawing Drawing, Rect Region)> m_Placed = [];
    private readonly List<Shelf> m_Shelves = [];

    /// <summary>Regions are in pixels from the top left corner.</summary>
    public IReadOnlyList<(Drawing Drawing, Rect Region)> Placed => m_Placed;

    private int Width => m_Shelves.Max(shelf => shelf.Used);

    private int Height => m_Shelves.Sum(shelf => shelf.Height);

    /// <summary>Spreads drawings over as few pages as shelving finds. One that is larger than a page gets its own.</summary>
    public static List<AtlasPage> Arrange(IEnumerable<Drawing> drawings)
    {
        var pages = new List<AtlasPage>();
        foreach (var drawing in drawings.OrderByDescending(drawing => drawing.Pixels.Height))
        {
            if (pages.Exists(page => page.TryPlace(drawing)))
                continue;

            var fresh = new AtlasPage();
            fresh.Place(drawing, fresh.AddShelf(drawing.Pixels.Height));
            pages.Add(fresh);
        }

        return pages;
    }

    public byte[] EncodePng()
    {
        using var bitmap = new SKBitmap(Width, Height);
        bitmap.Erase(SKColors.Transparent);
        using var page = bitmap.PeekPixels();
        foreach (var (drawing, region) in m_Placed)
        {
            using var source = drawing.Pixels.PeekPixels();
            source.ReadPixels(source.Info, page.GetPixels((int)region.X, (int)region.Y), page.RowBytes);
        }

        using var data = page.Encode(s_QuickPng) ?? throw new IOException("An atlas page could not be encoded.");
        return data.ToArray();
    }

    private bool TryPlace(Drawing drawing)
    {
        var size = drawing.Pixels.Info.Size;
        if (size.Width > Side || Width > Side || Height > Side)
            return false;

        var shelf = m_Shelves.Find(shelf => size.Height <= shelf.Height && shelf.Used + size.Width <= Side);
        if (shelf is null && Height + size.Height > Side)
            return false;

        Place(drawing, shelf ?? AddShelf(size.Height));
        return true;
    }

    private Shelf AddShelf(int height)
    {
        var shelf = new Shelf(Height, height);
        m_Shelves.Add(shelf);
        return shelf;
    }

    private void Place(Drawing drawing, Shelf shelf)
    {
        m_Placed.Add((drawing, new Rect(shelf.Used, shelf.Top, drawing.Pixels.Width, drawing.Pixels.Height)));
        shelf.Used += drawing.Pixels.Width;
    }

    private sealed record Shelf(int Top, int Height)
    {
        public int Used { get; set; }
    }
}
