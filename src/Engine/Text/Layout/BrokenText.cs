using Topten.RichTextKit;

namespace JadeTray.Engine;

/// <summary>A text broken into lines, at its nominal size. <paramref name="SplitsWord"/>: a word was too long for a line.</summary>
internal readonly record struct BrokenText(List<BrokenLine> Lines, Vector2 Size, bool SplitsWord);

/// <summary>One line without its trailing blanks; vertical distances run down from the top of the text.</summary>
internal readonly record struct BrokenLine(TextLine Source, float Left, float Width, float Top, float Height, float Baseline);
