using Newtonsoft.Json;

namespace GameScripts.Manager;

/// <summary>
/// Unpacks the scene pictures at the first start and loads them on demand. Only the two most recently used are kept: an older
/// one is disposed even while it is on show. The default picture stands in for any that cannot be had.
/// </summary>
[TMonoSingletonName("Manager/SceneMgr")]
public sealed class SceneMgr : TMonoSingleton<SceneMgr>
{
    /// <summary>The map names each picture of the archive, in a few hundred bytes.</summary>
    internal const int MaxMapBytes = 1 * Megabyte;

    /// <summary>Far above any picture of the archive: each is well under 1 MB.</summary>
    internal const int MaxPictureBytes = 32 * Megabyte;

    private const int Megabyte = 1024 * 1024;
    private const int TextureCacheLimit = 2;

    // From the least to the most recently used.
    private readonly OrderedDictionary<string, Texture> m_TextureCache = [];
    private Dictionary<string, string> m_Configs = [];

    // Each refused file is reported once a run, though it is tried again at every request: each screen asks for its picture at
    // once and again in the background.
    private readonly HashSet<string> m_Refused = [];
    private ResLoader? m_DefaultLoader;
    private Texture? m_DefaultTexture;
    private bool m_InitStarted;

    private static string Root => Host.Services.DataFolder.PathOf("Scenes");

    private static string MapPath => Path.Combine(Root, SceneArchive.MapFileName);

    /// <summary>Reads the scene map, once. A failure is logged and leaves every scene with the default picture.</summary>
    public async Task Init()
    {
        if (m_InitStarted)
            return;

        m_InitStarted = true;
        try
        {
            await InitConfigsAsync();
        }
        catch (Exception error)
        {
            Log.e($"InitConfigs error: {error.Message}");
            FirebaseMgr.S.LogException(error);
        }
    }

    public Texture? LoadSceneImage(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return DefaultTexture();

        if (FromCache(fileName) is { } cached)
            return cached;

        (Texture? texture, bool forNow) = Read(PathOf(fileName));
        return forNow ? DefaultTexture() : AddTextureToCache(fileName, texture) ?? StandInFor(fileName);
    }

    /// <summary>Reads and decodes on the thread pool. A cancelled request gives the default picture.</summary>
    public async Task<Texture?> LoadSceneImageAsync(string? fileName, CancellationToken token = default)
    {
        if (string.IsNullOrEmpty(fileName))
            return DefaultTexture();

        if (FromCache(fileName) is { } cached)
            return cached;

        (Texture? texture, bool forNow) = await ReadAsync(PathOf(fileName), token);
        return forNow ? DefaultTexture()
            : AddTextureToCache(fileName, texture) ?? (token.IsCancellationRequested ? DefaultTexture() : StandInFor(fileName));
    }

    public override void OnSingletonRelease()
    {
        foreach (var texture in m_TextureCache.Values)
            texture.Dispose();

        m_TextureCache.Clear();
        m_DefaultLoader?.Recycle2Cache();
        m_DefaultLoader = null;
        m_DefaultTexture = null;
    }

    protected override void OnDestroyed()
    {
        OnSingletonRelease();
        base.OnDestroyed();
    }

    private static async Task UnZipConfigsAsync(string root)
    {
        var loader = ResLoader.Allocate("SceneMgr");
        var keptAside = new System.Collections.Concurrent.ConcurrentQueue<string>();
        try
        {
            string password = Constants.SceneCryptoKey;
            if (loader.LoadSync<TextAsset>(SceneArchive.ResourceName) is { } archive)
                await Worker.Run(() => ZipUtility.Unzip(archive.Bytes, root, password, lastEntry: SceneArchive.MapFileName, report: keptAside.Enqueue));
            else
                Log.e("scene_bg_configs asset is null");
        }
        finally
        {
            loader.Recycle2Cache();
            foreach (string line in keptAside)
                Log.w(line);
        }
    }

    /// <summary>
    /// The map, or null when nothing lies at its name or it is damaged, which a file that the reader refuses is too, such as a pipe, a
    /// folder, a link or one over the limit; a read that fails throws, in the system's words.
    /// </summary>
    private static (Dictionary<string, string>? Map, bool Missing) ReadMap(string path)
    {
        try
        {
            return (JsonConvert.DeserializeObject<Dictionary<string, string>>(RegularFile.ReadAllText(PathHelper.Named(path), MaxMapBytes)), false);
        }
        catch (FileNotFoundException)
        {
            return (null, true);
        }
        catch (Exception error) when (error is JsonException or RefusedFileException)
        {
            return (null, false);
        }
    }

