namespace JadeTray.Workshop;

/// <summary>The outline of a layout's bottom layer, centred on the board.</summary>
internal sealed class Silhouette
{
    /// <summary>The row and the column of a tile in the very middle of the board.</summary>
    public const int Centre = 7;

    /// <param name="picture">
    /// Rows from the top, parted by spaces, with '#' for a tile. Each row is centred, so even and odd rows lie half a tile apart.
    /// </param>
    public Silhouette(string name, string picture)
    {
        string[] rows = picture.Split(' ');
        Name = name;
        IsSameUpsideDown = rows.SequenceEqual(rows.Reverse());
        Cells =
        [
            .. from row in rows.Index()
               from mark in row.Item.Index()
               where mark.Item == '#'
               select new TileCell(Place(row.Index, rows.Length), Place(mark.Index, row.Item.Length), 0),
        ];
    }

    public string Name { get; }

    public List<TileCell> Cells { get; }

    public bool IsSameUpsideDown { get; }

    private static int Place(int index, int count) => Centre - (count - 1) + 2 * index;
}
