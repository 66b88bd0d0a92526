namespace JadeTray.Engine;

/// <summary>
/// A jointed figure: its bones are nodes, its skins swap their sprites, and every clip starts from the pose that the figure was
/// built in. Switched off, it pauses where it is.
/// </summary>
public sealed class Skeleton : ClipPlayer
{
    /// <summary>
    /// The node that holds the bones, hidden while the skeleton is disabled. Without one, they hang from the skeleton's node.
    /// </summary>
    public Node? Rig { get; set; }

    /// <summary>What plays when the skeleton is first enabled, unless something else has been asked for by then.</summary>
    public string? StartClip { get; set; }

    public IReadOnlyList<Skin> Skins { get; set; } = [];

    public string? SkinName { get; private set; }

    private protected override Node PathRoot => Rig ?? Node;

    /// <summary>Dresses the bones. An unknown name is logged and changes nothing.</summary>
    public void SetSkin(string name)
    {
        if (Skins.FirstOrDefault(candidate => candidate.Name == name) is not { } skin)
        {
            EngineLog.Error($"{this} has no skin named '{name}'.");
            return;
        }

        SkinName = name;
        foreach (var (path, sprite) in skin.Parts)
        {
            Image image = PathRoot.Require<Image>(path);
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
    }

    /// <summary>The first bone of that name, at any depth.</summary>
    public Node? FindBone(string name) => PathRoot.Descendants().FirstOrDefault(bone => bone.Name == name);

    protected override void OnCreated() => Rig?.SetActive(Enabled);

    protected override void OnEnabled()
    {
        Rig?.SetActive(true);
        if (Current is null && StartClip is not null)
            Play(StartClip);
    }

    protected override void OnDisabled() => Rig?.SetActive(Enabled);

    private protected override void OnClipBound() => Pose.Rest(spareBound: true);
}
