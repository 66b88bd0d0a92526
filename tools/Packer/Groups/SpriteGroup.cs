namespace JadeTray.Packer;

/// <summary>One folder of art: a sprite for each drawing, and an atlas named after the folder ("Cards" gives "Cards_Atlas").</summary>
internal sealed class SpriteGroup(string folder, IReadOnlyList<SourceFile> sources) : BundleGroup($"art/{folder}", sources)
{
    private string AtlasName => $"{(folder.Length > 0 ? folder.Replace('/', '_') : "Art")}_Atlas";

    public override IEnumerable<(string Name, string Origin)> Assets =>
        Sources.SelectMany(Drawing.NamesOf, (source, name) => (name, source.FullPath))
            .Append((AtlasName, PathHelper.GetFolderPath(Sources[0].FullPath)));

    public override IReadOnlyCollection<BundleEntry> MakeEntries() =>
        [new BundleEntry(AtlasName, BundleEntryKind.Atlas, default), .. Sources.AsParallel().AsOrdered().SelectMany(EntriesOf)];

    // A page to each drawing: the game then decodes and keeps only the art that it shows, and never much of it in one frame.
    private static IEnumerable<BundleEntry> EntriesOf(SourceFile source)
    {
        using var drawing = Drawing.Rasterise(source);
        var placement = new SpritePlacement($"{source.Name}#page", drawing.Border, drawing.PixelsPerUnit);
        yield return new BundleEntry(placement.Page, BundleEntryKind.Page, drawing.EncodePng());
        foreach (string name in drawing.Names)
            yield return new BundleEntry(name, BundleEntryKind.Sprite, placement.ToBytes());
    }
}
