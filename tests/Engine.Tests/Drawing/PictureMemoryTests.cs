/*
 * Checks on Linux that the pixel memory of a large decoded picture leaves the process when the
 * picture is disposed. In each round a fresh thread decodes a PNG, then the test thread finds the
 * memory mapping around the pixels, disposes the picture and looks the same address up again.
 * MappingAt reads the mappings from the kernel's list for this process.
 */
using System.Globalization;

namespace JadeTray.Engine.Tests;

public sealed class PictureMemoryTests
{
    private const int Rounds = 4;

    public static TheoryData<string> Decodings => ["at once", "when first drawn"];

    [Theory]
    [MemberData(nameof(Decodings))]
    public void A_scene_picture_decoded_on_any_thread_gives_its_memory_back_to_the_system_when_it_goes(string decoding)
    {
        // The mappings are read from /proc, so on other systems the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
            return;

        byte[] png;
        using (var white = Texture.Solid(Color.White, 1080, 1920))
            png = white.EncodePng();

        // The pool decodes on thread after thread, and the game lets the picture go on its own thread.
        for (int round = 0; round < Rounds; round++)
        {
            Texture? picture = null;
            var decoder = new Thread(() => picture = Decode(png, decoding));
            decoder.Start();
            // Join makes the decoder's result visible here and ends its thread before the memory
            // is examined.
            decoder.Join();

            using (var pixels = picture!.Image.PeekPixels())
            {
                nint address = pixels.GetPixels();
                var held = MappingAt(address);
                Assert.True(held is not null, $"The pixels at {address:x} lie in no mapping.");

                picture.Dispose();
                // After the disposal the address is only compared, not read. No mapping, or one
                // with other bounds, counts as released, because records compare by value.
                Assert.True(
                    MappingAt(address) != held,
                    $"Round {round}: the mapping {held} still holds the pixels of a picture that went.");
            }
        }
    }

    private static Texture Decode(byte[] png, string decoding)
    {
        var texture = decoding == "at once" ? Texture.Decode(png) : Texture.DecodeLater(png);
        // Reading Image here makes a deferred decoding happen on the decoder thread instead of the
        // test's.
        _ = texture!.Image;
        return texture;
    }

    private static Mapping? MappingAt(nint address)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // A line starts with the bounds as bare hexadecimal, such as 7f00-7f80, followed by a
            // space. The end is exclusive.
            string[] bounds = line[..line.IndexOf(' ', StringComparison.Ordinal)].Split('-');
            long start = long.Parse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            long end = long.Parse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (address >= start && address < end)
                return new Mapping(start, end);
        }

        return null;
    }

    private sealed record Mapping(long Start, long End)
    {
        public override string ToString() => $"{Start:x}-{End:x}";
    }
}
