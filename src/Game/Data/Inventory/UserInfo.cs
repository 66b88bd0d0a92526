namespace GameScripts.Model;

/// <summary>The booster inventory as it is saved. An "Inited" flag says that the grant at the booster's unlock was given.</summary>
public sealed class UserInfo
{
    public int coins;
    public int shuffle;
    public int hint;
    public int undo;
    public int revive;
    public int extra;
    public bool extraEverUsed;
    public bool hintUndoInited;
    public bool shuffleInited;
    public bool reviveInited;
    public bool extraInited;
    public bool hintPropUsed;
}
