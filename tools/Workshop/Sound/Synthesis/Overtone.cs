namespace JadeTray.Workshop;

/// <summary>One mode of a ringing body: its pitch as a multiple of the note's, its level, and its time constant in seconds.</summary>
internal readonly record struct Overtone(double Ratio, double Level, double Decay);
