using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>The one appender of the data folder's files: the log, the analytics journals and the log's mirror.</summary>
public static partial class DataFile
{
    /// <summary>How many times in a row the appender makes its file where something is laid at the name again each time.</summary>
    internal const int MaxCreations = 5;

    /// <summary>
    /// Opens the file at the name to add to its end, or begins a new one. The open itself never follows a link there nor waits on a
    /// pipe; whatever lies there that is no plain file, or a file that has another name as well, is kept aside with one line. What
    /// is laid at the name again before the new file is made is kept aside in turn, a few times at most.
    /// </summary>
    /// <param name="report">Takes the line for each thing kept aside.</param>
    /// <returns>
    /// A stream at the end of the file, whose writes, reads, looks and truncations are the storage's bounded calls on its handle: a
    /// write writes its whole buffer or throws, naming the file. It tells which file it is, as <see cref="IKnownFile"/>.
    /// </returns>
    /// <exception cref="IOException">The file cannot be opened or made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static Stream Append(PathName path, Action<string> report)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        ArgumentNullException.ThrowIfNull(report);
        Ask(path.Path);
        return Reaching(path, report, () => AppendTo(path, report));
    }

    private static Stream AppendTo(PathName path, Action<string> report)
    {
        for (int creation = 1; ; creation++)
        {
            SafeFileHandle? handle = AppendTarget.OpenExisting(path, out bool inTheWay);
            bool existing = handle is not null;
            FileLook? kept = inTheWay ? SystemCalls.Current.Look(path, followLink: false) : null;
            string? aside = kept is null ? null : DataFolderPaths.KeepAside(path);
            try
            {
                handle ??= SystemCalls.CreateNew(path);
            }
            catch (IOException error) when (SystemErrors.IsAlreadyThere(error) && creation < MaxCreations)
            {
                // Laid there since the look or the keep-aside: the next look tells what it is.
            }
            finally
            {
                // Said whether the new file was made or not, but only what was done.
                if (aside is not null)
                    report(KeptAsideLine.Of(path.Path, kept!.Value, aside, handle is null ? FileKind.Nothing : FileKind.Regular));
            }

            if (handle is not null)
            {
                // A file that lay there is read as well, for how it ends. A file just made is empty, so it needs no look to find its end.
                FileAccess access = existing ? FileAccess.ReadWrite : FileAccess.Write;
                var file = new NamedFile(handle, path.Path, access, bufferSize: 0);
                if (!existing)
                    return file;

                try
                {
                    file.Seek(0, SeekOrigin.End);
                }
                catch
                {
                    file.Dispose();
                    throw;
                }

                return file;
            }
        }
    }
}
