namespace JadeTray.Engine;

/// <summary>The layout of a bundle file: a signature, the number of entries, then each entry's name, kind, length and content.</summary>
public static class BundleFormat
{
    private static ReadOnlySpan<byte> Signature => "JTB1"u8;

    public static byte[] Write(IReadOnlyCollection<BundleEntry> entries)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(Signature);
        writer.Write(entries.Count);
        foreach (var entry in entries)
        {
            writer.Write(entry.Name);
            writer.Write((byte)entry.Kind);
            writer.Write(entry.Content.Length);
            writer.Write(entry.Content.Span);
        }

        return buffer.ToArray();
    }

    /// <summary>The entries, whose contents are views of <paramref name="bytes"/>; null when the bytes are not a whole bundle.</summary>
    public static List<BundleEntry>? Read(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith(Signature))
            return null;

        using var stream = new MemoryStream(bytes) { Position = Signature.Length };
        using var reader = new BinaryReader(stream);
        try
        {
            var entries = new List<BundleEntry>();
            for (int remaining = reader.ReadInt32(); remaining > 0; remaining--)
            {
                string name = reader.ReadString();
                var kind = (BundleEntryKind)reader.ReadByte();
                int length = reader.ReadInt32();
                entries.Add(new BundleEntry(name, kind, bytes.AsMemory((int)stream.Position, length)));
                stream.Position += length;
            }

            return entries;
        }
        catch (Exception error) when (error is IOException or FormatException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
