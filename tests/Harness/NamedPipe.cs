using System.Diagnostics;

namespace JadeTray.Harness;

/// <summary>A named pipe that nothing else opens: a reader that opens it waits there for a writer, and a writer for a reader.</summary>
public sealed class NamedPipe
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan s_Again = TimeSpan.FromMilliseconds(100);

    private NamedPipe(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>None on Windows, which has no such file.</summary>
    public static NamedPipe? Make(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;

        using var maker = Process.Start("mkfifo", [path]);
        maker.WaitForExit();
        return maker.ExitCode == 0 ? new NamedPipe(path) : throw new IOException($"mkfifo {path} failed.");
    }

    /// <summary>
    /// Runs the step. A step that still waits on the pipe after a while is let go, a reader with an empty pipe and a writer with
    /// one that no one reads, and then fails.
    /// </summary>
    /// <exception cref="TimeoutException">The step waited on the pipe.</exception>
    public void RunWithoutWaiting(Action step)
    {
        using var done = new ManualResetEventSlim();
        Task<bool> waited = Task.Run(() =>
        {
            if (done.Wait(s_Patience))
                return false;

            // Opened both ways, it never waits itself, and it is the other end for either kind of step. A step that opens the
            // pipe again is let go again, until it ends; one that has put something else in its place is no longer waiting.
            do
            {
                try
                {
                    using var other = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite);
                }
                catch (IOException)
                {
                }
            }
            while (!done.Wait(s_Again));

            return true;
        });
        try
        {
            step();
        }
        finally
        {
            done.Set();
        }

        if (waited.Result)
            throw new TimeoutException($"The step waited on the named pipe {FilePath}.");
    }
}
