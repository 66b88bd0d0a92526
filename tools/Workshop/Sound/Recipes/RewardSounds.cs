/*
 * Lists the recipes for buttons, dialogs, rewards, quests and the slot, each written out in full
 * with no shared helpers. SoundRecipe.All gathers them, and Render later runs each lambda on its
 * own take, puts the result in the room and scales it to the recipe's level. The numbers inside a
 * take therefore set only the balance between its layers; to make a whole sound louder, change the
 * level constant instead.
 */
using static JadeTray.Workshop.Instruments;
using static JadeTray.Workshop.SoundRecipe;

namespace JadeTray.Workshop;

/// <summary>The sounds of buttons, dialogs, chests, quests and the slot reward.</summary>
internal static class RewardSounds
{
    /// <summary>
    /// Start times are written by hand and do not follow the runs before them. In sound_slot_mid
    /// three notes 0.07 s apart make way for the strum at 0.21, and in sound_slot_high five notes
    /// 0.06 s apart lead to 0.3; adding a note means moving what comes after it. Subtle - 4 asks
    /// for a loudness of -28, and SoundReport checks the stored file against that same value.
    /// </summary>
    public static IEnumerable<SoundRecipe> All =>
    [
        new("button", Subtle, Room.Table, take => take.Add(0, Foley.Knock(784), 0.8).Add(0, Foley.Drop(523), 0.5).Clack(0, 1900, 0.15)),
        new("dlg_show_sd", Subtle, Room.TeaHouse, take => take.Whoosh(0, 0.18, 600, 1800, 0.3).Run(0.05, Mallet, "D5 G5", 0.08)),
        new("resurrection1", Normal, Room.TeaHouse, take => take
            .Add(0, Gong(Note.Hertz("A2")), 0.5)
            .Run(0, Harp, "E5 D5 C5", 0.16, 0.6)
            .Add(0.52, ZitherVibrato(Note.Hertz("A4")), 0.6)),
        new("progress", Normal, Room.TeaHouse, take => take.Run(0, Foley.Drop, "G5 C6", 0.06).Add(0.07, Chime(Note.Hertz("E6")), 0.4)),
        new("sound_flyreward", Normal, Room.TeaHouse, take => take
            .Whoosh(0, 0.42, 700, 3600, 0.5)
            .Run(0.03, Chime, Note.Scale("G5", "G6"), 0.045, 0.35)),
        new("sound_flydone", Normal, Room.TeaHouse, take => take.Add(0, Foley.Drop(523), 0.7).Run(0.01, Chime, "C6 G6", 0.05, 0.6)),
        new("ranking_board_down", Normal, Room.TeaHouse, take => take
            .Add(0, Foley.Drum(110), 0.8)
            .Add(0, Foley.Knock(330), 0.6)
            .Run(0.14, Harp, Note.Scale("G4", "C6"), 0.045, 0.4)
            .Twinkle(0.45, 0.6, 7)),
        new("target_card", Normal, Room.TeaHouse, take => take.Whoosh(0, 0.3, 2200, 700, 0.4).Run(0.04, Pizzicato, "A5 E5 G5 C6", 0.06)),
        new("sound_slot_move", Subtle - 4, Room.Table, take => take.Add(0, Foley.Knock(1047)).Clack(0, 2100, 0.3)),
        new("sound_slot_mid", Normal, Room.TeaHouse, take => take.Run(0, Mallet, "C5 E5 G5", 0.07).Strum(0.21, Chime, "G5 C6 E6", 0.5)),
        new("sound_slot_high", Fanfare, Room.TeaHouse, take => take
            .Run(0, Mallet, "C5 E5 G5 A5 C6", 0.06)
            .Add(0.3, Gong(Note.Hertz("C4")), 0.45)
            .Strum(0.3, Chime, "C6 E6 G6 C7", 0.45)
            .Twinkle(0.4, 0.9, 12)),
        new("sound_dailyquest_complete", Fanfare, Room.TeaHouse, take => take
            .Run(0, Mallet, "G4 C5 E5", 0.1)
            .Strum(0.32, Zither, "C4 E5 G5", 0.6)
            .Twinkle(0.36, 0.5, 5)),
        new("sound_dailyquest_flydone", Normal, Room.TeaHouse, take => take
            .Add(0, Foley.Knock(523), 0.6)
            .Run(0.01, Chime, "A5 E6", 0.06, 0.6)),
    ];
}
