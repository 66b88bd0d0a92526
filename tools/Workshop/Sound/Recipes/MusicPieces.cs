/*
 * Holds five pieces as written scores and plays them into takes. Piece ties a name, tempo and bar
 * count to a scoring method, which runs only when the recipe's delegate receives a take. The
 * method places its parts on one Ensemble by bar numbers that count from 0, so parts with the same
 * bar sound together. Scores give each note's pitch and beats, four beats to a bar, with - for a
 * rest and | between bars.
 */
namespace JadeTray.Workshop;

/// <summary>
/// The home music and the four in-game pieces, for zither, harp and bamboo flute. The last bar of each leads into its first.
/// </summary>
internal static class MusicPieces
{
    public static IEnumerable<SoundRecipe> All =>
    [
        Piece("bgm_home_new", tempo: 75, bars: 24, TeaGarden),
        Piece("zen_bgm", tempo: 60, bars: 32, StillPond),
        Piece("water_bgm", tempo: 72, bars: 24, MountainStream),
        Piece("waves_bgm", tempo: 60, bars: 16, EveningTide),
        Piece("bgm2_oriental_zen", tempo: 60, bars: 16, TempleSteps),
    ];

    /// <summary>
    /// The length is in seconds: 24 bars of four beats at tempo 75 last 24 * 4 * 60 / 75 = 76.8.
    /// </summary>
    private static SoundRecipe Piece(string name, double tempo, int bars, Action<Ensemble> play) =>
        new(name, SoundRecipe.Music, Room.Courtyard, take => play(new Ensemble(take, tempo)), bars * Melody.BeatsPerBar * 60 / tempo);

    /// <summary>A bright song: the zither's verse, the flute's answer, and the verse again with the flute below it.</summary>
    private static void TeaGarden(Ensemble band)
    {
        // Eight chords match the eight bars of the verse. Both texts serve bars 0 to 7 and 16 to
        // 23, so an edit changes both places.
        const string VerseChords = "C Am F G C Am Dm C";
        const string Verse = """
            E5:1 G5:.5 A5:.5 G5:2~ | E5:1 D5:.5 C5:.5 A4:2~ | C5:1 A4:.5 C5:.5 D5:1 E5:.5 G5:.5 | D5:3~ -:1 |
            E5:1 G5:.5 A5:.5 C6:1.5 A5:.5 | G5:.5 A5:.5 G5:1 E5:1.5/ D5:.5 | D5:1 E5:.5 D5:.5 A4:1 G4:.5 A4:.5 | C5:3~ -:1
            """;
        band.Accompany(0, VerseChords, "012.4.2.");
        band.Zither(0, Verse);

        band.SweepInto(8, "G4", "G5");
        band.Accompany(8, "F G C/E Am F C Dm G", "01234321");
        band.Flute(8, """
            A5:1.5 C6:.5 A5:1 G5:1 | G5:1 A5:.5 G5:.5 D5:1.5 -:.5 | E5:1 G5:1 C6:1 D6:.5 C6:.5 | A5:3 -:1 |
            C6:1.5 A5:.5 G5:1 A5:1 | G5:1 E5:.5 D5:.5 E5:1.5 -:.5 | D5:1 E5:1 A5:1 G5:.5 E5:.5 | D5:3 -:1
            """, 0.42);
        // Enters midway through bars 11 and 15, under the flute's long notes. The empty bars keep
        // the count; without one, the second figure would come a bar early.
        band.Line(11, Instruments.Chime, "-:2 E6:.5 G6:.5 A6:1 | -:4 | -:4 | -:4 | -:2 A6:.5 G6:.5 D6:1", 0.14);

        band.Accompany(16, VerseChords, "0123.42.");
        band.Zither(16, Verse);
        band.Flute(16, "-:2 E5:2 | C5:3 -:1 | A4:2 C5:2 | G4:3 -:1 | G4:2 E5:2 | C5:3 -:1 | A4:2 D5:2 | E5:3 -:1", 0.26);
        for (int bar = 8; bar < 23; bar++)
            band.Line(bar, Foley.Knock, "-:1 G5:2 G5:.5 C6:.5", 0.07, pan: 0.55);
        // Bar 24 is one past the end, so this sweep leads back to bar 0.
        band.SweepInto(24, "C4", "D5");
    }

