using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// Opens the file at a name to write to, in one call that never follows a link at the name nor waits on a pipe, and tells from the
/// opened handle whether it is a plain file that has no other name. The runtime's own opens follow a link at the last name, and its
/// looks at a file do not count its names.
/// </summary>
internal static class AppendTarget
{
    /// <summary>Opens what lies at the name to write and to read, if it is a plain file with no other name.</summary>
    /// <param name="inTheWay">
    /// Whether something else lies there, which is not opened: a link of any kind, a folder, a pipe, a device, or a plain file that
    /// has another name as well, so that a line written to it would change that one too.
    /// </param>
    /// <returns>The open file; none where nothing lies there, or where something else does.</returns>
    /// <inheritdoc cref="SystemCalls.OpenExisting" path="/exception"/>
    internal static SafeFileHandle? OpenExisting(PathName path, out bool inTheWay)
    {
        SystemCalls calls = SystemCalls.Current;
        switch (calls.OpenExisting(path, out SafeFileHandle? handle, toReadToo: true))
        {
            case SystemCalls.Opened.Nothing:
                inTheWay = false;
                return null;
            case SystemCalls.Opened.Refused:
                inTheWay = true;
                return null;
        }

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
        {
            handle!.Dispose();
            handle = null;
        }

        return handle;
    }
}
