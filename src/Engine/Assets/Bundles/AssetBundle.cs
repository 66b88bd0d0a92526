namespace JadeTray.Engine;

/// <summary>An open bundle file. An asset is made when first asked for, and its pixels are decoded only when first drawn.</summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, BundleEntry> m_Entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> m_Loaded = new(StringComparer.OrdinalIgnoreCase);

    private AssetBundle(List<BundleEntry> entries)
    {
        foreach (var entry in entries)
            m_Entries.TryAdd(entry.Name, entry);
    }

    public IEnumerable<string> AssetNames => m_Entries.Values.Where(entry => entry.IsAsset).Select(entry => entry.Name);

    /// <summary>Opens a bundle, on any thread. Gives null when the bytes are missing or are not a whole bundle.</summary>
    public static AssetBundle? Open(byte[]? bytes) =>
        bytes is not null && BundleFormat.Read(bytes) is { } entries ? new AssetBundle(entries) : null;

    /// <summary>The text asset, audio clip, texture, sprite or atlas of that name; null when it is absent or damaged.</summary>
    public object? LoadAsset(string name)
    {
        if (m_Loaded.TryGetValue(name, out object? loaded))
            return loaded;
        if (!m_Entries.TryGetValue(name, out var entry) || TryCreate(entry) is not { } asset)
            return null;

        return m_Loaded[name] = asset;
    }

    /// <summary>Lets go of one asset. A sprite stays, since its atlas and its aliases hold it too.</summary>
    public void UnloadAsset(string name)
    {
        if (m_Loaded.GetValueOrDefault(name) is not (Sprite or SpriteAtlas) && m_Loaded.Remove(name, out object? asset))
            (asset as Texture)?.Dispose();
    }

    /// <summary>Closes the bundle. Unless <paramref name="destroyAssets"/> is set, what was taken from it stays usable.</summary>
    public void Unload(bool destroyAssets)
    {
        if (destroyAssets)
        {
            foreach (var texture in m_Loaded.Values.OfType<Texture>())
                texture.Dispose();
        }

        m_Loaded.Clear();
        m_Entries.Clear();
    }

    private object? TryCreate(BundleEntry entry)
    {
        try
        {
            return Create(entry);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or FormatException or ArgumentException)
        {
            EngineLog.Warning($"[AssetBundle] '{entry.Name}' is damaged: {error.Message}");
            return null;
        }
    }

    private object? Create(BundleEntry entry) => entry.Kind switch
    {
        BundleEntryKind.Text => new TextAsset(entry.Name, entry.Content.ToArray()),
        BundleEntryKind.Audio => AudioClip.FromOgg(entry.Name, entry.Content.ToArray()),
        BundleEntryKind.Texture or BundleEntryKind.Page => CreateTexture(entry),
        BundleEntryKind.Sprite => CreateSprite(entry),
        BundleEntryKind.Atlas => new SpriteAtlas(entry.Name, AllSprites()),
        _ => null,
    };

    private static Texture? CreateTexture(BundleEntry entry)
    {
        var texture = Texture.DecodeLater(entry.Content);
        texture?.Name = entry.Name;
        return texture;
    }

    private Sprite? CreateSprite(BundleEntry entry)
    {
        var place = SpritePlacement.FromBytes(entry.Content.Span);
        if (m_Entries.GetValueOrDefault(place.Page)?.Kind != BundleEntryKind.Page || LoadAsset(place.Page) is not Texture page)
            return null;

        return new Sprite(page, region: null, place.Border, place.PixelsPerUnit) { Name = entry.Name };
    }

    private IEnumerable<Sprite> AllSprites() =>
        m_Entries.Values.Where(entry => entry.Kind == BundleEntryKind.Sprite).Select(entry => LoadAsset(entry.Name)).OfType<Sprite>();
}
