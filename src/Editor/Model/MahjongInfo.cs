namespace GameEditorScripts;

/// <summary>A tile while a random deal generator works on it. Its neighbour lists hold only tiles that have no kind yet.</summary>
public sealed class MahjongInfo : ITileCell
{
    public int layer;
    public int group;
    public int row;
    public int col;
    public List<MahjongInfo> top = [];
    public List<MahjongInfo> nearby = [];

    int ITileCell.Row => row;

    int ITileCell.Col => col;

    int ITileCell.Layer => layer;
}
