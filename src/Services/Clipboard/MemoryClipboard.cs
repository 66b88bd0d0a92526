namespace JadeTray.Services;

/// <summary>The clipboard of a host without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
