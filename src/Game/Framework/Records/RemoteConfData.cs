namespace ZorvaFramework;

/// <summary>One entry of a remote configuration: application, key, namespace and value.</summary>
public sealed class RemoteConfData
{
    public string? app;
    public string? k;
    public string? ns;
    public string? v;
}
