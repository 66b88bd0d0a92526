namespace GameScripts.Model;

/// <summary>One background scene and the block of levels that shows it. The fields are stored by name.</summary>
public sealed class SceneInfo
{
    public int id;

    /// <summary>The scene's number, by which it is marked as shown and picked for a replay.</summary>
    public int index;

    /// <summary>The level before the block's first.</summary>
    public int lv;

    /// <summary>The block's last level.</summary>
    public int to;

    /// <summary>The name of the picture.</summary>
    public string? sc;

    public string? title;

    /// <summary>A text key, which wins over <see cref="title"/>.</summary>
    public string? title_key;

    public string? content;

    /// <summary>A text key, which wins over <see cref="content"/>.</summary>
    public string? content_key;

    public bool show_popup = true;
    public string? efName;

    public bool Covers(int level) => lv < level && level <= to;

    public SceneInfo Copy() => (SceneInfo)MemberwiseClone();
}
