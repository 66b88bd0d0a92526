using System.Text;

namespace ZorvaFramework;

/// <summary>A downloaded text, named "NetText:" and its address. The text is the raw asset.</summary>
public sealed class NetTextRes : WebRes
{
    public const string PREFIX_KEY = "NetText:";

    private string? m_RawAsset;

    public override string url => name[PREFIX_KEY.Length..];

    public override object? rawAsset => m_RawAsset;

    public static NetTextRes Allocate(string name) => FromPool<NetTextRes>(name);

    public override void Recycle2Cache() => ObjectPool<NetTextRes>.S.Recycle(this);

    protected override bool Decode(byte[] answer)
    {
        m_RawAsset = Encoding.UTF8.GetString(answer);
        return true;
    }

    protected override void OnReleaseRes() => m_RawAsset = null;
}
