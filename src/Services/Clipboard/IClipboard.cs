namespace JadeTray.Services;

/// <summary>The text that the user copies and pastes.</summary>
public interface IClipboard
{
    /// <summary>Empty when the clipboard holds no text.</summary>
    string Text { get; set; }
}
