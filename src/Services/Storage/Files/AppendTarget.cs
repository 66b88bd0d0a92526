using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// Opens the file at a name to write to, in one call that never follows a link at the name nor waits on a pipe, and tells from the
/// opened handle, or from the name itself, whether it is a plain file that has no other name. The runtime's own opens follow a link
/// at the last name, and its looks at a file do not count its names.
/// </summary>
internal static class AppendTarget
{
    /// <summary>What lay at the name when it was opened.</summary>
    public enum Found
    {
        /// <summary>A plain file with no other name, now open.</summary>
        PlainFile,

        /// <summary>Nothing.</summary>
        Nothing,

        /// <summary>Something that is no plain file: a link of any kind, a folder, a pipe, a device.</summary>
        NotPlain,

        /// <summary>A plain file that has another name as well, so that a line written to it would change that one too.</summary>
        OtherName,
    }

    /// <summary>Opens what lies at the name to write and to read, if it is a plain file with no other name.</summary>
    /// <param name="handle">The open file, for <see cref="Found.PlainFile"/> only.</param>
    /// <inheritdoc cref="SystemCalls.OpenExisting" path="/exception"/>
    internal static Found OpenExisting(PathName path, out SafeFileHandle? handle)
    {
        SystemCalls calls = SystemCalls.Current;
        switch (calls.OpenExisting(path, out handle, toReadToo: true))
        {
            case SystemCalls.Opened.Nothing:
                return Found.Nothing;
            case SystemCalls.Opened.Refused:
                return Found.NotPlain;
        }

        Found found;
        try
        {
            FileLook look = calls.Look(handle!, path.Path);
            found = look.Kind != FileKind.Regular ? Found.NotPlain : look.Names > 1 ? Found.OtherName : Found.PlainFile;
        }
        catch (IOException)
        {
            handle!.Dispose();
            throw;
        }

        if (found != Found.PlainFile)
        {
            handle!.Dispose();
            handle = null;
        }

        return found;
    }

    /// <summary>
    /// Whether a plain file lies at the name and has another name as well, told without opening it. Nothing there has none.
    /// </summary>
    /// <exception cref="IOException">The look failed: what lies there is not known.</exception>
    public static bool HasOtherName(PathName path) => SystemCalls.Current.Look(path, followLink: false) is { Kind: FileKind.Regular, Names: > 1 };
}
