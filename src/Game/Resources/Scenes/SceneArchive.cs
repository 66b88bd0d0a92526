namespace GameScripts.Manager;

/// <summary>What the packer and <see cref="SceneMgr"/> agree on about the archive of scene pictures.</summary>
public static class SceneArchive
{
    /// <summary>Raise it when the pictures change: only a new version makes an installed game unpack the archive again.</summary>
    public const int SceneConfigVersion = 9;

    public const string ResourceName = "scene_bg_configs";

    /// <summary>The picture that is also packed on its own, to be shown whenever another cannot be had.</summary>
    public const string DefaultScene = "scene_bg1";

    /// <summary>The file in the archive that maps scene names to picture files.</summary>
    public static string MapFileName => $"config_{SceneConfigVersion}.json";
}
