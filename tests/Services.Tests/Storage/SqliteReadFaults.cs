using System.Runtime.InteropServices;

namespace JadeTray.Services.Tests;

/// <summary>
/// Fails reads that SQLite's own file layer makes of one file, as a disk fails them: its read call is replaced in the table of system
/// calls that the layer offers, and each read of that file, counted from 1, fails with the error that the test picks, or none. The
/// file of a read is found by its descriptor as Linux lists it.
/// </summary>
internal static unsafe partial class SqliteReadFaults
{
    // Where SQLite's description of a file layer keeps its calls that set and get one of its system calls, counted among its calls.
    private const int SetSystemCallSlot = 13;
    private const int GetSystemCallSlot = 14;

    private static readonly object s_Lock = new();
    private static delegate* unmanaged<int, void*, nuint, long, nint> s_Real;
    private static string? s_Name;
    private static Func<int, long, int>? s_Fails;
    private static int s_Reads;
    private static List<long> s_Offsets = [];

    /// <summary>Fails reads of the file while the answer is kept: each answers the error number of its read, 0 for none.</summary>
    public static IDisposable Of(string path, Func<int, int> errorAtRead) => Of(path, (read, _) => errorAtRead(read));

    /// <summary>Fails reads of the file, told by their count and the offset that they read at, while the answer is kept.</summary>
    public static IDisposable Of(string path, Func<int, long, int> errorAtRead)
    {
        lock (s_Lock)
        {
            nint layer = FindLayer(0);
            string call = FindReadCall(layer);
            s_Real = (delegate* unmanaged<int, void*, nuint, long, nint>)GetCall(layer, call);
            (s_Name, s_Fails, s_Reads, s_Offsets) = (Path.GetFullPath(path), errorAtRead, 0, []);
            Replace(layer, call, (nint)(delegate* unmanaged<int, void*, nuint, long, nint>)&Read);
            return new Restore(layer, call);
        }
    }

    /// <summary>How many reads of the file SQLite made while it was watched.</summary>
    public static int Reads => Volatile.Read(ref s_Reads);

    /// <summary>The offsets that SQLite read the file at while it was watched, in the order of its reads.</summary>
    public static IReadOnlyList<long> Offsets
    {
        get
        {
            lock (s_Offsets)
                return [.. s_Offsets];
        }
    }

    [UnmanagedCallersOnly]
    private static nint Read(int descriptor, void* buffer, nuint count, long offset)
    {
        if (s_Name is { } name && s_Fails is { } fails && NameOf(descriptor) == name)
        {
            List<long> offsets = s_Offsets;
            lock (offsets)
                offsets.Add(offset);
            if (fails(Interlocked.Increment(ref s_Reads), offset) is int error and not 0)
            {
                Marshal.SetLastSystemError(error);
                return -1;
            }
        }

        return s_Real(descriptor, buffer, count, offset);
    }

    private static string? NameOf(int descriptor)
    {
        try
        {
            return new FileInfo($"/proc/self/fd/{descriptor}").LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The call that SQLite's file layer makes by the name, such as "stat", as its table of system calls holds it now.</summary>
    public static nint SystemCall(string call) => GetCall(FindLayer(0), call);

    // SQLite reads at an offset with one of these, as it was built.
    private static string FindReadCall(nint layer) =>
        ((string[])["pread64", "pread"]).FirstOrDefault(call => GetCall(layer, call) != 0)
        ?? throw new InvalidOperationException("SQLite's file layer reads with no call at an offset.");

    private static nint GetCall(nint layer, string call)
    {
        var get = (delegate* unmanaged<nint, byte*, nint>)Marshal.ReadIntPtr(layer, SlotOffset(GetSystemCallSlot));
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(call + "\0"))
            return get(layer, name);
    }

    private static void Replace(nint layer, string call, nint function)
    {
        var set = (delegate* unmanaged<nint, byte*, nint, int>)Marshal.ReadIntPtr(layer, SlotOffset(SetSystemCallSlot));
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(call + "\0"))
        {
            if (set(layer, name, function) != 0)
                throw new InvalidOperationException($"SQLite's file layer would not take a {call} of the test's.");
        }
    }

    // Its version and two sizes, padded to a pointer, then the next layer, its name and its data come before its calls.
    private static int SlotOffset(int slot) => 16 + ((3 + slot) * IntPtr.Size);

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_vfs_find")]
    private static partial nint FindLayer(nint name);

    private sealed class Restore(nint layer, string call) : IDisposable
    {
        public void Dispose()
        {
            lock (s_Lock)
            {
                Replace(layer, call, (nint)s_Real);
                (s_Name, s_Fails) = (null, null);
            }
        }
    }
}
