namespace JadeTray.Services;

/// <summary>
/// What lies at a name that a reader opened is no regular file, or a file larger than the reader's limit: it is refused as a damaged
/// file is, where a failure of the read itself may pass.
/// </summary>
public sealed class RefusedFileException(string message) : IOException(message);
