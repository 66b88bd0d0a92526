namespace JadeTray.Services;

/// <summary>
/// The one line for a thing that the storage found at a name of its own and kept aside: what it was, in one word for each kind,
/// where it went, and what the game made in its place.
/// </summary>
internal static class KeptAsideLine
{
    /// <summary>What was found at the name.</summary>
    public enum Found
    {
        /// <summary>A folder, and no link to one.</summary>
        Folder,

        /// <summary>A link of any kind, whatever it leads to or if it leads nowhere.</summary>
        Link,

        /// <summary>A pipe, a device or a socket.</summary>
        Special,

        /// <summary>A regular file that has another name as well, so that a line written to it would change that one too.</summary>
        OtherName,

        /// <summary>A regular file where a folder goes.</summary>
        FileForFolder,

        /// <summary>A regular file of its own where a file goes, laid there since the caller found something else.</summary>
        File,

        /// <summary>Nothing at the look, so that whatever a move then took was never looked at.</summary>
        Unknown,
    }

    /// <summary>What the game made in the place of what it kept aside.</summary>
    public enum InItsPlace
    {
        /// <summary>Nothing yet: the name is free for whatever the caller does next.</summary>
        Nothing,

        /// <summary>A new file, begun at once.</summary>
        NewFile,

        /// <summary>A new folder.</summary>
        NewFolder,
    }

    /// <summary>What lies at the name, from one look that follows no link, taken before it is moved.</summary>
    /// <param name="folderGoesThere">Whether the name is a folder's, where any file is in the way.</param>
    /// <exception cref="IOException">The look failed: what lies there is not known.</exception>
    internal static Found Look(PathName path, bool folderGoesThere = false) =>
        SystemCalls.Current.Look(path, followLink: false) is { } look ? FoundIn(look, folderGoesThere) : Found.Unknown;

    /// <summary>What a look that follows no link found, in the line's terms, so that what is said is what was decided from.</summary>
    /// <param name="folderGoesThere">Whether the name is a folder's, where any file is in the way.</param>
    public static Found FoundIn(FileLook look, bool folderGoesThere) => look switch
    {
        { Kind: FileKind.Folder } => Found.Folder,
        { Kind: FileKind.Link } => Found.Link,
        { Kind: FileKind.Other } => Found.Special,
        { Kind: FileKind.Regular } when folderGoesThere => Found.FileForFolder,
        { Kind: FileKind.Regular, Names: > 1 } => Found.OtherName,
        _ => Found.File,
    };

    /// <summary>The line: "PATH is WHAT and was kept as ASIDE", and what was made in its place.</summary>
    public static string Of(string path, Found found, string aside, InItsPlace inItsPlace = InItsPlace.Nothing) =>
        $"{path} is {Words(found)} and was kept as {aside}{Ending(inItsPlace)}.";

    private static string Words(Found found) => found switch
    {
        Found.Folder => "a folder",
        Found.Link => "a link",
        Found.Special => "a pipe, a device or a socket",
        Found.OtherName => "a file that has another name as well",
        Found.FileForFolder => "a file where a folder goes",
        Found.File => "a file",
        Found.Unknown => "something that could not be looked at",
        _ => throw new ArgumentOutOfRangeException(nameof(found), found, null),
    };

    private static string Ending(InItsPlace inItsPlace) => inItsPlace switch
    {
        InItsPlace.Nothing => "",
        InItsPlace.NewFile => "; a new file was made in its place",
        InItsPlace.NewFolder => "; a new folder was made in its place",
        _ => throw new ArgumentOutOfRangeException(nameof(inItsPlace), inItsPlace, null),
    };
}
