namespace GameScripts.Core;

/// <summary>What a search for a win found out about a deal.</summary>
public enum WinVerdict
{
    Winnable,
    Unwinnable,

    /// <summary>The search ran out of steps.</summary>
    Undecided,
}

/// <summary>What a <see cref="WinSearch"/> found. For a winnable board, <paramref name="Moves"/> are the tiles to take, by index.</summary>
public sealed record WinSearchResult(WinVerdict Verdict, IReadOnlyList<int> Moves)
{
    public bool IsWin => Verdict == WinVerdict.Winnable;
}
