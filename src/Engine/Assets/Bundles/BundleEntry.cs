namespace JadeTray.Engine;

/// <summary>What the content of a <see cref="BundleEntry"/> is read as.</summary>
public enum BundleEntryKind : byte
{
    Text,
    Audio,
    Texture,

    /// <summary>A texture that only sprites refer to. It is not an asset of its own.</summary>
    Page,
    Sprite,

    /// <summary>Stands for all the sprites of its bundle.</summary>
    Atlas,
}

/// <summary>One named item of a bundle file, still encoded.</summary>
public sealed record BundleEntry(string Name, BundleEntryKind Kind, ReadOnlyMemory<byte> Content)
{
    public bool IsAsset => Kind != BundleEntryKind.Page;
}
