using System.Runtime.InteropServices;

namespace JadeTray.Workshop;

/// <summary>What the C allocator holds freed, resident but unused: resident memory less this is what the process uses.</summary>
internal static partial class AllocatorFree
{
    /// <summary>The bytes in glibc's free blocks of every arena, or null where there is no glibc to ask.</summary>
    public static long? Bytes()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallinfo2", out _))
            return null;

        return (long)Query().FreeBytes;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial Counts Query();

    /// <summary>glibc's <c>struct mallinfo2</c>, of which only the free bytes are read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Counts
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastChunks;
        public readonly nuint MappedChunks;
        public readonly nuint MappedBytes;
        public readonly nuint MaxTotal;
        public readonly nuint FastFreeBytes;
        public readonly nuint UsedBytes;

        /// <summary>Fast bins included.</summary>
        public readonly nuint FreeBytes;
        public readonly nuint TopReleasable;
    }
}
