namespace ZorvaFramework;

/// <summary>A built template with the loader that holds its art. Its clones show that art only until it is released.</summary>
internal sealed class TemplatePrototype(Node root, ResLoader loader)
{
    public Node Root => root;

    /// <summary>A builder that throws is logged and gives null.</summary>
    public static TemplatePrototype? Build(Template template)
    {
        var loader = ResLoader.Allocate(template.Name);
        try
        {
            return new TemplatePrototype(TemplateAssets.HeldBy(loader, template.Build), loader);
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
            loader.Recycle2Cache();
            return null;
        }
    }

    public void Release() => loader.Recycle2Cache();
}
