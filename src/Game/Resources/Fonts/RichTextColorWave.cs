namespace ZorvaFramework;

/// <summary>Sweeps a wave over a short label once a second, lifting and recolouring a few characters at a time.</summary>
public sealed class RichTextColorWave : Component
{
    private const float Reach = 3;
    private const float Lift = 20;

    public Label? richText { get; set; }

    /// <summary>Evenly spaced colours, from that of a character at rest to that of the crest.</summary>
    public Color[] rainbow { get; set; } = [Color.White];

    protected override void OnLateFrame()
    {
        if (richText is not { IsAlive: true } text)
            return;

        var characters = text.Characters;
        int crest = (int)(Time.ExactNow % 1 * characters.Count - 1);
        for (int i = 0; i < characters.Count; i++)
        {
            float rate = Math.Max(0, 1 - Math.Abs(crest - i) / Reach);
            if (characters[i].CodePoint is not ('\t' or '\n' or '\r' or ' '))
                text.SetPose(i, new CharacterPose(new Vector2(0, Lift * rate), Color: ColorAt(rate)));
        }
    }

    private Color ColorAt(float rate)
    {
        float position = rate * (rainbow.Length - 1);
        int below = (int)position;
        return Color.Lerp(rainbow[below], rainbow[Math.Min(below + 1, rainbow.Length - 1)], position - below);
    }
}
