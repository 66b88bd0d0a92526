/*
 * Builds the package in stages: the catalog says what goes in, MakeBundles gets each bundle from
 * the cache or makes it, and the results are stored in a draft that replaces the package at the
 * end. Bundles are made in parallel, but the zip is written by one thread, as an archive being
 * created takes one entry at a time. StoreBundles also writes the tables that tell which asset
 * lies in which bundle.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Runtime.ExceptionServices;

namespace JadeTray.Packer;

/// <summary>Turns the assets folder into the app package. Only the bundles whose sources changed are made again, side by side.</summary>
public sealed class ContentPacker(string assetsFolder, string outputFolder, Action<string> report)
{
    private const string BundleFolder = FileMgr.PackagedFolder + ProjectPathConfig.assetsBundleRootFolder;

    /// <summary>Writes the package and gives its path. On a failure, the last good package stays as it is.</summary>
    /// <exception cref="PackException">An asset cannot be packed.</exception>
    public string Pack()
    {
        var cache = new PackCache(Path.Combine(outputFolder, "cache"), report);
        var catalog = new AssetCatalog(assetsFolder, cache);
        // Comes before the draft is opened, so a bundle that cannot be made stops the run before
        // any package file is written.
        var bundles = MakeBundles(catalog, cache);

        string package = Path.GetFullPath(Path.Combine(outputFolder, AppPackage.FileName));
        // Lies beside the package, so the move is a rename within one folder. A draft left by a
        // failed run is overwritten by the next.
        string draft = package + ".tmp";
        using (var zip = new ZipArchive(File.Create(draft), ZipArchiveMode.Create))
        {
            foreach (var (entry, file) in catalog.PlainFiles)
                Store(zip, entry, file.Read());

            StoreBundles(zip, catalog.Groups, bundles);
        }

        // Must follow the using block, because the archive writes its directory only when it is
        // disposed.
        File.Move(draft, package, overwrite: true);
        cache.RemoveUnused();
        report($"Packed {catalog.Groups.Count} bundles and {catalog.PlainFiles.Count} files into {package}");
        return package;
    }

    private static ConcurrentDictionary<BundleGroup, FileInfo> MakeBundles(AssetCatalog catalog, PackCache cache)
    {
        var bundles = new ConcurrentDictionary<BundleGroup, FileInfo>();
        // Scene pictures are jobs of their own so that they are made side by side; their results
        // are dropped here because the archive asks the cache for them. The cache must therefore
        // cope with two jobs that want the same picture at once.
        Action[] jobs =
        [
            .. catalog.Scenes.Select(scene => (Action)(() => SceneArchiveGroup.PictureOf(scene, cache))),
            .. catalog.Groups.Select(group => (Action)(() =>
                bundles[group] = cache.Get(group.BundleName, group.Sources, () => BundleFormat.Write(group.MakeEntries()), group.Recipe))),
        ];

        try
        {
            Parallel.Invoke(jobs);
        }
        catch (AggregateException errors)
        {
            // Unwraps the first error with its stack trace, so that callers can catch a
            // PackException. If several assets are bad, only one is named per run.
            ExceptionDispatchInfo.Throw(errors.Flatten().InnerExceptions[0]);
        }

        return bundles;
    }

    // Pictures and sounds are compressed already, and stored entries are read at the speed of the disk.
    private static void Store(ZipArchive zip, string entryName, byte[] content)
    {
        using var entry = zip.CreateEntry(entryName, CompressionLevel.NoCompression).Open();
        entry.Write(content);
    }

    private void StoreBundles(ZipArchive zip, IEnumerable<BundleGroup> groups, IDictionary<BundleGroup, FileInfo> files)
    {
        var table = new AssetDataTable();
        foreach (var group in groups)
        {
            // The fingerprint and length below are taken from the very bytes that are stored.
            byte[] content = File.ReadAllBytes(files[group].FullName);
            Store(zip, BundleFolder + group.BundleName, content);
            // The time at which the cached file was written, not the time of this packing.
            long buildTime = files[group].LastWriteTimeUtc.Ticks;
            var unit = new ABUnit(group.BundleName, null, ABUnit.FingerprintOf(content), content.Length, buildTime);
            AssetTableUtils.AddABInfo2ResDatas(table, unit, group.Assets.Select(asset => asset.Name));
        }

        // Runs after the loop above, when the table knows all bundles. The packages share one
        // scratch file, so each must be stored before the next overwrites it.
        foreach (var package in table.allAssetDataPackages)
        {
            string file = Path.Combine(outputFolder, ProjectPathConfig.assetsBundleConfigFile);
            SerializeHelper.SerializeBinary(file, package.GetSerializeData());
            Store(zip, $"{BundleFolder}{package.exportPath}/{ProjectPathConfig.assetsBundleConfigFile}", File.ReadAllBytes(file));
        }
    }
}
