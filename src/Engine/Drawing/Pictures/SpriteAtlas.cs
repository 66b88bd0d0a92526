namespace JadeTray.Engine;

/// <summary>Sprites that are loaded and released together, found by name whatever its case.</summary>
public sealed class SpriteAtlas(string name, IEnumerable<Sprite> sprites) : IDisposable
{
    private readonly Dictionary<string, Sprite> m_Sprites = sprites.ToDictionary(sprite => sprite.Name, StringComparer.OrdinalIgnoreCase);

    public string Name => name;

    public IReadOnlyCollection<Sprite> Sprites => m_Sprites.Values;

    public Sprite? GetSprite(string spriteName) => m_Sprites.GetValueOrDefault(spriteName);

    public void Dispose()
    {
        foreach (var texture in Sprites.Select(sprite => sprite.Texture).Distinct())
            texture.Dispose();
    }
}
