namespace GameEditorScripts;

/// <summary>What the level browser lists.</summary>
public enum LevelSourceMode
{
    /// <summary>The level files.</summary>
    Levels,

    /// <summary>The layouts that were imported into memory.</summary>
    Layers,
}
