namespace JadeTray.Services;

/// <summary>
/// The one line for a thing that the storage found at a name of its own and kept aside: what it was, in one word for each kind,
/// where it went, and what the game made in its place.
/// </summary>
internal static class KeptAsideLine
{
    /// <param name="found">What the look that decided it found there, following no link: what is said is what was decided from.</param>
    /// <param name="inItsPlace">What the game made in its place: nothing yet, a new regular file, or a new folder.</param>
    public static string Of(string path, FileLook found, string aside, FileKind inItsPlace = FileKind.Nothing) =>
        $"{path} is {Words(found, inItsPlace)} and was kept as {aside}{Ending(inItsPlace)}.";

    private static string Words(FileLook found, FileKind inItsPlace) => found switch
    {
        { Kind: FileKind.Folder } => "a folder",
        { Kind: FileKind.Link } => "a link",
        { Kind: FileKind.Other } => "a pipe, a device or a socket",
        { Kind: FileKind.Regular } when inItsPlace == FileKind.Folder => "a file where a folder goes",
        { Kind: FileKind.Regular, Names: > 1 } => "a file that has another name as well",
        { Kind: FileKind.Regular } => "a file",
        _ => "something that could not be looked at",
    };

    private static string Ending(FileKind inItsPlace) => inItsPlace switch
    {
        FileKind.Nothing => "",
        FileKind.Regular => "; a new file was made in its place",
        FileKind.Folder => "; a new folder was made in its place",
        _ => throw new ArgumentOutOfRangeException(nameof(inItsPlace), inItsPlace, null),
    };
}
