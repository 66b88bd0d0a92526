namespace JadeTray.Engine;

/// <summary>How a tween goes on after one pass.</summary>
public enum LoopMode
{
    /// <summary>Every pass plays from the start.</summary>
    Restart,

    /// <summary>Every second pass plays backwards. There and back again counts as two loops.</summary>
    Yoyo,
}
