namespace JadeTray.Engine;

/// <summary>A component that knows what size its node would like. Widths are settled before heights are asked for.</summary>
public interface ILayoutSize
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
