namespace JadeTray.Workshop;

/// <summary>What a level should be like: its size and height, and how often a plain player should win it.</summary>
internal sealed record LevelPlan(int Level)
{
    public const int LevelCount = 1200;
    public const int LastIntroLevel = 10;

    private const double HardDrop = 0.14;
    private const double VeryHardDrop = 0.24;
    private const int FirstFaceDownLevel = 13;

    // Curves as (level, value) points, joined by straight lines.
    private static readonly (int, double)[] s_Tiles = [(1, 18), (10, 38), (30, 58), (60, 72), (150, 86), (400, 96), (1200, 104)];
    private static readonly (int, double)[] s_WinRate = [(10, 1), (11, 0.97), (30, 0.9), (100, 0.8), (300, 0.71), (1200, 0.6)];
    private static readonly (int, double)[] s_PeakStrength = [(10, 0), (15, 0.6), (50, 1)];
    private static readonly (int, double)[] s_FaceDownShare = [(FirstFaceDownLevel, 0.05), (100, 0.09), (1200, 0.15)];

    // Short and long levels take turns, by the last digit of the number.
    private static readonly double[] s_SizeRhythm = [1.16, 0.84, 0.94, 1.04, 0.96, 1.1, 0.86, 1, 0.92, 1.04];

    public string FileName => $"level{Level}";

    /// <summary>3 for numbers ending in 0, 2 for those ending in 5, else 1. The game announces the first two as hard.</summary>
    public int Difficulty => Level % 10 == 0 ? 3 : Level % 5 == 0 ? 2 : 1;

    /// <summary>The files that restarts step through, the easiest last.</summary>
    public string[] EasierFileNames => [.. Enumerable.Range(1, Difficulty - 1).Select(step => $"{FileName}_easy{step}")];

    public int Tiles => 2 * (int)Math.Round(At(s_Tiles) * (Level <= LastIntroLevel ? 1 : s_SizeRhythm[Level % 10]) / 2);

    public int MinLayers => Level switch { <= 7 => 2, <= 80 => 3, _ => 4 };

    public int MaxLayers => Level switch { <= 3 => 2, <= 20 => 3, <= 60 => 4, _ => 5 };

    public double WinRate => At(s_WinRate) - At(s_PeakStrength) * Difficulty switch { 3 => VeryHardDrop, 2 => HardDrop, _ => 0 };

    /// <summary>Every third level does without face-down tiles.</summary>
    public double FaceDownShare => Level < FirstFaceDownLevel || Level % 3 == 0 ? 0 : At(s_FaceDownShare);

    public static IEnumerable<LevelPlan> All => Enumerable.Range(1, LevelCount).Select(level => new LevelPlan(level));

    private double At((int Level, double Value)[] curve)
    {
        int next = Array.FindIndex(curve, point => point.Level >= Level);
        if (next <= 0)
            return next == 0 ? curve[0].Value : curve[^1].Value;

        var (from, to) = (curve[next - 1], curve[next]);
        return from.Value + (to.Value - from.Value) * (Level - from.Level) / (to.Level - from.Level);
    }
}
