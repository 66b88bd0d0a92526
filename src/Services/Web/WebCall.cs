namespace JadeTray.Services;

/// <summary>What to ask of an "http", "https" or "file" address: a GET, or a POST when there is a body.</summary>
public sealed record WebCall(string Url)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public string? JsonBody { get; init; }

    /// <summary>How long the server may stay silent, before its answer or in the middle of it.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);
}
