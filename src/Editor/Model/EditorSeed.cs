namespace GameEditorScripts;

/// <summary>One deal of an editor level.</summary>
public sealed class EditorSeed
{
    /// <summary>The level's colour settings when <see cref="groups"/> was made.</summary>
    public int color;

    /// <inheritdoc cref="color"/>
    public int color4;

    public int seed = -1;

    /// <summary>Kind to its number of pairs.</summary>
    public OrderedDictionary<int, int> groups = [];

    /// <summary>The kind of every tile, in tile order.</summary>
    public List<int>? ids;

    /// <summary>For every tile, 1 when it starts face down and else 0.</summary>
    public List<int>? types;

    /// <summary>A new record, which stands in for a deal that has not been made.</summary>
    internal bool IsPlaceholder => seed == -1;

    internal int CoveredCount => types?.Count(type => type == LevelSeed.FaceDownType) ?? 0;
}