    /// <summary>The piece that players hear for hours: long, slow and full of rests, so that it never asks for attention.</summary>
    private static void StillPond(Ensemble band)
    {
        const string ThemeChords = "Am Am F C Dm Am G Am";
        band.Accompany(0, ThemeChords, "0.1.3...");
        band.Zither(0, """
            -:1 A4:1 C5:.5 D5:.5 E5:1/ | E5:3~ -:1 | G5:1 E5:.5 D5:.5 C5:2 | E5:3~ -:1 |
            D5:1.5 E5:.5 A4:2 | C5:1 D5:.5 C5:.5 A4:2~ | G4:1 A4:1 D5:1 C5:1 | A4:3~ -:1
            """, 0.5);

        band.Accompany(8, "F C G Am F C/E Dm G", "0.12.4..");
        band.Flute(8, """
            -:1 C5:1 A5:2 | G5:2.5 E5:.5 G5:1 | D5:3 -:1 | -:1 E5:.5 D5:.5 C5:1 A4:1 |
            C5:3 -:1 | G5:1.5 A5:.5 G5:1 E5:1 | D5:2 E5:1 A4:1 | D5:3 -:1
            """, 0.32);

        band.Accompany(16, "C G Am F C G F G", "012.4.3.");
        band.Line(16, Instruments.Chime, """
            G5:1 C6:1 E6:2 | D6:3 -:1 | E6:1 C6:1 A5:2 | -:4 | G5:1 C6:1 E6:1 G6:1 | D6:3 -:1 | C6:1 A5:1 G5:2 | -:4
            """, 0.24);
        // Fills the bars that the chime leaves empty: it plays in 19, rests through 20 to 22 and
        // returns in 23.
        band.Zither(19, "-:1 C5:.5 D5:.5 C5:1 A4:1~ | -:4 | -:4 | -:4 | -:1 D4:1 E4:1 G4:1", 0.42);

        band.Accompany(24, ThemeChords, "0.1.3.2.");
        band.Zither(24, """
            A4:2~ C5:.5 D5:.5 E5:1 | A5:2/ G5:1 E5:1 | G5:1 E5:.5 D5:.5 C5:2 | E5:3~ -:1 |
            D5:1.5 E5:.5 A5:2~ | G5:1 E5:.5 D5:.5 C5:2 | D5:1 C5:1 G4:2 | A4:3~ -:1
            """, 0.5);
        band.Flute(26, "A4:4 | G4:3 -:1 | A4:4 | E5:3 -:1", 0.2);
        // The bowl sounds at bars 0, 8, 16 and 24, with A3 at 0 and 16 and C4 at 8 and 24.
        for (int bar = 0; bar < 32; bar += 8)
            band.Take.Add(band.At(bar, 0.02), Instruments.Bowl(Note.Hertz(bar % 16 == 8 ? "C4" : "A3")), 0.16, 0.3);
    }

    /// <summary>Running harp figures and drops of water under a tune that comes to rest on G.</summary>
    private static void MountainStream(Ensemble band)
    {
        const string TuneChords = "G C Am G F C Dm G";
        const string Tune = """
            D5:1.5 E5:.5 G5:2 | E5:1 G5:.5 E5:.5 D5:1 C5:1 | A4:1.5 C5:.5 E5:2 | D5:3 -:1 |
            C5:1.5 D5:.5 A5:2 | G5:1 A5:.5 G5:.5 E5:2 | D5:1 E5:.5 D5:.5 C5:1 A4:1 | G4:3 -:1
            """;
        band.Accompany(0, TuneChords, "01234232", 0.27);
        band.Zither(0, Tune, 0.55);
        band.Accompany(8, "Am F C G Am F Dm G", "0.24.32.", 0.27);
        band.Line(8, Instruments.Mallet, """
            E5:.5 A5:.5 C6:1 A5:2 | -:1 G5:.5 A5:.5 C5:2 | E5:.5 G5:.5 C6:1 G5:2 | -:1 E5:.5 G5:.5 D5:2 |
            E5:.5 A5:.5 C6:1 D6:1 C6:1 | A5:1 G5:1 A5:2 | D5:1 E5:1 A5:2 | G5:4
            """, 0.4);
        band.SweepInto(16, "D4", "C5");
        band.Accompany(16, TuneChords, "01234232", 0.27);
        band.Flute(16, Tune, 0.36);

        Noise noise = band.Take.Noise;
        for (int bar = 0; bar < 24; bar++)
        {
            // The drop is passed as a function, so that its pitch can be drawn afresh for each
            // one.
            band.Take.Scatter(band.At(bar), band.At(1), 26, () => Foley.Drop(noise.Between(700, 2400)), 0.018);
            // Each rush lasts two bars but a new one starts every bar, so they overlap and the
            // water has no gaps.
            band.Take.Add(band.At(bar), Foley.Whoosh(band.At(2), 1100, 1500, noise, crest: 0.5, resonance: 0.8), 0.018, noise.Next() / 2);
        }
    }

