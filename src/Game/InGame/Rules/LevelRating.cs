/*
 * Compares the longest combo with the number of pairs in the level, then with the share reached in
 * the level before.
 */
namespace MainGame;

/// <summary>Which praise a won level earns for its longest combo.</summary>
public static class LevelRating
{
    public const int Plain = 0;
    public const int Unbroken = 1;
    public const int NearlyUnbroken = 2;
    public const int Improved = 3;

    private const double NearShare = 0.8;

    /// <summary>
    /// With 100 tiles, 50 pairs, a combo of 50 is Unbroken and 40 to 49 NearlyUnbroken. Below that,
    /// lastTileCount must be positive to be divided by.
    /// </summary>
    public static int Rate(int maxCombo, int tileCount, int lastMaxCombo, int lastTileCount)
    {
        if (maxCombo >= tileCount / 2)
            return Unbroken;
        if (maxCombo >= Math.Ceiling(Pairs(tileCount) * NearShare))
            return NearlyUnbroken;

        return lastTileCount >= 1 && maxCombo / Pairs(tileCount) > lastMaxCombo / Pairs(lastTileCount) ? Improved : Plain;
    }

    private static double Pairs(int tiles) => tiles * 0.5;
}
