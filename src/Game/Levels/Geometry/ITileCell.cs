namespace GameScripts.Model;

/// <summary>Anything that lies on the board. Rows and columns count half tiles; a higher layer lies above a lower one.</summary>
public interface ITileCell
{
    int Row { get; }

    int Col { get; }

    int Layer { get; }
}
