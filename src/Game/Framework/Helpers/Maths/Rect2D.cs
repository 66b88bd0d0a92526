/*
 * Keeps the four bounds in step with a centre and a size: the constructor and each setter end in
 * UpdateValue, so IsInRect only compares against stored numbers.
 */
namespace ZorvaFramework;

/// <summary>A rectangle given by its centre and size, with its bounds kept ready.</summary>
public sealed class Rect2D
{
    private float m_X;
    private float m_Y;
    private float m_Width;
    private float m_Height;

    public Rect2D(float x, float y, float width, float height)
    {
        (m_X, m_Y, m_Width, m_Height) = (x, y, width, height);
        UpdateValue();
    }

    public float x { get => m_X; set => Change(ref m_X, value); }

    public float y { get => m_Y; set => Change(ref m_Y, value); }

    public float width { get => m_Width; set => Change(ref m_Width, value); }

    public float height { get => m_Height; set => Change(ref m_Height, value); }

    public float xMin { get; private set; }

    public float xMax { get; private set; }

    public float yMin { get; private set; }

    public float yMax { get; private set; }

    /// <summary>
    /// Half the size goes to each side of the centre: x 10 with width 4 gives xMin 8 and xMax 12.
    /// With a negative width xMin lies above xMax, and IsInRect then rejects every point.
    /// </summary>
    public void UpdateValue()
    {
        (xMin, xMax) = (m_X - (m_Width / 2f), m_X + (m_Width / 2f));
        (yMin, yMax) = (m_Y - (m_Height / 2f), m_Y + (m_Height / 2f));
    }

    /// <summary>The edges count as inside.</summary>
    public bool IsInRect(float x, float y) => x >= xMin && x <= xMax && y >= yMin && y <= yMax;

    private void Change(ref float measure, float value)
    {
        measure = value;
        UpdateValue();
    }
}
