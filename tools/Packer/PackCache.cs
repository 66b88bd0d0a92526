using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace JadeTray.Packer;

/// <summary>Keeps what earlier runs made, under a hash of everything that went into it.</summary>
internal sealed class PackCache(string folder, Action<string> report)
{
    /// <summary>Raise this when the packer makes something else of the same sources.</summary>
    private const int RecipeVersion = 2;

    private readonly string m_Folder = Directory.CreateDirectory(folder).FullName;
    private readonly ConcurrentDictionary<string, Lazy<FileInfo>> m_Used = [];

    /// <summary>The file that <paramref name="make"/> gives for these sources and this recipe, made only if it is not there yet.</summary>
    public FileInfo Get(string label, IEnumerable<SourceFile> sources, Func<byte[]> make, string recipe = "")
    {
        string path = Path.Combine(m_Folder, Fingerprint($"{RecipeVersion}|{label}|{recipe}", sources));
        return m_Used.GetOrAdd(path, _ => new Lazy<FileInfo>(() =>
        {
            if (!File.Exists(path))
            {
                File.WriteAllBytes(path + ".tmp", make());
                File.Move(path + ".tmp", path, overwrite: true);
                report($"Made {label}");
            }

            return new FileInfo(path);
        })).Value;
    }

    /// <summary>Deletes whatever this run did not ask for.</summary>
    public void RemoveUnused()
    {
        foreach (string path in Directory.GetFiles(m_Folder).Where(path => !m_Used.ContainsKey(path)))
            File.Delete(path);
    }

    private static string Fingerprint(string recipe, IEnumerable<SourceFile> sources)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(recipe));
        foreach (var source in sources)
        {
            byte[] content = source.Read();
            hash.AppendData(Encoding.UTF8.GetBytes($"|{source.RelativePath}|{content.Length}|"));
            hash.AppendData(content);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
