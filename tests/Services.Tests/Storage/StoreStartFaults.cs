namespace JadeTray.Services.Tests;

/// <summary>
/// Starts the services on a data folder whose calls a case fails, and hears what they say: the folders that the cases lay, the words
/// of a line that moved a store, and the lines themselves.
/// </summary>
public abstract class StoreStartFaults : InsideAndOutside
{
    protected const string PlayedFolder = "a played folder";
    protected const string KilledFolder = "a killed game's folder";

    /// <summary>What a line says of a store that was moved, rescued or reset.</summary>
    protected static readonly string[] Moved = ["damaged", "kept as", "rescued", "reset"];

    protected List<string> Errors { get; } = [];

    protected List<string> Warnings { get; } = [];

    protected int Cases { get; set; }

    protected string Folder { get => field ?? Root.FullName; set; }

    protected static void NoneOf(string label, IEnumerable<string> found) =>
        Assert.True(!found.Any(), $"{label}: {string.Join("; ", found)}");

    protected HostServices Start() =>
        new HostServices(Settings.FromJson("{}"), DataFolder.Open(Folder), new Context(Errors, Warnings)).WithStoresOpen();

    private sealed class Context(List<string> errors, List<string> warnings) : IServiceContext
    {
        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogWarning(string message) => warnings.Add(message);

        public void LogError(string message) => errors.Add(message);
    }
}
