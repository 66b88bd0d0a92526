using System.Reflection;

namespace JadeTray.Game.Tests;

public sealed class LayeringTests
{
    // Drawing, text shaping and the window stay below the game: the engine draws, and only the desktop opens a window.
    private static readonly string[] s_EngineAndDesktopOnly = ["SkiaSharp", "HarfBuzzSharp", "Topten.RichTextKit", "SDL3"];

    [Theory]
    [InlineData("JadeTray.Game")]
    [InlineData("JadeTray.Editor")]
    public void The_game_and_the_editor_use_no_drawing_or_window_library(string assembly)
    {
        string[] used =
        [
            .. Assembly.Load(assembly).GetReferencedAssemblies()
                .Select(reference => reference.Name ?? "")
                .Where(name => s_EngineAndDesktopOnly.Any(library => name.StartsWith(library, StringComparison.Ordinal))),
        ];

        Assert.True(used.Length == 0,
            $"{assembly} uses {string.Join(", ", used)}. References run Desktop -> Editor -> Game -> Engine, Services, and the game "
            + "touches no SDL or Skia type: draw through the engine's nodes, and leave the window to the desktop.");
    }
}
