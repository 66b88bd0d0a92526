namespace JadeTray.Services;

/// <summary>
/// A call on a name beneath the data folder that met a link at a folder on the way to it, which is never followed: nothing beyond it
/// was read or written.
/// </summary>
/// <param name="of">The name of the call and what it was made on, as every failed call says it.</param>
internal sealed class LinkOnTheWayException(string link, string of, int hResult) : IOException($"A link lies on the way, at '{link}' : {of}", hResult)
{
    /// <summary>The full name of the link, which a folder maker of the data folder keeps aside.</summary>
    public string Link { get; } = link;
}