    /// <summary>A wave every two bars, and a flute that breathes with them.</summary>
    private static void EveningTide(Ensemble band)
    {
        band.Accompany(0, "F C F C Dm Am G G", "0124....");
        band.Flute(0, "-:1 A4:1 C5:1 D5:1 | E5:3 -:1 | -:1 G5:1 A5:1 G5:1 | E5:3 -:1 | D5:2 E5:1 D5:1 | C5:2 A4:2 | D5:4 | -:4", 0.34);
        band.Accompany(8, "F C F Am Dm G C C", "0124..3.");
        band.Zither(8, """
            -:1 A4:1 C5:1 D5:1 | G5:3~ -:1 | -:1 A5:1 C6:1 A5:1 | E5:3/ -:1 | D5:2 E5:1 A4:1 | G4:1 A4:1 D5:2 | C5:4~ | -:4
            """, 0.5);
        for (int bar = 0; bar < 16; bar += 2)
        {
            // Waves at bars 0, 4, 8 and 12 take one side and those between take the other; the
            // foam goes opposite its swell.
            double side = bar % 4 == 0 ? -0.5 : 0.5;
            float[] swell = Foley.Whoosh(band.At(2), 250, 900, band.Take.Noise, crest: 0.4, resonance: 0.6);
            // The foam starts at beat 3 and lasts six beats, so it ends one beat into the next
            // wave, which comes after eight.
            float[] foam = Foley.Whoosh(band.At(1, 2), 2600, 1100, band.Take.Noise, crest: 0.2, resonance: 0.6);
            band.Take.Add(band.At(bar), swell, 0.09, side).Add(band.At(bar, 3), foam, 0.04, -side);
        }
    }

    /// <summary>The low strings alone with a wood block and a bowl, at a walking pace.</summary>
    private static void TempleSteps(Ensemble band)
    {
        band.Accompany(0, "Dm Dm C Am Dm F G Dm Am G F C Dm Am G Dm", "0...1.2.", 0.26);
        band.Zither(0, """
            D4:1 A4:1/ G4:.5 A4:.5 C5:1 | D5:3~ -:1 | E5:1/ D5:.5 C5:.5 G4:2 | A4:3~ -:1 |
            D5:1 C5:.5 A4:.5 G4:1 A4:1 | C5:1.5 D5:.5 A4:2~ | G4:1 A4:.5 G4:.5 E4:2/ | D4:3~ -:1 |
            E5:1/ G5:1 A5:2~ | G5:1 E5:1 D5:2~ | C5:1 D5:.5 C5:.5 A4:1 C5:1 | E5:3/ -:1 |
            D5:1 E5:.5 D5:.5 A4:2 | C5:1 A4:.5 G4:.5 E4:2 | G4:1 A4:1 G4:1 E4:1 | D4:3~ -:1
            """, 0.56);
        for (int bar = 0; bar < 16; bar += 4)
        {
            band.Take.Add(band.At(bar, 0.02), Instruments.Bowl(Note.Hertz("D4")), 0.15, -0.3);
            // The knocks fall in bars 3, 7, 11 and 15, where the zither holds the last note of a
            // phrase.
            band.Line(bar + 3, Foley.Knock, "-:2 D5:1 D5:.5 A4:.5", 0.14, pan: 0.5);
        }
    }
}
