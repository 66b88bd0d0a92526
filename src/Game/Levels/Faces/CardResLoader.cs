namespace GameScripts.Helper;

/// <summary>Fetches tile sprites from their atlases. An atlas is loaded at the first request and kept, also as missing.</summary>
public sealed class CardResLoader : TSingleton<CardResLoader>
{
    private readonly ResLoader _resLoader = ResLoader.Allocate("sprite_loader");
    private readonly Dictionary<string, SpriteAtlas?> _atlasDict = [];
    private readonly HashSet<string> m_Missing = [];

    public Sprite? GetSpriteByName(string style, string spriteName)
    {
        if (!_atlasDict.TryGetValue(style, out var atlas))
            _atlasDict[style] = atlas = _resLoader.LoadSync<SpriteAtlas>(style);

        Sprite? sprite = atlas?.GetSprite(spriteName);
        if (sprite is null && m_Missing.Add(spriteName))
            Log.w($"[CardResLoader] {style} has no picture '{spriteName}'.");

        return sprite;
    }
}
