using JadeTray.Services;

namespace JadeTray.Harness;

/// <summary>
/// Something that lies where the game expects one of its files or folders, but is not what it left there. A step run beside it
/// that waits on it for good is let go, or ends the test process with its name.
/// </summary>
public sealed class StandIn
{
    public const string Pipe = "a named pipe";
    public const string Folder = "a folder";
    public const string EndlessLink = "a link to /dev/zero";
    public const string Empty = "an empty file";
    public const string Noise = "64 KB of random bytes";
    public const string Sparse = "a sparse file of 10 GB";
    public const string OutsideLink = "a link to a file outside";
    public const string FolderLink = "a link to a folder outside";
    public const string DeadLink = "a link that leads nowhere";
    public const string PipeLink = "a link to a named pipe";
    public const string Oversized = "an oversized file";
    public const string HardLink = "a hard link to a file outside";
    public const string Socket = "a socket";

    /// <summary>What a person, a full disk or another program may leave where the game expects what it wrote.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        [Pipe, Folder, EndlessLink, Empty, Noise, Sparse, OutsideLink, FolderLink, DeadLink, HardLink];

    /// <summary>Every kind that is no regular file of the folder's own, for whatever reads or writes there without a look first.</summary>
    public static readonly IReadOnlyList<string> NotFiles = [Folder, Pipe, EndlessLink, OutsideLink, FolderLink, DeadLink];

    private const int NoiseBytes = 64 << 10;
    private const long SparseBytes = 10L << 30;

    // Far longer than any start on a slow machine, for a reader of /dev/zero cannot be let go as a pipe's can.
    private static readonly TimeSpan s_Patience = TimeSpan.FromMinutes(1);

    private readonly NamedPipe? m_Pipe;
    private readonly string m_Kind;
    private readonly string m_Path;

    private StandIn(string kind, string path, NamedPipe? pipe)
    {
        m_Kind = kind;
        m_Path = path;
        m_Pipe = pipe;
    }

    /// <summary>The words with which a careful reader says why it refused it: that it is too large, or that it is no regular file.</summary>
    public string Reason => m_Kind is Oversized or Sparse ? "is larger than" : "is not a regular file";

    /// <summary>
    /// Lays the kind at a name inside a case's folder, as a sweep tries it: the file outside is first set back to its bytes, and the
    /// folders above the name are made. None where this system has no such kind.
    /// </summary>
    public static StandIn? PutInCase(string kind, string folder, string? name, string outside, byte[] outsideBytes)
    {
        File.WriteAllBytes(outside, outsideBytes);
        string path = Path.Combine(folder, name ?? "unused");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return Put(kind, path, outside);
    }

    /// <summary>Replaces whatever lies at the path, file or folder, with one of the <see cref="Kinds"/> or another kind above.</summary>
    /// <param name="outside">
    /// A file outside the folder that nothing should change: <see cref="OutsideLink"/> leads to it, <see cref="FolderLink"/> to the
    /// folder that holds it, <see cref="DeadLink"/> to a name beside it where nothing lies, <see cref="PipeLink"/> to a pipe
    /// made beside it, and <see cref="HardLink"/> is another name of it. Only these kinds need one.
    /// </param>
    /// <param name="seed">The random bytes of <see cref="Noise"/> come from it.</param>
    /// <returns>None for a pipe, a socket or a link of either kind on Windows, which a test there cannot make.</returns>
    public static StandIn? Put(string kind, string path, string? outside = null, int seed = 1)
    {
        if (OperatingSystem.IsWindows() && kind is Pipe or EndlessLink or OutsideLink or FolderLink or DeadLink or PipeLink or HardLink or Socket)
            return null;

        Clear(path);
        switch (kind)
        {
            case Pipe:
                return NamedPipe.Make(path) is { } pipe ? new StandIn(kind, path, pipe) : null;
            case PipeLink:
                NamedPipe linked = NamedPipe.Make(Outside() + ".pipe")!;
                File.CreateSymbolicLink(path, linked.FilePath);
                return new StandIn(kind, path, linked);
            case Socket:
                // Bound at another name and moved to its own, since the runtime removes the name that a socket was bound at as it
                // closes it; nothing listens there, and an open of it is refused.
                using (var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
                {
                    socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path + ".bound"));
                    File.Move(path + ".bound", path);
                }

                break;
            case Folder:
                // Not empty, so that it cannot be taken away as an empty folder can.
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "");
                break;
            case EndlessLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Empty:
                File.WriteAllBytes(path, []);
                break;
            case Noise:
                byte[] noise = new byte[NoiseBytes];
                new Random(seed).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case Sparse:
                using (var file = new FileStream(path, FileMode.CreateNew))
                    file.SetLength(SparseBytes);
                break;
            case OutsideLink:
                File.CreateSymbolicLink(path, Outside());
                break;
            case FolderLink:
                Directory.CreateSymbolicLink(path, Path.GetDirectoryName(Outside())!);
                break;
            case DeadLink:
                File.CreateSymbolicLink(path, Outside() + ".nowhere");
                break;
            case HardLink:
                using (var linker = System.Diagnostics.Process.Start("ln", [Outside(), path]))
                {
                    linker.WaitForExit();
                    if (linker.ExitCode != 0)
                        throw new IOException($"ln {Outside()} {path} failed.");
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of stand-in.");
        }

        return new StandIn(kind, path, null);

        string Outside() => outside ?? throw new ArgumentNullException(nameof(outside), $"{kind} needs a file outside.");
    }

    /// <summary>
    /// Puts one that a careful reader refuses in place of its file: a <see cref="Pipe"/>, or an <see cref="Oversized"/> file, which
    /// begins with the content and is a byte over the reader's limit.
    /// </summary>
    /// <returns>None for a pipe on Windows, which has no such file.</returns>
    public static StandIn? PutRefused(string kind, string path, int maxBytes, string content = "") =>
        PutRefused(kind, path, maxBytes, System.Text.Encoding.UTF8.GetBytes(content));

    /// <inheritdoc cref="PutRefused(string, string, int, string)"/>
    public static StandIn? PutRefused(string kind, string path, int maxBytes, byte[] content)
    {
        if (kind != Oversized)
            return Put(kind, path);

        Clear(path);
        using var file = new FileStream(path, FileMode.CreateNew);
        file.Write(content);
        file.SetLength(maxBytes + 1L);
        return new StandIn(kind, path, null);
    }

    /// <summary>Runs the step, named by what lies where.</summary>
    /// <inheritdoc cref="Run(string, Action)"/>
    public void Run(Action step) => Run($"A step beside {m_Kind} at {m_Path}", step);

    /// <summary>
    /// Runs the step. One that waits on a pipe is let go and fails with a <see cref="TimeoutException"/>; one that is still running
    /// after a minute for any other reason ends the process with the name, since nothing else would free it.
    /// </summary>
    public void Run(string name, Action step)
    {
        using var watchdog = new System.Threading.Timer(
            _ => Environment.FailFast($"{name} has not ended after {s_Patience.TotalSeconds} s."),
            null,
            m_Pipe is null ? s_Patience : 2 * s_Patience,
            Timeout.InfiniteTimeSpan);
        if (m_Pipe is null)
            step();
        else
            m_Pipe.RunWithoutWaiting(step);
    }

    // Whatever lay there goes, a link without what it leads to, a folder with all it holds, as a person removes it between two
    // starts: not through the storage, whose data folder is let go by then.
    private static void Clear(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (new DirectoryInfo(path) is { Exists: true, LinkTarget: null })
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
    }
}
