namespace JadeTray.Services;

/// <summary>A look at a name that the system could not make: what lies there is not known, and nothing is decided from it.</summary>
/// <param name="said">What the system said.</param>
internal sealed class LookFailedException(string path, string said, int hResult) : IOException($"{said} : {SystemCalls.Of(SystemCalls.Call.Look, path)}", hResult)
{
    /// <summary>The name that was looked at.</summary>
    public string PartPath { get; } = path;

    /// <summary>What the system said of the look.</summary>
    public string Said { get; } = said;
}
