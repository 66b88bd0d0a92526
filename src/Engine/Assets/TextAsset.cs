using System.Text;

namespace JadeTray.Engine;

/// <summary>A packed file as it stands: UTF-8 text or raw bytes.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text))
    {
    }

    public string Name { get; } = name;

    /// <summary>The content. The array may be shared and must not be changed.</summary>
    public byte[] Bytes { get; } = bytes;

    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}
