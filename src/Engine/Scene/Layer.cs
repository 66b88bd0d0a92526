namespace JadeTray.Engine;

/// <summary>The layer of a node. It is not inherited: set it on each node that it should apply to.</summary>
public enum Layer
{
    Default = 0,
    UI = 5,

    /// <summary>Keeps ticking, but is neither drawn nor hit.</summary>
    Hidden = 10,
}
