using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>One picture of the gallery.</summary>
/// <param name="Name">The file's name, such as "settings-in-game".</param>
/// <param name="Stage">Brings a fresh rig to the moment of the picture.</param>
internal sealed record GalleryEntry(string Name, Action<GameRig> Stage)
{
    /// <summary>Settings, switches, A/B groups and the canvas size. The gallery sets the locale.</summary>
    public GameRigOptions Options { get; init; } = new();

    /// <summary>False leaves the rig bare, for an entry that starts the whole game or the editor itself.</summary>
    public bool StartsUI { get; init; } = true;
}
