namespace GameScripts.Core;

/// <summary>Loads resources for as long as the architecture lives.</summary>
public sealed class ResUtility : IArchitecturePart
{
    public ResLoader? resLoader { get; private set; }

    public void OnInit() => resLoader = ResLoader.Allocate();

    /// <summary>Null when the name holds nothing, or something of another type.</summary>
    public T? Load<T>(string name)
        where T : class
    {
        if (resLoader is null)
            OnInit();
        return resLoader?.LoadSync(name) as T;
    }
}
