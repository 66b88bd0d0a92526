using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>The one appender of the log, the analytics journals and the log's mirror, and the one rotation of the first two.</summary>
public static partial class DataFile
{
    // How many times in a row a file is made where something is laid at the name again each time.
    internal const int MaxCreations = 5;

    // The open never follows a link nor waits on a pipe; what is in the way is kept aside with one line. The stream is an IKnownFile.
    public static Stream Append(PathName path, Action<string> report)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        return Again(path, report, () => AppendTo(path, report));
    }

    // A plain file with no other name that lies there is read as well, for how it ends; anything else, a link, a folder, a pipe or a file
    // whose other name a line would change too, is in the way. The runtime's opens follow a link at the last name and do not count names.
    private static Stream AppendTo(PathName path, Action<string> report)
    {
        SystemCalls.Opened opened = SystemCalls.Current.OpenExisting(path, out SafeFileHandle? handle, toReadToo: true);
        if (opened == SystemCalls.Opened.File)
        {
            try
            {
                if (SystemCalls.Current.Look(handle!, path.Path) is { Kind: FileKind.Regular, Names: <= 1 } found)
                    return new NamedFile(handle!, path.Path, FileAccess.ReadWrite) { Position = found.Length };
            }
            catch
            {
                handle!.Dispose();
                throw;
            }

            handle!.Dispose();
        }

        FileLook? kept = opened == SystemCalls.Opened.Nothing ? null : SystemCalls.Current.Look(path, followLink: false);
        string? aside = kept is null ? null : DataFolder.KeepAside(path, kept.Value, report: null)?.Path;
        SafeFileHandle? made = null;
        try
        {
            made = SystemCalls.CreateNew(path);
        }
        finally
        {
            // Said whether the new file was made or not, but only what was done.
            if (aside is not null)
                report(DataFolder.KeptAsideLine(path.Path, kept!.Value, aside, made is null ? FileKind.Nothing : FileKind.Regular));
        }

        // A file just made is empty, so it needs no look to find its end.
        return new NamedFile(made, path.Path, FileAccess.Write);
    }

    // What lies at either name that is no file of its own, such as a folder, a pipe or a link, is kept aside first with one line.
    public static void Rotate(PathName path, PathName previous, Action<string> report)
    {
        DataFolder.Asked.Value?.Invoke(previous.Path);
        Again(path, report, () =>
        {
            DataFolder.MakeRoomForFile(path, report);
            if (SystemCalls.Current.Look(path, followLink: false).Kind == FileKind.Nothing)
                return false;

            DataFolder.MakeRoomForFile(previous, report);

            // A rename replaces the regular file at the previous name, or another name of someone's file, never what that leads to.
            SystemCalls.Current.Rename(path, previous, replace: true);
            return true;
        });
    }
}
