/*
 * Takes the address from the name after the prefix and decodes the downloaded bytes into a
 * texture, which it disposes on release.
 */
namespace ZorvaFramework;

/// <summary>A downloaded picture, named "NetImage:" and its address.</summary>
public sealed class NetImageRes : WebRes
{
    public const string PREFIX_KEY = "NetImage:";

    public override string url => name[PREFIX_KEY.Length..];

    public static NetImageRes Allocate(string name) => FromPool<NetImageRes>(name);

    public override void Recycle2Cache() => ObjectPool<NetImageRes>.S.Recycle(this);

    protected override bool Decode(byte[] answer)
    {
        asset = Texture.Decode(answer);
        return asset is not null;
    }

    /// <summary>
    /// Does nothing when decoding left no texture.
    /// </summary>
    protected override void OnReleaseRes() => (asset as Texture)?.Dispose();
}
