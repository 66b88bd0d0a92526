namespace MainGame;

/// <summary>Writes the frame rate into a label twice a second, whatever the game's time scale.</summary>
public sealed class FPSShow : Component
{
    private const float UPDATE_INTERVAL = 0.5f;

    public MyRichText? FPS_Text;

    private float m_AccumulatedTime;
    private int m_Frames;

    protected override void OnFrame()
    {
        m_Frames++;
        m_AccumulatedTime += Time.UnscaledDelta;
        if (m_AccumulatedTime < UPDATE_INTERVAL)
            return;

        FPS_Text?.Text = $"FPS: {(int)MathF.Round(m_Frames / m_AccumulatedTime)}";
        m_AccumulatedTime = 0;
        m_Frames = 0;
    }
}
