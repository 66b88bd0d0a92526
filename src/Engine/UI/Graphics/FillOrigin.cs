namespace JadeTray.Engine;

/// <summary>The edge at which a fill begins. One that does not lie across a straight fill means the left, or the bottom.</summary>
public enum FillOrigin
{
    Top,
    Right,
    Bottom,
    Left,
}
