using GameEditorScripts;

namespace JadeTray.Editor.Tests;

/// <summary>Small editor levels for tests.</summary>
internal static class EditorLevels
{
    public static EditorLevelConfig Of(params DealtTile[] tiles) => EditorLevelConfig.FromDeal(level: 7, seed: 123456, tiles);

    /// <summary>Tiles on top of each other, the top one first.</summary>
    public static DealtTile[] Pile(int col, params int[] kinds) =>
        [.. kinds.Select((kind, index) => new DealtTile(0, col, kinds.Length - 1 - index, kind))];
}
