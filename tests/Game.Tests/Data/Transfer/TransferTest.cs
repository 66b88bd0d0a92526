/*
 * Gives transfer tests a running game with its UI, access to the pass counter, and helpers that
 * build archives in memory and write files into the rig's data folder. The rig lives as long as
 * the test object and is disposed with it.
 */
using System.IO.Compression;
using System.Text;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A rig with the UI up, and ways to put files into its data folder.</summary>
public abstract class TransferTest : IDisposable
{
    protected const string PassedSeven = """{"AnalyseData_passLevelCount":7}""";

    /// <summary>
    /// Looked up at each access, so a test reads the data in force after an import.
    /// </summary>
    protected static AnalyseData Counters => SaveDataMgr.S.GetData<AnalyseData>();

    protected GameRig Rig { get; } = GameRig.WithUI();

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }

    protected string Write(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    protected string Write(string name, byte[] content)
    {
        // A rooted name replaces the data folder here, which lets tests pass full paths as well.
        string path = Path.Combine(Rig.DataFolder, name);
        Directory.CreateDirectory(PathHelper.GetFolderPath(path));
        File.WriteAllBytes(path, content);
        return path;
    }

    protected static byte[] Zip(CompressionLevel level, params (string Name, string Text)[] entries)
    {
        using var packed = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken. ToArray still works on the stream that closes with it.
        using (var zip = new ZipArchive(packed, ZipArchiveMode.Create))
        {
            foreach ((string name, string text) in entries)
            {
                using Stream entry = zip.CreateEntry(name, level).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return packed.ToArray();
    }

    protected static byte[] Zip(params (string Name, string Text)[] entries) => Zip(CompressionLevel.Fastest, entries);
}
