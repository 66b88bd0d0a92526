/*
 * Checks the sounds from three sides: shipped clips against their recipes, the report and the
 * renderer on made-up input, and the tune parser's complaints.
 */
using JadeTray.Engine;
using JadeTray.Harness;

namespace JadeTray.Workshop.Tests;

public sealed class SoundTests
{
    [Fact]
    public void Every_recipe_is_shipped_at_its_loudness_without_clipping_click_or_seam()
    {
        using var rig = GameRig.WithUI();
        ResLoader loader = ResLoader.Allocate(nameof(SoundTests));

        Assert.All(SoundRecipe.All, recipe =>
            Assert.Empty(SoundReport.Measure(recipe, Assert.IsType<AudioClip>(loader.LoadSync(recipe.Name))).Faults()));
    }

    [Fact]
    public void A_full_scale_tone_that_is_cut_off_is_found_loud_clipping_and_clicking()
    {
        // Two interleaved channels share each value through i / 2, which gives one second of
        // sound. A cosine starts at full scale, and after 1000 whole turns it also stops there, so
        // both ends are abrupt.
        float[] tone = [.. Enumerable.Range(0, Signal.Rate * 2).Select(i => (float)Math.Cos(Math.Tau * 1000 * (i / 2) / Signal.Rate))];

        SoundReport report = SoundReport.Measure(SoundRecipe.All[0], AudioClip.FromSamples("tone", tone, 2, Signal.Rate));

        Assert.Equal(0, report.Level, 1.0);
        Assert.Equal(3, report.Faults().Count());
    }

    [Fact]
    public void A_note_that_rings_past_the_end_of_a_loop_goes_on_at_its_start()
    {
        // The note starts at 0.9 s of a 1 s loop, so most of its ringing has to be folded back
        // onto the start.
        var recipe = new SoundRecipe("loop", SoundRecipe.Music, Room.Table, take => take.Add(0.9, Instruments.Harp(220)), LoopSeconds: 1);

        Vector2[] frames = recipe.Render();

        Assert.Equal(Signal.Rate, frames.Length);
        Assert.Equal(Loudness.Peak(frames.AsSpan(^500..)), Loudness.Peak(frames.AsSpan(..500)), 1.0);
        // A second rendering must give the same frames, so a recipe may not depend on unseeded
        // chance.
        Assert.Equal(frames, recipe.Render());
    }

    /// <summary>
    /// The first bar holds only 2 of its 4 beats.
    /// </summary>
    [Theory]
    [InlineData("C4:1 D4:1 | E4:4", "does not have 4 beats")]
    [InlineData("H4:4", "is not a note")]
    [InlineData("C4", "with its beats")]
    public void A_slip_in_a_tune_is_named(string tune, string complaint) =>
        Assert.Contains(complaint, Assert.Throws<FormatException>(() => Melody.Parse(tune)).Message);
}
