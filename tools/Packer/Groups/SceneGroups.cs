/*
 * Draws scene art to WebP and packs it in two ways: one picture as a bundle of its own, and a list
 * of pictures with their map in one zip. Both groups get their pictures through PictureOf, so a
 * scene that is in both is drawn once and shares one cache file. The archive is put together in a
 * temporary folder, which is deleted even when a step throws.
 */
using Newtonsoft.Json;

namespace JadeTray.Packer;

/// <summary>The default scene picture, as a texture of its own.</summary>
internal sealed class DefaultSceneGroup(SourceFile source, PackCache cache) : BundleGroup("scenes/default", [source])
{
    public override IReadOnlyCollection<BundleEntry> MakeEntries() =>
        [new BundleEntry(source.Name, BundleEntryKind.Texture, File.ReadAllBytes(SceneArchiveGroup.PictureOf(source, cache).FullName))];
}

/// <summary>All scene pictures and their map, in one password-protected archive.</summary>
internal sealed class SceneArchiveGroup(IReadOnlyList<SourceFile> sources, string password, PackCache cache)
    : BundleGroup("scenes/archive", sources)
{
    public override IEnumerable<(string Name, string Origin)> Assets =>
        [(SceneArchive.ResourceName, PathHelper.GetFolderPath(Sources[0].FullPath))];

    /// <summary>
    /// A new password changes the archive though no source has changed, so it has to count here.
    /// </summary>
    public override string Recipe => $"{SceneArchive.MapFileName}|{password}";

    /// <summary>Pictures are cached one by one, because they are slow to draw.</summary>
    public static FileInfo PictureOf(SourceFile source, PackCache cache) => cache.Get(source.Name, [source], () =>
    {
        using var drawing = Drawing.Rasterise(source);
        return drawing.EncodeWebp();
    });

    public override IReadOnlyCollection<BundleEntry> MakeEntries()
    {
        var scratch = Directory.CreateTempSubdirectory("jade-tray-scenes-");
        try
        {
            string folder = scratch.CreateSubdirectory("files").FullName;
            // Names are the keys, so two sources of one name in different folders make
            // ToDictionary throw.
            var map = Sources.ToDictionary(source => source.Name, source => $"{source.Name}.webp");
            foreach (var source in Sources)
                PictureOf(source, cache).CopyTo(Path.Combine(folder, map[source.Name]));

            File.WriteAllText(Path.Combine(folder, SceneArchive.MapFileName), JsonConvert.SerializeObject(map));
            // The zip lies beside the "files" folder, not in it, so that it is not packed into
            // itself.
            string archive = Path.Combine(scratch.FullName, "scenes.zip");
            ZipUtility.Zip(folder, archive, password);
            return [new BundleEntry(SceneArchive.ResourceName, BundleEntryKind.Text, File.ReadAllBytes(archive))];
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
