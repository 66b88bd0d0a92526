namespace JadeTray.Workshop;

/// <summary>A reverberant room: eight delay lines that feed one another and lose their treble on every round.</summary>
/// <param name="Seconds">How long the reverberation takes to fall by 60 dB.</param>
/// <param name="Wet">The level of the reverberation beside the direct sound.</param>
internal sealed record Room(double Seconds, double Wet)
{
    public static readonly Room Table = new(0.3, 0.1);
    public static readonly Room TeaHouse = new(0.9, 0.2);
    public static readonly Room Courtyard = new(2.8, 0.4);

    private const float Damping = 0.42f;
    private const float Diffusion = 0.62f;

    // Prime lengths, so that the echoes of different lines never pile up.
    private static readonly int[] s_LineLengths = [1153, 1429, 1741, 2053, 2381, 2749, 3163, 3571];
    private static readonly int[] s_DiffuserLengths = [149, 233, 409, 613];

    /// <summary>The sound as heard in this room, with its tail.</summary>
    public Vector2[] Play(ReadOnlySpan<Vector2> dry)
    {
        var output = new Vector2[dry.Length + Signal.Frames(Seconds * 1.3)];
        dry.CopyTo(output);
        float[][] diffusers = [.. s_DiffuserLengths.Select(length => new float[length])];
        float[][] lines = [.. s_LineLengths.Select(length => new float[length])];
        float[] losses = [.. s_LineLengths.Select(length => (float)Signal.Gain(-60.0 * length / Signal.Rate / Seconds))];
        var echoes = new float[lines.Length];
        for (int frame = 0; frame < output.Length; frame++)
        {
            float input = Diffuse(diffusers, frame, (output[frame].X + output[frame].Y) / 2);
            float sum = 0;
            for (int i = 0; i < lines.Length; i++)
            {
                echoes[i] = float.Lerp(lines[i][frame % lines[i].Length] * losses[i], echoes[i], Damping);
                sum += echoes[i];
            }

            // A Householder reflection: every line feeds all the others, and no energy is gained.
            for (int i = 0; i < lines.Length; i++)
                lines[i][frame % lines[i].Length] = (i % 3 == 0 ? -input : input) + echoes[i] - 2 * sum / lines.Length;

            var wet = new Vector2(echoes[0] - echoes[2] + echoes[4] - echoes[6], echoes[1] - echoes[3] + echoes[5] - echoes[7]);
            output[frame] += wet * (float)(Wet / 2);
        }

        return output;
    }

    private static float Diffuse(float[][] allPasses, int frame, float sample)
    {
        foreach (float[] memory in allPasses)
        {
            ref float delayed = ref memory[frame % memory.Length];
            float stored = sample + Diffusion * delayed;
            sample = delayed - Diffusion * stored;
            delayed = stored;
        }

        return sample;
    }
}
