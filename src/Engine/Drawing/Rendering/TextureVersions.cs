namespace JadeTray.Engine;

/// <summary>
/// The textures that a display list draws, each with the version of its pixels when it was taken, so that a list which looks the
/// same can still be told to have changed because a picture in it did.
/// </summary>
internal sealed class TextureVersions
{
    private readonly Dictionary<Texture, int> m_Versions = [];

    public void Take(DisplayList list)
    {
        m_Versions.Clear();
        foreach (ref readonly var item in list.Items)
        {
            if (item.Graphic.ShownTexture is { } texture)
                m_Versions[texture] = texture.Version;
        }
    }

    /// <summary>Whether a texture that the list draws now has other pixels than it had when taken, or was not taken at all.</summary>
    public bool Changed(DisplayList list)
    {
        foreach (ref readonly var item in list.Items)
        {
            if (item.Graphic.ShownTexture is { } texture && Changed(texture))
                return true;
        }

        return false;
    }

    public bool Changed(Texture texture) => !m_Versions.TryGetValue(texture, out int version) || version != texture.Version;
}
