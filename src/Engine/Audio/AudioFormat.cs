namespace JadeTray.Engine;

/// <summary>The shape of a clip's samples. A frame is one sample of every channel.</summary>
public readonly record struct AudioFormat(int Channels, int SampleRate, long Frames);
