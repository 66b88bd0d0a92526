namespace JadeTray.Packer;

/// <summary>Files that are packed as they stand: texts, level files and sounds.</summary>
internal sealed class FileGroup(string name, IReadOnlyList<SourceFile> sources, BundleEntryKind kind) : BundleGroup(name, sources)
{
    public override IReadOnlyCollection<BundleEntry> MakeEntries() =>
        [.. Sources.Select(source => new BundleEntry(source.Name, kind, source.Read()))];
}
