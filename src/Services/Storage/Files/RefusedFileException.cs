namespace JadeTray.Services;

/// <summary>
/// What lies at a name that a reader opened is no regular file, or a file larger than the reader's limit: it is refused as a damaged
/// file is, where a failure of the read itself may pass.
/// </summary>
/// <param name="why">What it is, said of it after its name: "is not a regular file".</param>
public sealed class RefusedFileException(string path, string why) : IOException($"'{path}' {why}.")
{
    /// <summary>The same refusal said of the thing at the name that it was moved to since.</summary>
    public RefusedFileException MovedTo(string moved) => new(moved, why);
}
