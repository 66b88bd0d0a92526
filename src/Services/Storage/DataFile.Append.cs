using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>The one appender of the data folder's files: the log, the analytics journals and the log's mirror.</summary>
public static partial class DataFile
{
    /// <summary>
    /// Opens the file at the name to add to its end, or begins a new one. The open itself never follows a link there nor waits on a
    /// pipe; whatever lies there that is no plain file, or a file that has another name as well, is kept aside with one line.
    /// </summary>
    /// <param name="report">Takes the line for what was kept aside.</param>
    /// <returns>A stream that writes at the end of the file.</returns>
    /// <exception cref="IOException">The file cannot be opened or made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static FileStream Append(string path, Action<string> report)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(report);
        Ask(path);
        AppendTarget.Found found = AppendTarget.OpenExisting(path, out SafeFileHandle? handle);
        if (found is AppendTarget.Found.NotPlain or AppendTarget.Found.OtherName)
        {
            string what = found == AppendTarget.Found.OtherName ? "has another name as well" : "is not a regular file";
            report($"{path} {what} and was kept as {DataFolderPaths.KeepAside(path)}; a new file was begun.");
        }

        var file = new NamedFile(handle ?? SystemCalls.CreateNew(path), path, FileAccess.Write, bufferSize: 0);
        file.Seek(0, SeekOrigin.End);
        return file;
    }
}
