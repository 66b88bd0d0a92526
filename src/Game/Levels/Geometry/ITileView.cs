namespace GameScripts.Model;

/// <summary>What the shuffles and play-outs may read of a live tile.</summary>
public interface ITileView : ITileCell
{
    /// <summary>The match id.</summary>
    int Id { get; }

    bool IsBack { get; }

    bool Merged { get; }
}
