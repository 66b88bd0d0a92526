namespace ZorvaFramework;

/// <summary>A remote configuration server's reply.</summary>
public sealed class RemoteConfResponse
{
    public RemoteConfData? data;
    public string? msg;
    public bool success;
}
