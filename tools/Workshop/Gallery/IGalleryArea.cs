namespace JadeTray.Workshop;

/// <summary>The pictures of one area of the game. Every implementation in this assembly is found by itself.</summary>
internal interface IGalleryArea
{
    IEnumerable<GalleryEntry> Entries { get; }
}
