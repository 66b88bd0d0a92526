namespace JadeTray.Services;

/// <summary>The one rotation of the data folder's journals: the log and the analytics journals turn over through it.</summary>
public static partial class DataFile
{
    // What lies at either name that is no file of its own, such as a folder, a pipe or a link, is kept aside first with one line.
    public static void Rotate(PathName path, PathName previous, Action<string> report)
    {
        DataFolder.Ask(path.Path);
        DataFolder.Ask(previous.Path);
        Again(path, report, makesFile: false, step: () =>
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
