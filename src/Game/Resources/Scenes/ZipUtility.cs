using ICSharpCode.SharpZipLib.Zip;

namespace ZorvaFramework;

/// <summary>Packs and unpacks zip archives with an optional password. Failures reach the caller.</summary>
public static class ZipUtility
{
    private const int BestCompression = 9;

    /// <summary>Unpacks every file that stays inside the folder, over what is already there.</summary>
    /// <param name="data">The archive.</param>
    /// <param name="extractToPath">The folder to unpack into.</param>
    /// <param name="password">Null or empty for none.</param>
    /// <param name="lastEntry">An entry to write after all others, so that its presence shows that the unpacking was finished.</param>
    /// <param name="report">Takes the line for each thing that lay in a file's place, such as a folder, and was kept aside.</param>
    public static void Unzip(byte[] data, string extractToPath, string? password, string? lastEntry = null, Action<string>? report = null)
    {
        using var zip = new ZipFile(new MemoryStream(data, writable: false));
        Extract(zip, extractToPath, password, lastEntry, report);
    }

    public static void Unzip(string zipPath, string extractToPath, string? password)
    {
        using var zip = new ZipFile(RegularFile.OpenRead(PathHelper.Named(zipPath), int.MaxValue));
        Extract(zip, extractToPath, password, null, null);
    }

    /// <summary>Packs a file, or a folder with everything below it.</summary>
    public static void Zip(string sourcePath, string zipPath, string? password)
    {
        string source = Path.GetFullPath(sourcePath);
        bool isFile = NameLook.At(PathHelper.Named(source), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder);
        string[] files = isFile ? [source] : [.. FolderList.FilesIn(PathHelper.Named(source), below: true)];

        DataFile.Write(PathHelper.Named(zipPath), stream =>
        {
            // The packer writes a few bytes at a time, and each write of the data folder's stream is a call of the system. The buffer
            // is flushed, not closed: the writer syncs and closes the stream beneath it.
            var buffered = new BufferedStream(stream);
            using (var zip = new ZipOutputStream(buffered) { Password = password, IsStreamOwner = false })
            {
                zip.SetLevel(BestCompression);
                foreach (string file in files.Order(StringComparer.Ordinal))
                    AddFileToZip(zip, file, isFile ? PathHelper.GetFolderPath(source) : source);
            }

            buffered.Flush();
        });
    }

    public static void AddFileToZip(ZipOutputStream zipStream, string filePath, string rootPath)
    {
        using var file = RegularFile.OpenRead(PathHelper.Named(filePath), int.MaxValue);
        string name = PathHelper.PathFixSplash(Path.GetRelativePath(rootPath, filePath));
        zipStream.PutNextEntry(new ZipEntry(name) { DateTime = WallClock.Now, IsUnicodeText = true, Size = file.Length });
        file.CopyTo(zipStream);
        zipStream.CloseEntry();
    }

    private static void Extract(ZipFile zip, string folder, string? password, string? lastEntry, Action<string>? report)
    {
        zip.Password = password;
        foreach (var entry in zip.Cast<ZipEntry>().Where(entry => entry.IsFile).OrderBy(entry => entry.Name == lastEntry))
        {
            if (PathHelper.Within(folder, entry.Name) is not { } target)
                continue;

            using var content = new MemoryStream();
            using (var packed = zip.GetInputStream(entry))
                packed.CopyTo(content);

            PathHelper.MakeFolder(PathHelper.GetFolderPath(target));

            // A folder in its place would fail the rename at every unpacking; it is kept aside, as a pipe or a link is, with a line.
            DataFolder.MakeRoomForFile(PathHelper.Named(target), report ?? (_ => { }));

            // Written beside it and renamed, so that what lies in its place is replaced unopened: a pipe there would wait for a reader.
            DataFile.Write(PathHelper.Named(target), content.ToArray());
        }
    }
}
