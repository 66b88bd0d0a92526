namespace ZorvaFramework;

/// <summary>
/// Fetches art and sounds for code that builds nodes. While a template is being loaded they are held by that template and freed
/// with it; at any other time they are kept for good.
/// </summary>
public static class TemplateAssets
{
    private static ResLoader? s_Scoped;
    private static ResLoader? s_Permanent;
    private static readonly HashSet<string> s_MissingArt = [];

    static TemplateAssets() => StaticState.OnReset(() =>
    {
        (s_Scoped, s_Permanent) = (null, null);
        s_MissingArt.Clear();
    });

    /// <summary>The pictures that a builder asked for and did not get, since the start: the screens show plain rectangles there.</summary>
    public static IReadOnlyCollection<string> MissingArt => s_MissingArt;

    private static ResLoader Loader => s_Scoped ?? (s_Permanent ??= ResLoader.Allocate(nameof(TemplateAssets)));

    /// <inheritdoc cref="Load"/>
    public static Sprite? Sprite(string name)
    {
        Sprite? sprite = Load<Sprite>(name);
        if (sprite is null)
            s_MissingArt.Add(name);

        return sprite;
    }

    /// <summary>A name that is missing or stands for something else logs an error and gives null.</summary>
    public static T? Load<T>(string name) where T : class
    {
        object? asset = Loader.LoadSync(name);
        if (asset is not (null or T))
            Log.e($"[TemplateAssets] '{name}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");

        return asset as T;
    }

    /// <summary>A new, detached tree of another template, to become part of the one being built.</summary>
    public static Node Nested(string name) =>
        TemplateRegistry.Find(name)?.Build() ?? throw new InvalidOperationException($"There is no template named '{name}'.");

    /// <summary>Runs a builder, with everything that it fetches held by <paramref name="loader"/>.</summary>
    public static T HeldBy<T>(ResLoader loader, Func<T> builder)
    {
        var outer = s_Scoped;
        s_Scoped = loader;
        try
        {
            return builder();
        }
        finally
        {
            s_Scoped = outer;
        }
    }
}
