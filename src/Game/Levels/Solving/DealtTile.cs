namespace GameScripts.Core;

/// <summary>A tile as the win search sees it: where it lies, and the kind that it pairs by.</summary>
public readonly record struct DealtTile(int Row, int Col, int Layer, int Kind) : ITileCell
{
    /// <summary>The tiles of one deal of a level, in position order.</summary>
    public static List<DealtTile> Of(LevelInfo level, LevelSeed deal) =>
        [.. level.Positions().Zip(deal.ids, (cell, kind) => new DealtTile(cell.Position.x, cell.Position.y, cell.Layer, kind))];
}
