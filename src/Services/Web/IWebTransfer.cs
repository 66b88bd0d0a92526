namespace JadeTray.Services;

/// <summary>A request under way, to be looked at once a frame. Disposing of it abandons the request.</summary>
public interface IWebTransfer : IDisposable
{
    bool IsDone { get; }

    /// <summary>Why the request failed; null while it runs and after a success.</summary>
    string? Error { get; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    int StatusCode { get; }

    /// <summary>The answer; empty until the request is done.</summary>
    byte[] Body { get; }

    long ReceivedBytes { get; }

    /// <summary>The length that the server announced, or 0.</summary>
    long TotalBytes { get; }

    float Progress => IsDone ? 1 : TotalBytes > 0 ? (float)ReceivedBytes / TotalBytes : 0;
}
