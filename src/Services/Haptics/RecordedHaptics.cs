/*
 * Play fills a bounded queue, while Prepare and Cancel leave only a flag and a count, all of which
 * can be read back.
 */
namespace JadeTray.Services;

/// <summary>A desktop has no vibrator, so this only remembers the latest requests.</summary>
public sealed class RecordedHaptics : IHaptics
{
    private const int Remembered = 100;

    private readonly Queue<HapticRequest> m_Requests = new();

    public bool HasVibrator => false;

    public bool HasAmplitudeControl => false;

    public bool IsPrepared { get; private set; }

    /// <summary>The oldest first.</summary>
    public IReadOnlyCollection<HapticRequest> Requests => m_Requests;

    public int Cancellations { get; private set; }

    public void Prepare() => IsPrepared = true;

    public void Play(HapticRequest request)
    {
        // Room is made before adding: the 101st request pushes out the first, leaving 2 to 101.
        if (m_Requests.Count == Remembered)
            m_Requests.Dequeue();
        m_Requests.Enqueue(request);
    }

    public void Cancel() => Cancellations++;
}
