using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Stages entries, each in a rig of its own, saves their pictures and reports what is wrong with them.</summary>
internal sealed class GalleryRenderer(string folder, string languageCode, float scale, TextWriter output)
{
    private static readonly Color s_BackdropColor = Color.Rgb(0x3F7F6C);

    public static GalleryEntry[] AllEntries() =>
        [.. Implementations.Of<IGalleryArea>().SelectMany(area => area.Entries).OrderBy(entry => entry.Name, StringComparer.Ordinal)];

    /// <summary>Answers the exit code. An error or a broken text fails; a label that overflows or is cramped is only reported.</summary>
    public int Run(IReadOnlyList<GalleryEntry> entries)
    {
        int failed = 0;
        int overflowing = 0;
        foreach ((int index, GalleryEntry entry) in entries.Index())
        {
            (List<string> faults, List<string> overflows, List<string> cramped) = Render(entry);
            output.WriteLine($"[{index + 1}/{entries.Count}] {PathOf(entry)}{(faults.Count > 0 ? "  FAILED" : "")}");
            foreach (string finding in faults.Concat(overflows).Concat(cramped))
                output.WriteLine($"  {finding}");

            failed += faults.Count > 0 ? 1 : 0;
            overflowing += overflows.Count;
        }

        output.WriteLine($"{entries.Count} pictures, {failed} failed, {overflowing} labels overflow");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>A fresh rig brought to the moment of the entry's picture. Disposing it throws if the game logged an error.</summary>
    public static GameRig Stage(GalleryEntry entry, string languageCode)
    {
        var rig = new GameRig(entry.Options with { Locale = languageCode });
        if (entry.StartsUI)
        {
            rig.StartUI();
            AddBackdrop();
        }

        Guard.Run(entry.Stage, rig);
        return rig;
    }

    /// <summary>Stands in for the screen that a dialog would open over.</summary>
    private static void AddBackdrop()
    {
        var backdrop = new Node("GalleryBackdrop");
        backdrop.FillParent();
        backdrop.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = short.MinValue });
        backdrop.AddComponent(new Image { Color = s_BackdropColor, RaycastTarget = false });
    }

    private string PathOf(GalleryEntry entry) => Path.Combine(folder, entry.Name + ".png");

    private (List<string> Faults, List<string> Overflows, List<string> Cramped) Render(GalleryEntry entry)
    {
        List<string> faults = [];
        List<string> overflows = [];
        List<string> cramped = [];
        try
        {
            // Disposing the rig throws if the game logged an error; by then the picture that shows it is saved.
            using GameRig rig = Stage(entry, languageCode);
            rig.Headless.SavePng(PathOf(entry), scale);
            faults.AddRange(ScreenAudit.BrokenTexts());
            overflows.AddRange(ScreenAudit.OverflowingLabels());
            cramped.AddRange(ScreenAudit.CrampedLabels());
        }
        catch (Exception exception)
        {
            faults.Add(exception.Message);
        }

        return (faults, overflows, cramped);
    }
}
