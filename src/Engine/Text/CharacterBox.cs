namespace JadeTray.Engine;

/// <summary>One character of a laid-out text; tags are not characters.</summary>
/// <param name="CodePoint">The character itself.</param>
/// <param name="SourceIndex">Its index in the label's text.</param>
/// <param name="Line">The line it stands on, from 0.</param>
/// <param name="Rect">Its advance by the height of its line, in the label's local space.</param>
/// <param name="Link">The id of the link around it, if any.</param>
public readonly record struct CharacterBox(int CodePoint, int SourceIndex, int Line, Rect Rect, string? Link)
{
    public bool IsVisible => !FontLibrary.IsInvisible(CodePoint);
}
