namespace JadeTray.Engine;

/// <summary>
/// Writes a clip, and stands in for it wherever one is wanted:
/// <c>new ClipBuilder("open").On("Lid").Turn((0, 0), (0.4f, 70, Ease.OutBack)).Event(0.4f, "Opened")</c>.
/// </summary>
public sealed class ClipBuilder(string name)
{
    private readonly List<AnimationClip.Track> m_Tracks = [];
    private readonly List<AnimationClip.Mark> m_Events = [];
    private string m_Path = "";
    private float m_Start;
    private float m_Length;
    private bool m_Loops;
    private bool m_IsAmbient;
    private string? m_Next;

    public static implicit operator AnimationClip(ClipBuilder builder) => builder.Build();

    /// <summary>
    /// Chooses the node that the following curves move ("" is the player's own), and the time that their keys count from.
    /// </summary>
    public ClipBuilder On(string path, float start = 0)
    {
        m_Path = path;
        m_Start = start;
        return this;
    }

    /// <summary>Distances from where the node rests.</summary>
    public ClipBuilder MoveX(params Keyframe[] keys) => Animate(Channel.MoveX, keys);

    /// <inheritdoc cref="MoveX"/>
    public ClipBuilder MoveY(params Keyframe[] keys) => Animate(Channel.MoveY, keys);

    /// <summary>Degrees anticlockwise from how the node rests.</summary>
    public ClipBuilder Turn(params Keyframe[] keys) => Animate(Channel.Turn, keys);

    public ClipBuilder Scale(params Keyframe[] keys) => ScaleX(keys).ScaleY(keys);

    public ClipBuilder ScaleX(params Keyframe[] keys) => Animate(Channel.ScaleX, keys);

    public ClipBuilder ScaleY(params Keyframe[] keys) => Animate(Channel.ScaleY, keys);

    /// <inheritdoc cref="Channel.Alpha"/>
    public ClipBuilder Alpha(params Keyframe[] keys) => Animate(Channel.Alpha, keys);

    /// <summary>Keeps the node active from one time until another, or from then on. Activation also starts its particles.</summary>
    public ClipBuilder Show(float from = 0, float? until = null) => until is { } end
        ? Animate(Channel.Active, (from, 0), (from, 1), (end, 0, Ease.Step))
        : Animate(Channel.Active, (from, 0), (from, 1));

    public ClipBuilder Hide(float from = 0) => Animate(Channel.Active, (from, 1), (from, 0));

    /// <summary>Swaps the image's sprite at each key.</summary>
    public ClipBuilder Sprites(params (float Time, Sprite? Sprite)[] keys)
    {
        Channel frame = Channel.Of<Image>(
            image => Array.FindIndex(keys, key => key.Sprite == image.Sprite),
            (image, index) => image.Sprite = index < 0 ? image.Sprite : keys[(int)index].Sprite);
        return Animate(frame, [.. keys.Select((key, index) => new Keyframe(key.Time, index, Ease.Step))]);
    }

    /// <summary>Adds keys to a channel of the chosen node. Keys given earlier for the same channel stay.</summary>
    public ClipBuilder Animate(Channel channel, params Keyframe[] keys)
    {
        IEnumerable<Keyframe> all = keys.Select(key => key with { Time = key.Time + m_Start });
        if (m_Tracks.Find(track => track.Path == m_Path && track.Channel == channel) is { } earlier)
        {
            m_Tracks.Remove(earlier);
            all = earlier.Curve.Keys.Concat(all);
        }

        var curve = new Curve([.. all]);
        m_Tracks.Add(new AnimationClip.Track(m_Path, channel, curve));
        return Lasting(curve.Length);
    }

    /// <summary>Raises a named event at a time counted from the start of the clip.</summary>
    public ClipBuilder Event(float time, string eventName)
    {
        m_Events.Add(new AnimationClip.Mark(time, eventName));
        return Lasting(time);
    }

    /// <summary>Makes the clip at least this long. Without it, the clip ends with its last key or event.</summary>
    public ClipBuilder Lasting(float seconds)
    {
        m_Length = MathF.Max(m_Length, seconds);
        return this;
    }

    public ClipBuilder Looping()
    {
        m_Loops = true;
        return this;
    }

    /// <summary>Loops as decoration, at the pace of the <see cref="Ambience"/>.</summary>
    public ClipBuilder Ambient()
    {
        m_IsAmbient = true;
        return Looping();
    }

    public ClipBuilder Then(string nextClip)
    {
        m_Next = nextClip;
        return this;
    }

    public AnimationClip Build() =>
        new(name, m_Length, m_Loops, m_Next, [.. m_Tracks], [.. m_Events.OrderBy(mark => mark.Time)]) { IsAmbient = m_IsAmbient };
}