    /// <summary>
    /// Reads and decodes the picture. A file that is refused, such as a pipe or one over the limit, is unreadable like a damaged one;
    /// one that the system cannot read for now (an error of input or output, a signal) is said as such, and its map stays, for the
    /// next request may read it. One that may not be read is unpacked again, which gives it the game's rights.
    /// </summary>
    private (Texture? Texture, bool ForNow) Read(string? path)
    {
        try
        {
            return (path is null ? null : Texture.Decode(RegularFile.ReadAllBytes(PathHelper.Named(path), MaxPictureBytes)), false);
        }
        catch (FileNotFoundException)
        {
            return (null, false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportRefused(path!, "LoadImage", error);
            return (null, error is IOException and not RefusedFileException);
        }
    }

    private async Task<(Texture? Texture, bool ForNow)> ReadAsync(string? path, CancellationToken token)
    {
        if (path is null)
            return (null, false);

        try
        {
            var texture = await Worker.Run(() => Texture.Decode(RegularFile.ReadAllBytes(PathHelper.Named(path), MaxPictureBytes)), token);
            if (!token.IsCancellationRequested)
                return (texture, false);

            texture?.Dispose();
        }
        catch (FileNotFoundException)
        {
            // Nothing there stands in as a damaged picture does.
        }
        catch (OperationCanceledException)
        {
            // The caller no longer wants it.
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportRefused(path, "LoadImageAsync", error);
            return (null, error is IOException and not RefusedFileException);
        }

        return (null, false);
    }

    private async Task InitConfigsAsync()
    {
        PathHelper.MakeFolder(Root);
        string path = MapPath;
        if (await Worker.Run(() => ReadMap(path)) is var (unpacked, missing) && unpacked is not null)
        {
            m_Configs = unpacked;
            return;
        }

        if (!missing)
            Log.w($"{path} is damaged; the scenes are unpacked again.");

        try
        {
            // What lies there that is no regular file is kept aside, with a line: the unpacking could not put the map in its place.
            if (!missing)
                DataFolder.MakeRoomForFile(PathHelper.Named(path), line => Log.w(line));

            await UnZipConfigsAsync(Root);
        }
        catch (IOException error)
        {
            // The map is the archive's last entry, and where it is missing the next start unpacks every picture again.
            throw new IOException($"{error.Message.TrimEnd().TrimEnd('.')}; the scenes are unpacked again at the next start.", error);
        }

        (Dictionary<string, string>? map, bool gone) = await Worker.Run(() => ReadMap(path));
        if (gone)
        {
            Log.e($"Scene config not found after unzip: {path}");
            return;
        }

        m_Configs = map ?? throw new InvalidDataException($"{path} is not a map of scenes.");
    }

    /// <summary>The default picture. When the map promised another, the map goes, so that the next start unpacks them all again.</summary>
    private Texture? StandInFor(string name)
    {
        if (PathOf(name) is { } path && MapLiesThere())
        {
            Log.w($"{path} is missing or damaged; the scenes will be unpacked again at the next start.");
            try
            {
                DataFile.Remove(PathHelper.Named(MapPath));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.w($"{MapPath} cannot be removed: {error.Message}");
            }
        }

        return DefaultTexture();
    }

    // A map that cannot be looked at stays: what lies there is not known, and the next start reads it again.
    private bool MapLiesThere()
    {
        try
        {
            return NameLook.At(PathHelper.Named(MapPath), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.w($"{MapPath} cannot be looked at, and is kept: {error.Message}");
            return false;
        }
    }

    private void ReportRefused(string path, string load, Exception error)
    {
        if (m_Refused.Add(path))
            Log.e($"{load} error: {error.Message}");
    }

    private string? PathOf(string name) => PathHelper.Within(Root, m_Configs.GetValueOrDefault(name));

    private Texture? DefaultTexture()
    {
        m_DefaultLoader ??= ResLoader.Allocate("SceneMgr_Default");
        return m_DefaultTexture ??= m_DefaultLoader.LoadSync<Texture>(SceneArchive.DefaultScene);
    }

    private Texture? FromCache(string name)
    {
        if (m_TextureCache.Remove(name, out var texture))
            m_TextureCache.Add(name, texture);

        return texture;
    }

    private Texture? AddTextureToCache(string name, Texture? texture)
    {
        if (texture is null)
            return null;

        // Another request for the same scene ended first, and its picture may be on show.
        if (FromCache(name) is { } earlier)
        {
            texture.Dispose();
            return earlier;
        }

        texture.Name = name;
        m_TextureCache.Add(name, texture);
        while (m_TextureCache.Count > TextureCacheLimit)
        {
            m_TextureCache.GetAt(0).Value.Dispose();
            m_TextureCache.RemoveAt(0);
        }

        return texture;
    }
}
