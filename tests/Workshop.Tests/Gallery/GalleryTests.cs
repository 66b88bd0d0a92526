/*
 * Renders gallery entries into a temporary folder and judges them by the exit code, the report
 * text and the pictures written. Each test goes through Render, which gives the renderer the
 * shared report that Reported then searches.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop.Tests;

public sealed class GalleryTests : IDisposable
{
    private const float ThumbnailScale = 0.1f;

    private readonly string m_Folder = Directory.CreateTempSubdirectory("jade-tray-gallery-").FullName;
    private readonly StringWriter m_Report = new();

    public static TheoryData<string> Entries() => [.. GalleryRenderer.AllEntries().Select(entry => entry.Name)];

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_screen_renders_without_an_error_or_a_label_that_overflows(string name)
    {
        // Single throws if two entries share a name, so names must be unique.
        int exitCode = Render(GalleryRenderer.AllEntries().Single(entry => entry.Name == name));

        Assert.True(exitCode == 0 && !Reported("overflows:"), m_Report.ToString());
    }

    [Fact]
    public void A_logged_error_fails_the_gallery_but_the_other_entries_are_still_rendered_and_checked()
    {
        // The broken entry comes first, so the second one's report and picture prove that the run
        // went on after the error.
        int exitCode = Render(
            new GalleryEntry("broken", _ => EngineLog.Error("it broke")),
            new GalleryEntry("cramped", AddCrampedLabel));

        Assert.Equal(1, exitCode);
        Assert.True(Reported("it broke") && Reported("overflows: \"Far too long\""), m_Report.ToString());
        // Sorted because GetFiles promises no order.
        Assert.Equal(["broken.png", "cramped.png"], Directory.GetFiles(m_Folder).Select(Path.GetFileName).Order());
    }

    private static void AddCrampedLabel(GameRig rig)
    {
        // Text at size 60 cannot fit a box of 20 by 20.
        var node = new Node("Label") { Size = new(20f, 20f) };
        node.AddComponent(new Label { Text = "Far too long", FontSize = 60f });
    }

    private int Render(params GalleryEntry[] entries) => new GalleryRenderer(m_Folder, "en", ThumbnailScale, m_Report).Run(entries);

    private bool Reported(string text) => m_Report.ToString().Contains(text, StringComparison.Ordinal);
}
