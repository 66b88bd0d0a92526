namespace GameScripts.Helper;

/// <summary>The faces that serve when the face tables give none.</summary>
internal static class DefaultFaces
{
    private static readonly int[] s_Order =
    [
        1, 10, 19, 32, 33, 34, 2, 20, 8, 27, 3, 13, 26, 22, 5, 28, 21, 36,
        6, 31, 35, 12, 7, 11, 4, 23, 9, 17, 24, 29, 16, 25, 14, 30, 15, 18,
    ];

    /// <summary>The faces that are held back at first, each with the level from which it appears.</summary>
    private static readonly Dictionary<int, int> s_FirstLevel = new() { [36] = 5, [33] = 6, [35] = 9, [27] = 12, [13] = 16 };

    /// <summary>That many faces in random order, or all that the level has.</summary>
    public static List<int> GetDefaultColors(int level, int count) =>
        s_Order.Where(face => level >= s_FirstLevel.GetValueOrDefault(face, int.MinValue)).Take(count).ToList().Shuffle();
}
