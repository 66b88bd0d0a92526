/*
 * Builds the recipes for praise, won levels, combos and emoji, partly from two tables and partly
 * written out by hand. All turns the table rows into recipes whose lambdas only describe the
 * playing; nothing is computed until SoundRecipe.Render runs them on a new take. Flourish and
 * Victory both play a run of notes first and hang the chord and the sparkle on one computed
 * landing time. The levels inside a take only balance its layers, because Render scales the
 * finished sound to the recipe's own loudness.
 */
using static JadeTray.Workshop.Instruments;
using static JadeTray.Workshop.SoundRecipe;

namespace JadeTray.Workshop;

/// <summary>The sounds that cheer the player on: combos, encouragement words, emoji and won levels.</summary>
internal static class PraiseSounds
{
    /// <summary>
    /// In seconds. Flourish spaces the run-up with it and also computes the landing from it, so a
    /// change here moves the chord along with the notes.
    /// </summary>
    private const double LeadInGap = 0.075;

    // The higher the praise, the longer the run-up and the higher the chord that it lands on.
    private static readonly (string Name, string LeadIn, string Chord, int Sparks)[] s_Flourishes =
    [
        ("encourage_great", "G4 A4", "C4 G4 C5", 2),
        ("encourage_awesome", "G4 A4 C5", "G3 G4 D5", 4),
        ("encourage_epic", "G4 A4 C5 D5", "C4 G4 C5 E5", 6),
        ("encourage_fantastic", "A4 C5 D5 E5", "C4 C5 E5 G5", 8),
        ("encourage_unstoppable", "G4 C5 D5 E5 G5 A5", "C3 C4 E5 G5 C6", 12),
        ("sound_clutch1", "A4 E5 D5", "A3 E4 E5 A5", 5),
        ("sound_clutch2", "D5 C5 D5", "G3 D4 D5 G5", 5),
        ("sound_guide_3_encourage", "C5 D5 E5", "C4 E4 C5 G5", 5),
        ("sound_guide_4_encourage", "C5 E5 G5 A5", "C4 G4 E5 C6", 9),
        ("succeed_sound_arrow", "D5 E5", "G4 D5 G5", 2),
        ("succeed_sound_a", "C5 E5 G5", "A3 A4 E5 A5", 6),
        ("succeed_sound_s", "C5 E5 G5 A5 G5", "C4 C5 G5 C6", 12),
    ];

    // For each emoji level, a little bubbling call and its answer.
    private static readonly (string Call, string Answer)[] s_Chirps =
    [
        ("E5 G5", "D5 G5"),
        ("E5 G5 A5", "G5 E5 A5"),
        ("E5 G5 A5 C6", "G5 A5 G5 C6"),
        ("G5 A5 C6 D6 E6", "C6 A5 C6 D6 E6"),
    ];

    /// <summary>
    /// Reading this builds the recipes anew; SoundRecipe.All does so once and keeps them. Rows are
    /// indexed from 0 but emoji levels count from 1, so the four rows of chirps give levels 1 to 4,
    /// with three recipes each.
    /// </summary>
    public static IEnumerable<SoundRecipe> All =>
    [
        new("combo_tile_sd", Subtle, Room.TeaHouse, take => take.Run(0, Pizzicato, "G5 C6 E6", 0.045)),
        new("maple_sound_2", Normal, Room.TeaHouse, take => take
            .Whoosh(0, 0.8, 1200, 4500, 0.3)
            .Run(0, Harp, Note.Scale("G4", "E6"), 0.035, 0.45)
            .Twinkle(0.3, 0.5, 5)),
        new("level_win2", Fanfare, Room.TeaHouse, take => Victory(take, "C5:1 D5:1 E5:1 G5:1 | E5:1 G5:1 A5:2", "C4 G4 E5 C6")),
        new("success_4", Fanfare, Room.TeaHouse, take => Victory(take, "G4:1 C5:1 E5:1 G5:1 | A5:1 G5:1 A5:1 D6:1", "C4 C5 G5 C6 E6")),
        .. s_Flourishes.Select(row =>
            new SoundRecipe(row.Name, Fanfare, Room.TeaHouse, take => Flourish(take, row.LeadIn, row.Chord, row.Sparks))),
        .. s_Chirps.SelectMany((row, index) => Emoji(index + 1, row.Call, row.Answer)),
    ];

    /// <summary>
    /// The number of sparks also sets the weight of the drum and the span of the twinkling: 2
    /// sparks give a drum level of 0.08 and a span of 0.32, 12 give 0.48 and 0.92. The chime
    /// doubles the last note of the chord an octave up, so the chord must be written with its top
    /// note last.
    /// </summary>
    private static void Flourish(Take take, string leadIn, string chord, int sparks)
    {
        // One gap for each note and a little air: "G4 A4" starts its notes at 0 and 0.075 s and
        // lands at 0.17 s.
        double landing = Note.Several(leadIn).Length * LeadInGap + 0.02;
        take.Run(0, Pizzicato, leadIn, LeadInGap, 0.8)
            .Strum(landing, Zither, chord, 0.55)
            .Add(landing + 0.05, Chime(Note.Several(chord)[^1] * 2), 0.22)
            .Add(landing, Foley.Drum(131), 0.04 * sparks)
            .Twinkle(landing + 0.1, 0.2 + 0.06 * sparks, sparks, 0.16);
    }

    /// <summary>Two quick bars on strings and mallets over drums, and then the gong.</summary>
    private static void Victory(Take take, string tune, string chord)
    {
        // The eight beats of a tune pass in about 0.92 s at this tempo. Bars count from 0, so
        // At(2) is the moment the second bar ends; a longer tune would run on under the gong
        // unless the landing moved too.
        var band = new Ensemble(take, tempo: 520);
        band.Line(0, Pizzicato, tune, 0.8, pan: 0.2);
        band.Line(0, Mallet, tune, 0.4, pan: -0.2);
        band.Line(0, Foley.Drum, "C3:4 | G2:2 G2:1 G2:1", 0.5, pan: 0);
        double landing = band.At(2);
        take.Add(landing, Gong(Note.Hertz("C3")), 0.55)
            .Strum(landing, ZitherVibrato, chord, 0.55)
            .Add(landing, Flute(Note.Hertz("C6"), 0.9, take.Noise), 0.45)
            .Twinkle(landing + 0.1, 1.3, 14);
    }

    private static SoundRecipe[] Emoji(int level, string call, string answer)
    {
        return
        [
            Chirp($"emoji_sound{level}_1", call, Mallet),
            Chirp($"emoji_sound{level}_2", answer, Mallet),
            Chirp($"sound_emojiv2_{level}", call, Chime),
        ];

        // Level 1 gets no twinkles and level 4 gets three, because the count is the level less
        // one.
        SoundRecipe Chirp(string name, string notes, Func<double, float[]> doubling) => new(
            name,
            Normal,
            Room.TeaHouse,
            take => take.Run(0, Foley.Drop, notes, 0.085).Run(0.02, doubling, notes, 0.085, 0.4).Twinkle(0.2, 0.4, level - 1, 0.12));
    }
}
