namespace JadeTray.Harness;

/// <summary>
/// What a careful reader refuses in place of its file: a named pipe that nothing writes to, or a file over the reader's limit.
/// </summary>
public sealed class RefusedFile
{
    public const string Pipe = "a named pipe";
    public const string Oversized = "an oversized file";

    private readonly NamedPipe? m_Pipe;

    private RefusedFile(NamedPipe? pipe) => m_Pipe = pipe;

    /// <summary>The words with which the reader says why it refused the file.</summary>
    public string Reason => m_Pipe is null ? "is larger than" : "is not a regular file";

    /// <summary>Puts one in place of the file at the path. An oversized one begins with the content and is a byte over the limit.</summary>
    /// <returns>None for a pipe on Windows, which has no such file.</returns>
    public static RefusedFile? Put(string kind, string path, int maxBytes, string content = "") =>
        Put(kind, path, maxBytes, System.Text.Encoding.UTF8.GetBytes(content));

    /// <inheritdoc cref="Put(string, string, int, string)"/>
    public static RefusedFile? Put(string kind, string path, int maxBytes, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        if (kind == Pipe)
            return NamedPipe.Make(path) is { } pipe ? new RefusedFile(pipe) : null;

        using var file = new FileStream(path, FileMode.Create);
        file.Write(content);
        file.SetLength(maxBytes + 1L);
        return new RefusedFile(null);
    }

    /// <summary>Runs the step. A step that waits on the pipe fails, after a while, with a <see cref="TimeoutException"/>.</summary>
    public void Run(Action step)
    {
        if (m_Pipe is null)
            step();
        else
            m_Pipe.RunWithoutWaiting(step);
    }
}
