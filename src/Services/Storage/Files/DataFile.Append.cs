using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>The one appender of the data folder's files: the log, the analytics journals and the log's mirror.</summary>
public static partial class DataFile
{
    // How many times in a row a file is made where something is laid at the name again each time.
    internal const int MaxCreations = 5;

    // The open never follows a link nor waits on a pipe; what lies there that is no plain file, or a file with another name as well,
    // is kept aside with one line. The stream is an IKnownFile.
    public static Stream Append(PathName path, Action<string> report)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        DataFolder.Ask(path.Path);
        // What is laid there since the look or the keep-aside is looked at again.
        return Reaching(path, report, () => Again(() => AppendTo(path, report), IsLaidThere, () => { }));
    }

    private static Stream AppendTo(PathName path, Action<string> report)
    {
        SafeFileHandle? handle = OpenExisting(path, out bool inTheWay);
        bool existing = handle is not null;
        FileLook? kept = inTheWay ? SystemCalls.Current.Look(path, followLink: false) : null;
        string? aside = kept is null ? null : DataFolder.KeepAside(path);
        try
        {
            handle ??= SystemCalls.CreateNew(path);
        }
        finally
        {
            // Said whether the new file was made or not, but only what was done.
            if (aside is not null)
                report(DataFolder.KeptAsideLine(path.Path, kept!.Value, aside, handle is null ? FileKind.Nothing : FileKind.Regular));
        }

        // A file that lay there is read as well, for how it ends. A file just made is empty, so it needs no look to find its end.
        var file = new NamedFile(handle, path.Path, existing ? FileAccess.ReadWrite : FileAccess.Write);
        try
        {
            if (existing)
                file.Seek(0, SeekOrigin.End);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        return file;
    }

    // Opens a plain file with no other name that lies there; anything else, a link, a folder, a pipe or a file whose other name a line
    // would change too, is in the way and not opened. The runtime's opens follow a link at the last name and do not count names.
    private static SafeFileHandle? OpenExisting(PathName path, out bool inTheWay)
    {
        SystemCalls calls = SystemCalls.Current;
        SystemCalls.Opened opened = calls.OpenExisting(path, out SafeFileHandle? handle, toReadToo: true);
        inTheWay = opened == SystemCalls.Opened.Refused;
        if (opened != SystemCalls.Opened.File)
            return null;

        try
        {
            inTheWay = calls.Look(handle!, path.Path) is not { Kind: FileKind.Regular, Names: <= 1 };
        }
        catch (IOException)
        {
            handle!.Dispose();
            throw;
        }

        if (inTheWay)
            handle!.Dispose();
        return inTheWay ? null : handle;
    }
}
