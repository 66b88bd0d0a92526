/*
 * Tests two variants of the emoji that react to a player's moves. The second variant is driven by
 * calling the screen's tap handler directly and read back from the names of the sounds played. The
 * first is tested once through EmojiLevels alone, where waits and held tiles are given by hand,
 * and once in a level played by AutoPlayer.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class EmojiTests
{
    private const int Level = 12;

    /// <summary>
    /// The last character of the sound name is the step, so a name ending in 3 gives '3' - '0' = 3.
    /// This holds for steps of one digit.
    /// </summary>
    private static IEnumerable<int> PlayedSteps =>
        Audio.Played.Where(sound => sound.StartsWith("sound_emojiv2_", StringComparison.Ordinal)).Select(sound => sound[^1] - '0');

    [Fact]
    public void Good_taps_step_through_the_sequence_unless_they_come_too_soon_repeat_a_tile_or_risk_the_level()
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.mahjong_emoji_fanTestGroup)] = 1 } });
        MahjongItem[] tiles = [.. rig.OpenLevel(Level).Tiles];

        Tap(tiles[0], thenWait: 2);
        Tap(tiles[1]);
        Tap(tiles[2], isNearDeadlock: true);
        Tap(tiles[0]);
        // Four taps made two sounds, both of step 1, so the refused taps did not move the sequence
        // on.
        Assert.Equal([1, 1], PlayedSteps);

        foreach (MahjongItem tile in tiles[1..6])
            Tap(tile);
        // The five taps add 2, 3, 3, 4 and then 1: step 3 comes twice and the sequence starts over
        // after 4.
        Assert.Equal([1, 1, 2, 3, 3, 4, 1], PlayedSteps);

        void Tap(MahjongItem tile, bool isNearDeadlock = false, double thenWait = 2.8)
        {
            rig.GameScreen.OnMahjongClickedForCollectV2(tile, Vector2.Zero, true, true, false, false, false, isNearDeadlock, false);
            rig.RunFor(thenWait);
        }
    }

    [Fact]
    public void The_first_variant_rewards_a_long_wait_most_and_rations_the_lesser_reactions()
    {
        using var rig = new GameRig();
        GameBoard board = rig.OpenLevel(Level);
        // Three tiles with different icons, so they cannot pair among themselves. The partner
        // matches the first of them.
        MahjongItem[] held = [.. board.Tiles.DistinctBy(tile => tile.IconId).Take(3)];
        MahjongItem partner = board.Tiles.Last(tile => tile.IconId == held[0].IconId);
        var levels = new EmojiLevels();

        Assert.Null(React(after: 0, heldCount: 3));
        Assert.Equal(4, React(after: 12, heldCount: 3));
        Assert.Null(React(after: 1, heldCount: 2));
        Assert.Equal(3, React(after: 8, heldCount: 3));
        Assert.Equal(2, React(after: 1, heldCount: 3, unlocksPair: true));
        Assert.Null(React(after: 31, heldCount: 2, unlocksPair: true));
        // The cap on lesser reactions grows with the number given: 3 plays at 90, 4 at 110.
        Assert.Equal([3, 4], [EmojiLevels.GetLv123MaxPlays(90), EmojiLevels.GetLv123MaxPlays(110)]);

        int? React(double after, int heldCount, bool unlocksPair = false)
        {
            // Waits are counted from the previous call, so the order of the assertions above is
            // part of the test.
            rig.RunFor(after);
            return levels.React(partner, held[..heldCount], unlocksPair, tileCount: 30)?.Level;
        }
    }

    [Fact]
    public void The_first_variant_plays_in_a_real_level_once_it_is_switched_on()
    {
        using var rig = new GameRig(new() { Switches = new() { IsEmojiTestGroup = true } });
        rig.OpenLevel(Level);

        new AutoPlayer(rig).PlayMoves(40);

        // This prefix belongs to the first variant; the second one's sounds begin with
        // "sound_emojiv2_".
        Assert.Contains(Audio.Played, sound => sound.StartsWith("emoji_sound", StringComparison.Ordinal));
    }
}
