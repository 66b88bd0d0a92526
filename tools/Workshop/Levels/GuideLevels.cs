using GameEditorScripts;

namespace JadeTray.Workshop;

/// <summary>The four boards of the tutorial. The game points at the tiles of the first two, which hold faces instead of groups.</summary>
internal static class GuideLevels
{
    public const int Count = 4;

    private const int OneOfDots = 1201;
    private const int RedDragon = 1405;

    private static readonly DealtTile[][] s_Boards =
    [
        // A pair.
        [.. Row(6, 4, 0, OneOfDots, OneOfDots)],

        // The inner pair is hemmed in until the outer one has gone.
        [.. Row(6, 2, 0, OneOfDots, RedDragon, RedDragon, OneOfDots)],

        // The upper layer goes first.
        [.. Row(4, 4, 0, 0, 2, 1), .. Row(8, 4, 0, 1, 2, 0), .. Row(4, 6, 1, 3), .. Row(8, 6, 1, 3)],

        // A tile has to wait in the holder for its partner.
        [
            .. Row(4, 3, 0, 2, 4, 5, 3), .. Row(6, 3, 0, 6, 1, 0, 6), .. Row(8, 3, 0, 3, 5, 4, 2),
            .. Row(6, 6, 1, 1), .. Row(6, 6, 2, 0),
        ],
    ];

    public static string FileName(int step) => $"Guide_{step}";

    public static LevelInfo Make(int step) => LevelExporter.Export(EditorLevelConfig.FromDeal(level: 1, seed: step, s_Boards[step - 1]));

    private static IEnumerable<DealtTile> Row(int row, int firstCol, int layer, params int[] kinds) =>
        kinds.Select((kind, index) => new DealtTile(row, firstCol + 2 * index, layer, kind));
}
