/*
 * Turns an SVG file into a bitmap with names, borders and a scale, and encodes it as PNG or WebP.
 * The public Rasterise reads the names, then the private one reads the attributes of the root
 * element with an XmlReader and has Svg.Skia draw the same bytes. Failures on the way become a
 * PackException that carries the file's path. A Drawing owns its bitmap, so dispose of it only
 * after the last use of the pixels.
 */
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace JadeTray.Packer;

/// <summary>
/// An SVG file as pixels. On the root element, data-slice="left bottom right top" gives nine-slice borders in canvas units, and
/// data-scale gives the pixels per canvas unit: 0.5 for a soft glow, 2 for art that is shown enlarged.
/// data-alias lists further sprite names for the same pixels.
/// </summary>
internal sealed class Drawing(string[] names, SKBitmap pixels, Insets border, float pixelsPerUnit) : IDisposable
{
    /// <summary>
    /// Applies to pixels after scaling: a drawing 2100 units wide at scale 2 would be 4200 and is
    /// refused.
    /// </summary>
    private const int MaxSide = 4096;
    private const int WebpQuality = 92;

    private static readonly SKPngEncoderOptions s_QuickPng = new(SKPngEncoderFilterFlags.Sub | SKPngEncoderFilterFlags.Up, zLibLevel: 3);

    public IReadOnlyList<string> Names => names;

    /// <summary>In pixels.</summary>
    public Insets Border => border;

    public float PixelsPerUnit => pixelsPerUnit;

    /// <exception cref="PackException">The file is not a drawing that can be used.</exception>
    public static Drawing Rasterise(SourceFile source)
    {
        // Stays outside the try because NamesOf already adds the path to its own error; inside,
        // that PackException would be wrapped a second time.
        string[] names = NamesOf(source);
        try
        {
            return Rasterise(names, source.Read());
        }
        catch (Exception error)
        {
            throw new PackException(source.FullPath, error.Message);
        }
    }

    /// <summary>The file's own name and its aliases, read without drawing it.</summary>
    /// <exception cref="PackException">The file is not XML.</exception>
    public static string[] NamesOf(SourceFile source)
    {
        try
        {
            // Reads no further than the root's start tag, so broken XML deeper in the file goes
            // unnoticed here. A file shine with data-alias="glow, halo" gives shine, glow, halo.
            using var root = OpenRoot(source.Read());
            return [source.Name, .. Words(root.GetAttribute("data-alias") ?? "")];
        }
        catch (XmlException error)
        {
            throw new PackException(source.FullPath, error.Message);
        }
    }

    public byte[] EncodePng()
    {
        using var picture = pixels.PeekPixels();
        using var data = picture.Encode(s_QuickPng) ?? throw new IOException($"{names[0]} could not be encoded.");
        return data.ToArray();
    }

    public byte[] EncodeWebp()
    {
        // Lossy at this quality, unlike EncodePng, so decoded pixels can differ slightly from the
        // drawn ones.
        using var data = pixels.Encode(SKEncodedImageFormat.Webp, WebpQuality);
        return data.ToArray();
    }

    public void Dispose() => pixels.Dispose();

    private static Drawing Rasterise(string[] names, byte[] content)
    {
        using var root = OpenRoot(content);
        // A missing attribute means 1. A scale of 0 passes this check but gives a width of 0,
        // which the size check below refuses.
        float scale = Numbers(root, "data-scale", count: 1)?[0] ?? 1;
        float[] slice = [.. (Numbers(root, "data-slice", count: 4) ?? [0, 0, 0, 0]).Select(units => units * scale)];

        using var svg = new SKSvg();
        var picture = svg.Load(new MemoryStream(content)) ?? throw new InvalidDataException("The file is not an SVG drawing.");
        // Round takes a half to the even number: 25 units at 0.5 are 12.5 and become 12 pixels.
        int width = (int)MathF.Round(picture.CullRect.Width * scale);
        int height = (int)MathF.Round(picture.CullRect.Height * scale);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new InvalidDataException($"The drawing is {width}x{height} pixels; each side must be from 1 to {MaxSide}.");

        var border = new Insets(slice[0], slice[1], slice[2], slice[3]);
        // Borders may meet exactly and leave no middle; only a sum beyond the side is refused.
        if (border.Total.X > width || border.Total.Y > height)
            throw new InvalidDataException("The borders of data-slice overlap.");

        // Not in a using, since the Drawing returned below takes the bitmap over and disposes of
        // it.
        var pixels = new SKBitmap(width, height);
        using var canvas = new SKCanvas(pixels);
        canvas.Clear();
        // Scales by the rounded size and not by the scale itself, so that the art fills the bitmap
        // to its edge: 12 pixels for 25 units give 0.48 instead of 0.5.
        canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        return new Drawing(names, pixels, border, scale);
    }

    private static XmlReader OpenRoot(byte[] content)
    {
        // The default setting throws on a DOCTYPE, which many SVG files have; Ignore skips it.
        var reader = XmlReader.Create(new MemoryStream(content), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
        reader.MoveToContent();
        return reader;
    }

    private static string[] Words(string text) => text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Gives null only when the attribute is absent, so that callers can choose a default; a
    /// malformed one throws.
    /// </summary>
    private static float[]? Numbers(XmlReader element, string attribute, int count)
    {
        if (element.GetAttribute(attribute) is not { } text)
            return null;

        // A word that is no number becomes NaN, which fails the test for >= 0, so one condition
        // covers wrong counts, negatives and bad words. A comma separates: "1,5" is 1 and 5, not
        // one and a half.
        float[] numbers = [.. Words(text)
            .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out float number) ? number : float.NaN)];
        return numbers.Length == count && numbers.All(number => number >= 0)
            ? numbers
            : throw new InvalidDataException($"{attribute} must hold {count} number(s), none negative, not \"{text}\".");
    }
}
