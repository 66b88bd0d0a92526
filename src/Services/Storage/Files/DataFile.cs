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
    // In UTF-8 bytes, as the common file systems count; Windows counts UTF-16 units, which are fewer.
    public const int MaxNameBytes = 255;

    private const string DraftMark = ".writing";

    // A write that is cut short leaves the old file.
    public static void Write(PathName path, ReadOnlyMemory<byte> content) => Write(path, file => file.Write(content.Span));

    public static void Write(PathName path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path.Path);
        PathName draft = DraftOf(path);
        DataFolder.Asked.Value?.Invoke(path.Path);
        try
        {
            // A new file or none: what is laid at the draft's name again after the removal is not opened either, but removed in turn.
            SafeFileHandle created = Again(draft, report: null, () =>
            {
                Remove(draft);
                return SystemCalls.CreateNew(draft, draftOf: path);
            });
            using (var file = new NamedFile(created, draft.Path, FileAccess.Write, draftOf: path.Path))
            {
                write(file);
                SystemCalls.Current.Sync(file.SafeFileHandle, file.Name, file.Named);
            }

            // A rename replaces a link or a pipe at the file's name as it is, never what it leads to.
            SystemCalls.Current.Rename(draft, path, replace: true, placing: true);
        }
        catch
        {
            try
            {
                Remove(draft);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // The failure that is on its way to the caller says more; the next write removes the draft first.
            }

            throw;
        }
    }

    // A name too long for the mark is cut to fit with a hash of the whole name, so that long names that begin alike are drafted apart.
    public static PathName DraftOf(PathName path)
    {
        string name = path.Last;
        if (Encoding.UTF8.GetByteCount(name) + DraftMark.Length <= MaxNameBytes)
            return path.Suffixed(DraftMark);

        string mark = "~" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)), 0, 4) + DraftMark;
        while (Encoding.UTF8.GetByteCount(name) > MaxNameBytes - mark.Length)
            name = name[..^(name.Length > 1 && char.IsSurrogatePair(name[^2], name[^1]) ? 2 : 1)];

        return path.Sibling(name + mark);
    }

    // Taken again, a few times at most, where another program laid a link on the way, which the folder maker keeps aside, or a file.
    private static T Again<T>(PathName path, Action<string>? report, Func<T> step)
    {
        DataFolder.Asked.Value?.Invoke(path.Path);
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return step();
            }
            catch (StorageFailure failure) when (attempt < MaxCreations && failure.Link is not null && path.Root is not null)
            {
                DataFolder.MakeFolder(path.Parent, report);
            }
            catch (IOException error) when (attempt < MaxCreations && SystemCalls.Current.Errors.IsAlreadyThere(error))
            {
                // Laid at the name since the step looked.
            }
        }
    }

    // Unopened and never through it. A folder is someone's, kept aside whole with one rename and said unless the caller says where it
    // went: deleting what it holds by its name would follow a link laid there meanwhile. Anything else is unlinked, a link itself.
    public static PathName? Remove(PathName path, bool saysFolder = true)
    {
        FileLook found = SystemCalls.Current.Look(path, followLink: false);
        if (found.Kind is not (FileKind.Folder or FileKind.Nothing))
            SystemCalls.Current.Remove(path);
        return found.Kind == FileKind.Folder ? DataFolder.KeepAside(path, found, saysFolder ? path.Root?.SaysKeptAside : null) : null;
    }
}
