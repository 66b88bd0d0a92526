namespace JadeTray.Engine;

/// <summary>The cost of one drawn frame. <see cref="FramesDrawn"/> leaves out the frames in which nothing changed.</summary>
public readonly record struct DrawStatistics(long FramesDrawn, int Graphics, int DrawCalls, int Triangles, TimeSpan DrawTime);
