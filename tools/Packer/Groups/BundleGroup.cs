namespace JadeTray.Packer;

/// <summary>The source files that become one bundle.</summary>
internal abstract class BundleGroup(string name, IReadOnlyList<SourceFile> sources)
{
    /// <summary>The first folder of every bundle's name, which makes them all one package of the asset table.</summary>
    public const string Package = "base";

    public string BundleName { get; } = $"{Package}/{name.TrimEnd('/').ToLowerInvariant()}.bundle";

    public IReadOnlyList<SourceFile> Sources => sources;

    /// <summary>The names that the bundle gives to the game, each with the file or folder that it comes from.</summary>
    public virtual IEnumerable<(string Name, string Origin)> Assets => Sources.Select(source => (source.Name, source.FullPath));

    /// <summary>Whatever besides the sources decides the bundle's content.</summary>
    public virtual string Recipe => "";

    public abstract IReadOnlyCollection<BundleEntry> MakeEntries();
}
