using JadeTray.Services;

namespace JadeTray.Harness;

/// <summary>
/// A turn of a journal or of the log over to its previous name that fails at the system's rename, in each way that a test tries: an
/// error of input or output, a signal that ends every call early, or a folder laid at the previous name just before the rename.
/// </summary>
public sealed class FailedTurn
{
    public const string InputOutput = "an input/output error";
    public const string Signals = "a signal at every call";
    public const string FolderRaced = "a folder raced in at the previous name";

    private readonly EndlessSignals m_Signals = new();

    private FailedTurn()
    {
    }

    /// <summary>Each way, with how many calls of the system one try of the turn makes, as rows of a theory.</summary>
    public static IEnumerable<object[]> Ways =>
    [
        [InputOutput, 1],
        [Signals, UnixCalls.MaxInterrupted],
        [FolderRaced, 1],
    ];

    /// <summary>How many renames of the file have been made since its turn began to fail.</summary>
    public int Renames { get; private set; }

    /// <summary>Fails each rename of the file to the previous name as the way says, on this flow of work, until <see cref="Stop"/>.</summary>
    public static FailedTurn Begin(string way, string path, string previous)
    {
        var turn = new FailedTurn();
        SystemCalls.Fault.Value = (name, call) =>
        {
            if (call != SystemCalls.Call.Rename || name != path)
                return 0;

            turn.Renames++;
            switch (way)
            {
                case FolderRaced:
                    Directory.CreateDirectory(previous);
                    return 0;
                case Signals:
                    return turn.m_Signals.Answer();
                case InputOutput:
                    return SystemErrors.InputOutput;
                default:
                    throw new ArgumentOutOfRangeException(nameof(way), way, "Not a way for a turn to fail.");
            }
        };
        return turn;
    }

    /// <summary>Lets every call of the system work again.</summary>
    public static void Stop() => SystemCalls.Fault.Value = null;
}
