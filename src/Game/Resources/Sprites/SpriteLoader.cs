namespace ZorvaFramework;

/// <summary>Hands out sprites by name, from textures, files and addresses. What it has loaded stays loaded.</summary>
public sealed class SpriteLoader : TSingleton<SpriteLoader>
{
    private readonly Dictionary<string, Sprite> m_Sprites = [];
    private readonly Dictionary<string, Sprite> m_SpriteCache = [];
    private ResLoader? m_ResLoader;

    public Sprite? GetSpriteByName(string? name) => GetSpriteByName(name, 1, default, isForceBorder: false);

    public Sprite? GetSpriteByName(string? name, Insets border) => GetSpriteByName(name, 1, border, isForceBorder: true);

    /// <summary>A sprite that this loader has made before under the name is given as it is, whatever is asked for now.</summary>
    /// <param name="name">The resource name of a sprite or a texture.</param>
    /// <param name="pxPerUnit">Pixels per canvas unit, for a sprite made from a texture.</param>
    /// <param name="border">For a sprite made from a texture; with <paramref name="isForceBorder"/>, for any.</param>
    /// <param name="isForceBorder">Whether a ready-made sprite is copied with the border.</param>
    public Sprite? GetSpriteByName(string? name, float pxPerUnit, Insets border, bool isForceBorder)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.e("sprite name is null");
            return null;
        }

        if (m_Sprites.TryGetValue(name, out var made))
            return made;

        m_ResLoader ??= ResLoader.Allocate("sprite_loader");
        switch (m_ResLoader.LoadSync(name))
        {
            case Sprite sprite:
                return isForceBorder ? Keep(name, sprite.WithBorder(border)) : sprite;
            case Texture texture:
                return Keep(name, new Sprite(texture, null, border, pxPerUnit));
            default:
                EngineLog.Error($"load sprite {name} error !");
                return null;
        }
    }

    /// <summary>A sprite over a region of the texture, by default over all of it.</summary>
    public Sprite? GetSpriteByTexture2D(
        Texture? texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 1, Insets border = default)
    {
        if (texture is not null)
            return new Sprite(texture, rect, border, pixelsPerUnit, pivot);

        EngineLog.Error("texture is null!");
        return null;
    }

    /// <summary>The sprite in the file <paramref name="path"/> + name + ".png" when there is one, else the packed one.</summary>
    public Sprite? GetSpriteCacheFirst(string? name, string path)
    {
        string file = $"{path}{name}.png";
        if (string.IsNullOrEmpty(name) || m_Sprites.ContainsKey(name) || !PathHelper.IsDownloaded(file))
            return GetSpriteByName(name);

        var texture = Texture.Decode(IOHelper.ReadFileBytes(file));
        if (texture is null)
            EngineLog.Error($"{file} is not a picture.");

        return Keep(name, new Sprite(texture ?? Texture.Solid(Color.Clear)));
    }

    public async Task<Sprite?> LoadSpriteFromURL(string? url)
    {
        if (url is null || !Uri.IsWellFormedUriString(url, UriKind.Absolute))
        {
            EngineLog.Error($"Invalid URL: {url}");
            return null;
        }

        if (m_SpriteCache.TryGetValue(url, out var known))
            return known;

        using var transfer = Host.Services.Web.Send(new WebCall(url));
        await Wait.Until(() => transfer.IsDone);
        if (transfer.Error is null && Texture.Decode(transfer.Body) is { } texture)
            return m_SpriteCache[url] = new Sprite(texture);

        EngineLog.Error($"下载失败: {transfer.Error ?? "The answer is not a picture."}");
        return null;
    }

    private Sprite Keep(string name, Sprite sprite)
    {
        sprite.Name = name;
        return m_Sprites[name] = sprite;
    }
}
