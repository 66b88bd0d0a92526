using System.Runtime.InteropServices;

namespace JadeTray.Desktop;

/// <summary>The C library's allocator, which holds what the native libraries allocate, such as the smaller copies of pictures.</summary>
internal static partial class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int MapThresholdBytes = 64 * 1024;

    /// <summary>
    /// Makes a freed large block, such as a smaller copy of a picture, go back to the system. By default glibc takes ever larger blocks from a heap that it can seldom shrink,
    /// and the process creeps up by tens of megabytes over a long session.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out _))
            _ = SetOption(MapThresholdOption, MapThresholdBytes);
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
