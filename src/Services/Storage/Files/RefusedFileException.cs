namespace JadeTray.Services;

/// <summary>What a reader opened is no regular file, or is over its limit: refused as damage is, where a failed read may pass.</summary>
public sealed class RefusedFileException(string path, string why) : IOException($"'{path}' {why}.")
{
    public RefusedFileException MovedTo(string moved) => new(moved, why);
}
