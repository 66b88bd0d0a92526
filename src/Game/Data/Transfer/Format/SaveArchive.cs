using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace ZorvaFramework;

/// <summary>Unpacks an archive that anyone may have made. Unlike <see cref="ZipUtility"/>, it stops at the first doubt.</summary>
public static class SaveArchive
{
    /// <summary>Empties the folder and unpacks into it. Throws for a damaged or oversized archive, or one that reaches outside.</summary>
    public static void Unpack(string archivePath, string folder)
    {
        using var zip = new ZipFile(new MemoryStream(ImportLimits.ReadFile(archivePath)));
        if (zip.Count > ImportLimits.MaxArchiveEntries)
            throw new InvalidDataException($"The archive has more than {ImportLimits.MaxArchiveEntries} entries.");

        TransferFolders.Remove(folder);
        PathHelper.MakeFolder(folder);
        int allowance = ImportLimits.MaxBytes;
        foreach (ZipEntry entry in zip.Cast<ZipEntry>().Where(entry => !entry.IsDirectory))
        {
            string target = PathHelper.Within(folder, entry.Name)
                ?? throw new InvalidDataException($"The entry {entry.Name} leads out of the archive's folder.");
            byte[] content = ReadChecked(zip, entry, allowance);
            allowance -= content.Length;
            PathHelper.MakeFolder(PathHelper.GetFolderPath(target));
            DataFile.Write(PathHelper.Named(target), content);
        }
    }

    private static byte[] ReadChecked(ZipFile zip, ZipEntry entry, int allowance)
    {
        using Stream packed = zip.GetInputStream(entry);
        byte[] content = ImportLimits.Read(packed, allowance);
        var checksum = new Crc32();
        checksum.Update(content);
        return checksum.Value == entry.Crc ? content : throw new InvalidDataException($"The entry {entry.Name} is damaged.");
    }
}
