namespace JadeTray.Services;

/// <summary>A store that SQLite could open to be read only, as it does by itself where its open to write fails: nothing played could be kept.</summary>
/// <param name="cause">Why the system would not open it to be written, where it still would not; none where it now would.</param>
internal sealed class ReadOnlyStoreException(string path, Exception? cause)
    : IOException($"'{path}' can be opened to be read only{(cause is null ? "" : $": {cause.Message}")}", cause);
