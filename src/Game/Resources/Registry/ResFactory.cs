/*
 * Turns a resource name into a resource object, which ResMgr then registers. Create(name) tries
 * three sources in order: code templates, the asset table, then the prefix creators. Names found
 * in the table end up in the overload that takes a type. The creator list is built on first use
 * and shared with the Register methods.
 */
namespace ZorvaFramework;

/// <summary>Decides from a name alone which kind of resource it stands for, and makes that resource.</summary>
public static class ResFactory
{
    private static readonly AssetResCreatorWrap s_AssetResCreatorWrap = new();
    private static List<IResCreatorWrap>? s_CreatorList;

    /// <summary>
    /// Clearing the list also drops the creators registered since; the next use builds the built-in
    /// ones again.
    /// </summary>
    static ResFactory() => StaticState.OnReset(() => s_CreatorList = null);

    private static List<IResCreatorWrap> Creators => s_CreatorList ??= SetUp();

    public static IRes? Create(string name)
    {
        // Read before any branch, so that the pool limits in SetUp are in place even when a
        // template or a listed asset is made.
        var creators = Creators;
        bool isAsset = s_AssetResCreatorWrap.CheckResType(name);

        // Templates are code, which the asset table cannot list. Exact spelling tells the template "Holder" from a sprite "holder".
        if (TemplateRegistry.Find(name) is { } template && (!isAsset || template.Name == name))
            return TemplateRes.Allocate(name);

        // The asset table beats every prefix, and FindLast lets the latest registration win. A
        // listed asset whose type AssetResCreatorWrap does not accept gives null without the error
        // below.
        var creator = isAsset ? s_AssetResCreatorWrap : creators.FindLast(wrap => wrap.CheckResType(name));
        if (creator is null)
            EngineLog.Error($"Not Find ResCreate For Res:{name}");

        return creator?.CreateRes(name);
    }

    /// <summary>
    /// Goes by the type alone: neither the table nor the name's prefix is checked. A type without
    /// an arm is logged and gives null.
    /// </summary>
    public static IRes? Create(string name, short assetType)
    {
        IRes? res = assetType switch
        {
            eResType.kAssetBundle => AssetBundleRes.Allocate(name),
            eResType.kABAsset => AssetRes.Allocate(name),
            eResType.kABScene => SceneRes.Allocate(name),
            eResType.kInternal => InternalRes.Allocate(name),
            eResType.kNetImageRes => NetImageRes.Allocate(name),
            eResType.kHotUpdateRes => HotUpdateRes.Allocate(name),
            _ => null,
        };
        if (res is null)
            EngineLog.Error($"Invalid assetType :{assetType}");

        return res;
    }

    public static void RegisterResCreate(string? key, ResCreator? creator)
    {
        // An empty key is refused because every name starts with it, so its creator would hide all
        // those before it.
        if (creator is null || string.IsNullOrEmpty(key))
            EngineLog.Error("Register InValid Creator.");
        else
            RegisterResCreateWarp(new ResCreatorWrap(key, creator));
    }

    /// <summary>Adds a creator, which is tried before those that were registered earlier.</summary>
    public static void RegisterResCreateWarp(IResCreatorWrap? wrap)
    {
        // Adding through the property puts the built-in creators in first, so the new one stands
        // last, where the search begins.
        if (wrap is null)
            EngineLog.Error("Register InValid Wrap.");
        else
            Creators.Add(wrap);
    }

    private static List<IResCreatorWrap> SetUp()
    {
        ObjectPool<AssetBundleRes>.S.maxCacheCount = 20;
        ObjectPool<AssetRes>.S.maxCacheCount = 40;
        ObjectPool<InternalRes>.S.maxCacheCount = 40;
        ObjectPool<NetImageRes>.S.maxCacheCount = 20;
        ObjectPool<LocalAudioRes>.S.maxCacheCount = 5;
        return
        [
            new ResCreatorWrap(InternalRes.PREFIX_KEY, InternalRes.Allocate),
            new ResCreatorWrap(NetImageRes.PREFIX_KEY, NetImageRes.Allocate),
            new ResCreatorWrap(NetTextRes.PREFIX_KEY, NetTextRes.Allocate),
            new ResCreatorWrap(HotUpdateRes.PREFIX_KEY, HotUpdateRes.Allocate),
            new ResCreatorWrap(LocalAudioRes.PREFIX_KEY, LocalAudioRes.Allocate),
            new ResCreatorWrap(DisplayFontRes.PREFIX_KEY, DisplayFontRes.Allocate),
        ];
    }
}
