namespace GameScripts.Core.Utilities;

/// <summary>The small rules that the board, the tiles and the solvers share: contact between tiles, match ids and the score.</summary>
public static partial class GameUtilities
{
    private const int BaseScore = 300;
    private const int ScorePerCombo = 50;
    private const int MaxScore = 800;

    /// <summary>Whether two tiles overlap when seen from above. The caller compares their layers.</summary>
    public static bool IsTopItem<TFirst, TSecond>(TFirst item1, TSecond item2)
        where TFirst : ITileCell
        where TSecond : ITileCell =>
        Math.Abs(item1.Col - item2.Col) <= 1 && Math.Abs(item1.Row - item2.Row) <= 1;

    /// <summary>Whether two tiles touch side by side. The caller compares their layers.</summary>
    public static bool IsNearbyItem<TFirst, TSecond>(TFirst item1, TSecond item2)
        where TFirst : ITileCell
        where TSecond : ITileCell =>
        Math.Abs(item1.Col - item2.Col) == 2 && Math.Abs(item1.Row - item2.Row) <= 1;

    /// <summary>Every unordered pair of the list, in index order.</summary>
    public static List<List<T>> GroupMahjongItems<T>(IReadOnlyList<T> items)
    {
        var pairs = new List<List<T>>();
        for (int first = 0; first < items.Count; first++)
        {
            for (int second = first + 1; second < items.Count; second++)
                pairs.Add([items[first], items[second]]);
        }

        return pairs;
    }

    public static bool CheckNeedBack(IEnumerable<TileCell> points, ITileCell item) => points.Contains(TileCell.Of(item));

    /// <summary>The points of one match. They are the same in the guide, where the board itself leaves them out.</summary>
    public static int GetAddScore(bool guide, int combo) => Math.Min(BaseScore + ScorePerCombo * combo, MaxScore);

    /// <summary>The match id of a face: two ranges of faces each form a family, and any other face matches only itself.</summary>
    public static int FormatMahjongId(int id) => id switch
    {
        >= 350 and < 360 => 35,
        >= 360 and < 1000 => 36,
        _ => id,
    };
}
