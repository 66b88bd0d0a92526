namespace JadeTray.Engine;

/// <summary>What a <see cref="ScrollView"/> does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>Gives a little and springs back.</summary>
    Elastic,
    Clamped,
}
