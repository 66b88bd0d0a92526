using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The one writer of the data folder's files. A file is drafted beside its place and renamed into it, and the draft is always a
/// new file: whatever lay at the draft's name is removed unopened, so that nothing is written through a link or into a pipe.
/// </summary>
public static partial class DataFile
{
    /// <summary>The longest name, in UTF-8 bytes, that the common file systems take; Windows counts UTF-16 units, which are fewer.</summary>
    public const int MaxNameBytes = 255;

    private const string DraftMark = ".writing";

    // "~", eight hexadecimal digits of the whole name's hash, and the mark.
    private const int ShortenedMarkBytes = 1 + 8 + 8;

    /// <summary>Writes the bytes as the whole file, replacing whatever lay at its name. A write that is cut short leaves the old file.</summary>
    /// <exception cref="IOException">
    /// The file cannot be written, or a folder lies at its name; the file, not its draft, is named, but for what lies at the draft's name
    /// and cannot be taken away.
    /// </exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(PathName path, ReadOnlyMemory<byte> content) => Write(path, file => file.Write(content.Span));

    /// <summary>Lets the callback write the whole file into a new draft, then puts the draft in place.</summary>
    /// <inheritdoc cref="Write(PathName, ReadOnlyMemory{byte})" path="/exception"/>
    public static void Write(PathName path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        ArgumentNullException.ThrowIfNull(write);
        PathName draft = DraftOf(path);
        Ask(path.Path);
        Ask(draft.Path);
        bool placed = false;
        try
        {
            using (var file = new NamedFile(Reaching(draft, line => DataFolderPaths.SayKeptAside(path, line), () => CreateDraft(draft, path)), draft.Path, FileAccess.Write, draftOf: path.Path))
            {
                write(file);
                DiskSync.Flush(file);
            }

            // A rename replaces a link or a pipe at the file's name as it is, never what it leads to.
            SystemCalls.Current.Place(draft, path);
            placed = true;
        }
        finally
        {
            if (!placed)
                TryRemove(draft);
        }
    }

    /// <summary>
    /// Makes the draft a new file where whatever lay at its name has been removed. A new file or none: what is laid there again after
    /// the removal is not opened either, but removed in turn, a few times at most, as the appender keeps aside what is laid at its name.
    /// </summary>
    /// <exception cref="IOException">
    /// The draft cannot be made, and the file is named; or what lies at the draft's name cannot be taken away, or something was laid
    /// there again each time, and the draft is named, where that stays.
    /// </exception>
    private static SafeFileHandle CreateDraft(PathName draft, PathName path)
    {
        for (int creation = 1; ; creation++)
        {
            Remove(draft);
            try
            {
                return SystemCalls.CreateNew(draft, draftOf: path);
            }
            catch (IOException error) when (SystemErrors.IsAlreadyThere(error) && creation < MaxCreations)
            {
                // Laid there since the removal: the next removal takes it away.
            }
        }
    }

    /// <summary>
    /// The draft's name beside the file: the name and ".writing", or, for a name too long for that, as much of the name as fits
    /// with a mark of the whole name, so that two long names that begin alike are drafted apart.
    /// </summary>
    public static string DraftOf(string path)
    {
        string name = Path.GetFileName(path);
        if (Encoding.UTF8.GetByteCount(name) + DraftMark.Length <= MaxNameBytes)
            return path + DraftMark;

        string mark = "~" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)), 0, 4) + DraftMark;
        var kept = new StringBuilder();
        int bytes = 0;
        foreach (Rune letter in name.EnumerateRunes())
        {
            bytes += letter.Utf8SequenceLength;
            if (bytes > MaxNameBytes - ShortenedMarkBytes)
                break;
            kept.Append(letter.ToString());
        }

        return Path.Combine(Path.GetDirectoryName(path) ?? "", kept + mark);
    }

    /// <inheritdoc cref="DraftOf(string)"/>
    public static PathName DraftOf(PathName path) => path.Sibling(Path.GetFileName(DraftOf(path.Path)));

    internal static void Ask(string path) => DataFolderPaths.Ask(path);

    /// <summary>
    /// Takes the step on the name; where a link lies on the way to it in a data folder, keeps the link aside and makes the folders
    /// in its place, as the folder maker does at every folder of the data folder's, and takes the step again, a few times at most.
    /// </summary>
    /// <param name="report">Takes the line for each thing kept aside.</param>
    private static T Reaching<T>(PathName path, Action<string> report, Func<T> step)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return step();
            }
            catch (StorageFailure failure) when (failure.Link is not null && attempt < MaxCreations && path.Root is not null)
            {
                DataFolderPaths.MakeFolder(path.Parent, report);
            }
        }
    }

    /// <summary>
    /// Removes what lies at the name, unopened and never through it. A folder is someone's: it is kept aside whole with one rename,
    /// since deleting what it holds by its name would follow a link laid there meanwhile, and said in one line. Anything else is
    /// unlinked, a link without what it leads to.
    /// </summary>
    /// <param name="report">Takes the line for a folder kept aside.</param>
    /// <exception cref="IOException">It cannot be moved or removed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Remove(PathName path, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (TakeAway(path, out FileLook folder) is { } aside)
            report(KeptAsideLine.Of(path.Path, folder, aside));
    }

    /// <summary>Removes what lies at the name as the other form does, and has the data folder that holds it say a folder kept aside.</summary>
    /// <inheritdoc cref="Remove(PathName, Action{string})" path="/exception"/>
    public static void Remove(PathName path) => Remove(path, line => DataFolderPaths.SayKeptAside(path, line));

    /// <summary>Takes what lies at the name away, as <see cref="Remove(PathName, Action{string})"/> does, and answers where a folder went.</summary>
    /// <param name="found">What the look before it found there.</param>
    private static string? TakeAway(PathName path, out FileLook found)
    {
        found = SystemCalls.Current.Look(path, followLink: false);
        if (found.Kind == FileKind.Folder)
            return DataFolderPaths.KeepAside(path);

        // What lies here is no folder, and the removal never follows a link.
        if (found.Kind != FileKind.Nothing)
            SystemCalls.Current.Remove(path);

        return null;
    }

    private static void TryRemove(PathName path)
    {
        try
        {
            Remove(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The failure that is on its way to the caller says more; the next write removes the draft first.
        }
    }
}
