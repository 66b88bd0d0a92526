namespace JadeTray.Packer;

/// <summary>One folder of art: a sprite for each drawing, and an atlas named after the folder ("Cards" gives "Cards_Atlas").</summary>
internal sealed class SpriteGroup(string folder, IReadOnlyList<SourceFile> sources) : BundleGroup($"art/{folder}", sources)
{
    private string AtlasName => $"{(folder.Length > 0 ? folder.Replace('/', '_') : "Art")}_Atlas";

    public override IEnumerable<(string Name, string Origin)> Assets =>
        Sources.SelectMany(Drawing.NamesOf, (source, name) => (name, source.FullPath))
            .Append((AtlasName, PathHelper.GetFolderPath(Sources[0].FullPath)));

    public override IReadOnlyCollection<BundleEntry> MakeEntries()
    {
        var drawings = Sources.AsParallel().AsOrdered().Select(Drawing.Rasterise).ToList();
        try
        {
            var pages = AtlasPage.Arrange(drawings);
            return [new BundleEntry(AtlasName, BundleEntryKind.Atlas, default), .. pages.AsParallel().AsOrdered().SelectMany(EntriesOf)];
        }
        finally
        {
            drawings.ForEach(drawing => drawing.Dispose());
        }
    }

    private IEnumerable<BundleEntry> EntriesOf(AtlasPage page, int number)
    {
        string pageName = $"{AtlasName}#{number}";
        yield return new BundleEntry(pageName, BundleEntryKind.Page, page.EncodePng());
        foreach (var (drawing, region) in page.Placed)
        {
            var placement = new SpritePlacement(pageName, region, drawing.Border, drawing.PixelsPerUnit);
            foreach (string name in drawing.Names)
                yield return new BundleEntry(name, BundleEntryKind.Sprite, placement.ToBytes());
        }
    }
}
