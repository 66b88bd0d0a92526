namespace ZorvaFramework;

/// <summary>A set of clips, such as the variants of one sound, to pick from by index, by name or at random.</summary>
public sealed class AudioClipData(IEnumerable<AudioClip?>? clips = null)
{
    private readonly List<AudioClip?> m_AudioClips = [.. clips ?? []];
    private Dictionary<string, AudioClip>? m_AudioMap;

    public IReadOnlyList<AudioClip?> audioClipList => m_AudioClips;

    public bool isEmpty => m_AudioClips.Count == 0;

    private Dictionary<string, AudioClip> Map => m_AudioMap ??= MapByName();

    public AudioClip? GetRandomClip() => isEmpty ? null : m_AudioClips[RandomHelper.Range(0, m_AudioClips.Count)];

    public AudioClip? GetAudioClip(int index) => m_AudioClips[index];

    /// <summary>Adds a clip unless one of its name is there already.</summary>
    public void AddAudioClip(AudioClip? clip)
    {
        if (clip is not null && Map.TryAdd(clip.Name, clip))
            m_AudioClips.Add(clip);
    }

    public void ClearAllData()
    {
        m_AudioClips.Clear();
        m_AudioMap = null;
    }

    public void BuildMap() => m_AudioMap = MapByName();

    /// <summary>Of several clips with one name, the last.</summary>
    public AudioClip? Find(string? name) => name is null ? null : Map.GetValueOrDefault(name);

    /// <summary>Sorts by the number after the last "_" of each name. Clips without one keep their places.</summary>
    public void SortAsFileName()
    {
        int[] places = [.. Enumerable.Range(0, m_AudioClips.Count).Where(index => GetNumFromFileName(m_AudioClips[index]?.Name) >= 0)];
        AudioClip?[] sorted = [.. places.Select(index => m_AudioClips[index]).OrderBy(clip => GetNumFromFileName(clip?.Name))];
        foreach (var (place, clip) in places.Zip(sorted))
            m_AudioClips[place] = clip;
    }

    private static int GetNumFromFileName(string? name) =>
        name?.Split('_') is [_, .., string last] && int.TryParse(last, CultureInfo.InvariantCulture, out int number) ? number : -1;

    private Dictionary<string, AudioClip> MapByName()
    {
        var map = new Dictionary<string, AudioClip>();
        foreach (AudioClip clip in m_AudioClips.OfType<AudioClip>())
            map[clip.Name] = clip;
        return map;
    }
}
