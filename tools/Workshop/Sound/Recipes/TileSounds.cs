/*
 * Lists the recipes for what happens on the board and keeps the gestures that several of them
 * share. Collide, Burst, Rubble and Wash each add their layers to the take they are given and
 * return it, so a recipe can start from one and chain its own notes on. Render ignores what the
 * lambda returns and reads the frames of the take it passed in, so a helper has to write into that
 * same take.
 */
using static JadeTray.Workshop.Instruments;
using static JadeTray.Workshop.SoundRecipe;

namespace JadeTray.Workshop;

/// <summary>The sounds of the board: taps, matches, boosters and special tiles.</summary>
internal static class TileSounds
{
    /// <summary>
    /// The seven notes go through RisingNote with their index and become sound_prop_clear_01 to
    /// sound_prop_clear_07, so their order in the string decides which file gets which pitch. In
    /// shuffle_use_sd the second whoosh starts at 0.6, just where the first ends, and both meet at
    /// 1500 Hz, so that the air rises and falls as one movement.
    /// </summary>
    public static IEnumerable<SoundRecipe> All =>
    [
        new("tile_click_2", Subtle, Room.Table, take => take.Clack(0, 1350).Clack(0.021, 1750, 0.3).Add(0, Foley.Knock(392), 0.4)),
        new("mahjong_deselect_sd", Subtle, Room.Table, take => take.Add(0, Foley.Knock(262)).Add(0.085, Foley.Knock(220), 0.75)),
        new("mahjong_match_2", Normal, Room.TeaHouse, take => Collide(take, 1550).Run(0.015, Chime, "G5 C6", 0.055, 0.4)),
        new("sound_clear_diamond", Normal, Room.TeaHouse, take => Collide(take, 2300).Run(0.01, Chime, "C6 G6 C7", 0.04, 0.35)),
        new("sound_clear_marble", Normal, Room.TeaHouse, take => Rubble(Collide(take, 1150), 5).Run(0.015, Chime, "E5 A5", 0.055, 0.35)),
        new("sound_clear_wood", Normal, Room.TeaHouse, take => take.Add(0, Foley.Knock(587)).Run(0.02, Mallet, "G4 C5 E5", 0.05, 0.5)),
        new("stoneBreak", Subtle, Room.Table, take => Rubble(take.Clack(0, 900).Add(0, Foley.Drum(165), 0.35), 8)),
        new("mahjong_show_sd", Normal, Room.TeaHouse, take => Wash(take, 0.6, 22).Run(0.3, Harp, "C4 G4 C5", 0.09, 0.3)),
        new("shuffle_use_sd", Normal, Room.TeaHouse, take => Wash(take, 1.15, 52).Whoosh(0, 0.6, 400, 1500).Whoosh(0.6, 0.6, 1500, 500)),
        new("extra_score_remove", Subtle, Room.TeaHouse, take => take.Run(0, Pizzicato, "E4 C4 A3", 0.085)),
        new("hint", Normal, Room.TeaHouse, take => take.Run(0, Chime, "E6 A6", 0.12).Add(0, Harp(440), 0.4).Twinkle(0.25, 0.3, 3, 0.14)),
        new("sound_frameopen", Normal, Room.TeaHouse, take => take
            .Run(0, Foley.Knock, "G4 C5", 0.07)
            .Strum(0.13, Zither, "C4 G4 E5", 0.45)
            .Twinkle(0.2, 0.3, 4)),
        new("flyingicon", Normal, Room.TeaHouse, take => take.Whoosh(0, 0.5, 500, 2200, 0.6).Run(0.12, Mallet, "C5 E5 G5 A5", 0.075, 0.6)),
        new("MagicWand", Normal, Room.TeaHouse, take => take
            .Run(0, Harp, Note.Scale("C4", "C6"), 0.05, 0.5)
            .Whoosh(0, 0.9, 900, 5000, 0.25)
            .Twinkle(0.45, 0.9, 12, 0.3)),
        new("sound_special_collect_clear", Normal, Room.TeaHouse, take => Collide(take, 1550)
            .Run(0.02, Chime, "E5 G5 C6 E6", 0.05, 0.45)
            .Twinkle(0.2, 0.35, 4, 0.15)),
        new("sfx_streak_reward_tile_burst", Normal, Room.TeaHouse, take => Burst(take).Strum(0.02, Chime, "A5 D6 E6 A6", 0.45)),
        new("sound_removal_card_clear", Normal, Room.TeaHouse, take => Burst(take).Strum(0.02, Zither, "G3 D4 G4 D5", 0.45)),
        .. Note.Several("C5 D5 E5 F5 G5 A5 B5").Select(RisingNote),
        new("sound_clearall", Fanfare, Room.TeaHouse, take => take
            .Run(0, Mallet, "C5 E5 G5 A5", 0.1, 0.8)
            .Strum(0.42, Zither, "C4 G4 E5 C6", 0.55)
            .Twinkle(0.45, 0.7, 8)),
    ];

    /// <summary>The pairs that a removal card clears climb the scale, one note each.</summary>
    private static SoundRecipe RisingNote(double hertz, int index) => new(
        $"sound_prop_clear_{index + 1:00}",
        Normal,
        Room.TeaHouse,
        take => take.Clack(0, 1500, 0.6).Add(0.005, Mallet(hertz), 0.7).Add(0.005, Chime(hertz * 2), 0.3));

    /// <summary>
    /// The second clack comes 14 ms later, higher and softer, so that the ear hears two tiles and
    /// not one: 1550 Hz is answered at about 1891 Hz. The pitch passed in tells the materials
    /// apart, from 1150 for marble to 2300 for diamond, while the low drum stays the same.
    /// </summary>
    private static Take Collide(Take take, double hertz) =>
        take.Clack(0, hertz).Clack(0.014, hertz * 1.22, 0.55).Add(0, Foley.Drum(196), 0.25);

    /// <summary>
    /// The air falls from 3000 to 900 Hz, away from the blow of the drum at 0. Callers strum their
    /// own chord at 0.02, just behind that blow.
    /// </summary>
    private static Take Burst(Take take) => take.Add(0, Foley.Drum(131), 0.7).Whoosh(0, 0.3, 3000, 900, 0.3).Twinkle(0.1, 0.5, 6);

    /// <summary>
    /// The clack is passed as a function and not as a finished signal, so each call draws a new
    /// pitch between 1400 and 3000 Hz and the pieces do not all sound alike.
    /// </summary>
    private static Take Rubble(Take take, int pieces) =>
        take.Scatter(0.02, 0.2, pieces, () => Foley.Clack(take.Noise.Between(1400, 3000), take.Noise), 0.35);

    /// <summary>Many tiles pushed about on the table.</summary>
    private static Take Wash(Take take, double seconds, int tiles) =>
        take.Scatter(0, seconds, tiles, () => Foley.Clack(take.Noise.Between(950, 2100), take.Noise), 0.9);
}
