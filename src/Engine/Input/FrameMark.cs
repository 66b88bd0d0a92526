namespace JadeTray.Engine;

/// <summary>Marks the one frame that sees a piece of input: the first to run after it arrived.</summary>
internal readonly record struct FrameMark(int? Frame)
{
    public static FrameMark Next => new(Time.Frame + 1);

    public bool IsNow => Frame == Time.Frame;
}
