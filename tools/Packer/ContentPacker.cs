using System.IO.Compression;

namespace JadeTray.Packer;

/// <summary>Turns the assets folder into the app package.</summary>
public sealed class ContentPacker(string assetsFolder, string outputFolder, Action<string> report)
{
    private static readonly (string Folder, string Path)[] s_BuiltIn =
        [("Config", "Config"), ("Tables", "ExcelConfigs"), ("Localization", "Localization"), ("Fonts", "Fonts")];

    public void Pack()
    {
        Directory.CreateDirectory(outputFolder);
        string path = Path.Combine(outputFolder, AppPackage.FileName);
        using (var zip = new ZipArchive(File.Create(path + ".tmp"), ZipArchiveMode.Create))
        {
            foreach (var (folder, target) in s_BuiltIn)
            {
                string root = Path.Combine(assetsFolder, folder);
                if (!Directory.Exists(root))
                    continue;

                foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                {
                    string name = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
                    zip.CreateEntryFromFile(file, $"{BuiltInResources.PackageFolder}{target}/{name}", CompressionLevel.NoCompression);
                }
            }
        }

        File.Move(path + ".tmp", path, overwrite: true);
        report($"Packed {Path.GetFullPath(path)}");
    }
}
