/*
 * Presents a local file to WebRes as an address to request, and decodes the answer as an Ogg clip.
 */
namespace ZorvaFramework;

/// <summary>A sound file on this machine, named "LocalMusic:" and its path.</summary>
public sealed class LocalAudioRes : WebRes
{
    public const string PREFIX_KEY = "LocalMusic:";

    public override string url => name[PREFIX_KEY.Length..];

    public override string localResPath => url;

    /// <summary>
    /// A file address needs an absolute path, so a relative one is first resolved against the
    /// current directory.
    /// </summary>
    protected override string RequestUrl => new UriBuilder(Uri.UriSchemeFile, "") { Path = Path.GetFullPath(url) }.Uri.AbsoluteUri;

    protected override string UnusableAnswer => $"LocalAudioRes WWW Not Done! Url:{url}";

    public static LocalAudioRes Allocate(string name) => FromPool<LocalAudioRes>(name);

    public override void Recycle2Cache() => ObjectPool<LocalAudioRes>.S.Recycle(this);

    protected override bool Decode(byte[] answer)
    {
        try
        {
            // The clip takes the bare file name: "music/rain.ogg" gives "rain".
            asset = AudioClip.FromOgg(Path.GetFileNameWithoutExtension(url), answer);
            return true;
        }
        catch (InvalidDataException)
        {
            // Malformed audio counts as a failed decode instead of throwing to the caller.
            return false;
        }
    }
}
