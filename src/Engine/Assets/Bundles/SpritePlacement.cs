namespace JadeTray.Engine;

/// <summary>The content of a sprite's bundle entry: the page that holds its picture, and how to show it. Lengths are in pixels.</summary>
public sealed record SpritePlacement(string Page, Insets Border, float PixelsPerUnit)
{
    public static SpritePlacement FromBytes(ReadOnlySpan<byte> bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes.ToArray()));
        return new SpritePlacement(
            reader.ReadString(),
            new Insets(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
            reader.ReadSingle());
    }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(Page);
        float[] numbers = [Border.Left, Border.Bottom, Border.Right, Border.Top];
        foreach (float number in numbers)
            writer.Write(number);

        writer.Write(PixelsPerUnit);
        return buffer.ToArray();
    }
}
