namespace GameScripts.App;

/// <summary>The scene that the game begins with. A host loads it and then only runs frames.</summary>
public static class FirstScene
{
    public static void Load()
    {
        Holder.Build().SetParent(null, keepWorld: false);
        UIRoot.Build().SetParent(null, keepWorld: false);
        new Node(nameof(AppLoader)).AddComponent<AppLoader>();
    }
}
