using System.Runtime.InteropServices;
using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>
/// Holds the pixels of decoded pictures. On Linux a large picture gets pages of its own from the system, which go back to it the
/// moment that the picture goes, whichever thread decoded it.
/// </summary>
/// <remarks>
/// glibc maps a large block apart only until the first one is freed. After that it serves large blocks from the heap of the asking
/// thread's arena, which keeps them when they are freed, so a process that decodes a scene picture now and then on the thread pool
/// grows by a picture each time one lands on a thread whose arena has none free. A pool of reused buffers would hold memory while
/// no picture needs it and tie each buffer to one size; a mapping costs a page fault for each 4 KB, which is small beside decoding.
/// </remarks>
internal static partial class PixelMemory
{
    /// <summary>Below this, the C allocator soon reuses a freed block, and a mapping of its own would waste most of a page.</summary>
    public const long MappedFrom = 64 * 1024;

    private const int ReadWrite = 0x1 | 0x2;
    private const int PrivateAnonymous = 0x02 | 0x20;
    private static readonly IntPtr s_MapFailed = new(-1);

    /// <summary>Makes an image of pixels that <paramref name="fill"/> writes, or null when there is no memory or it fails.</summary>
    public static SKImage? Fill(SKImageInfo info, Func<IntPtr, bool> fill)
    {
        if (info.BytesSize64 < MappedFrom || !OperatingSystem.IsLinux())
            return FillFromHeap(info, fill);

        var length = (nuint)info.BytesSize64;
        IntPtr pixels = Map(IntPtr.Zero, length, ReadWrite, PrivateAnonymous, -1, 0);
        if (pixels == s_MapFailed)
            return null;

        SKImage? image = null;
        try
        {
            if (fill(pixels))
            {
                using var pixmap = new SKPixmap(info, pixels, info.RowBytes);
                image = SKImage.FromPixels(pixmap, (address, _) => Release(address, length));
            }

            return image;
        }
        finally
        {
            // Skia calls the release only for an image that it made.
            if (image is null)
                Release(pixels, length);
        }
    }

    private static SKImage? FillFromHeap(SKImageInfo info, Func<IntPtr, bool> fill)
    {
        using var bitmap = new SKBitmap();
        return bitmap.TryAllocPixels(info) && fill(bitmap.GetPixels()) ? Texture.Freeze(bitmap) : null;
    }

    // Called by Skia on whichever thread lets go of the image last, where an exception would end the process.
    private static void Release(IntPtr pixels, nuint length)
    {
        if (Unmap(pixels, length) != 0)
            EngineLog.Error($"[PixelMemory] {length} bytes of pixels could not be unmapped: error {Marshal.GetLastPInvokeError()}.");
    }

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial IntPtr Map(IntPtr address, nuint length, int protection, int flags, int descriptor, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap", SetLastError = true)]
    private static partial int Unmap(IntPtr address, nuint length);
}
