/*
 * Plays background music through AudioHelper and AudioMgr and checks which track sounds, how loud
 * it is and how one gives way to another. Fades need time, so the tests run the rig between a
 * request and its check. The last test puts a real mixer behind the sound and examines the samples
 * themselves where the track loops.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class MusicTests
{
    private static AudioMgr.AudioUnit Music => AudioMgr.S.GetBGUnit();

    [Fact]
    public void Home_music_fades_in_from_silence_and_takes_a_second_to_give_way_to_the_quieter_game_music()
    {
        using var rig = GameRig.WithUI();
        AudioHelper.S.PlayHomeBGM();
        Assert.Equal(("bgm_home_new", 0f), (Music.audioName, Music.GetVolume()));
        rig.RunFor(5);

        AudioHelper.S.PlayGameBGM();
        rig.RunFor(0.9);
        // A change first fades the old track out, so the name is still the old one after 0.9 s. By
        // 6.1 s the new track has started and risen to its own level of 0.6.
        Assert.Equal("bgm_home_new", Music.audioName);

        rig.RunFor(5.2);
        Assert.Equal(("zen_bgm", 0.6f), (Music.audioName, Music.GetVolume()));
    }

    [Fact]
    public void Of_two_quick_changes_the_last_wins()
    {
        using var rig = GameRig.WithUI();
        AudioHelper.S.PlayHomeBGM();
        rig.RunFor(3);

        // The second fade-out starts lower and so ends sooner than the first.
        AudioHelper.S.PlayGameBGM();
        rig.RunFor(0.3);
        AudioHelper.S.PlayHomeBGM();
        rig.RunFor(7);

        // A single entry shows that the game music never started and that the home music was not
        // started a second time. It only came back to full volume.
        Assert.Equal(["bgm_home_new"], Audio.Played);
        Assert.Equal(1, Music.GetVolume());
    }

    [Fact]
    public void Music_that_is_switched_off_and_on_plays_again()
    {
        using var rig = GameRig.WithUI();
        AudioHelper.S.PlayGameBGM();
        rig.RunFor(6);

        AudioMgr.S.isMusicEnable = false;
        AudioHelper.S.PlayBGM();
        Assert.False(Music.isPlaying());

        AudioMgr.S.isMusicEnable = true;
        AudioHelper.S.PlayGameBGM();
        rig.RunFor(6);
        Assert.True(Music.isPlaying());
        Assert.Equal(0.6f, Music.GetVolume());
    }

    [Theory]
    [InlineData(0, "bgm2_oriental_zen")]
    [InlineData(1, "water_bgm")]
    [InlineData(3, "waves_bgm")]
    public void The_music_group_chooses_the_game_music(int group, string name)
    {
        using var rig = GameRig.WithUI(new() { Switches = new() { IngameBGMGroup = group } });

        AudioHelper.S.PlayGameBGM();

        // No time has to pass here: with no earlier track to fade out, the music starts at once.
        Assert.Equal([name], Audio.Played);
    }

    [Fact]
    public void Packed_music_is_streamed_round_its_loop_without_a_gap_or_a_tick()
    {
        using var rig = GameRig.WithUI();
        var mixer = Audio.Output = new AudioMixer();
        AudioMgr.S.PlayBg("waves_bgm");
        rig.Step();
        long frames = Music.audioSource?.Clip?.Format.Frames ?? 0;
        var aroundSeam = new float[200 * AudioMixer.Channels];
        // Stops 100 frames before the end, so the seam falls in the middle of the 200 frames mixed
        // next. The Mix calls continue one another and must keep this order.
        var firstRound = new float[(frames - 100) * AudioMixer.Channels];
        var secondRound = new float[AudioMixer.SampleRate];

        mixer.Mix(firstRound);
        mixer.Mix(aroundSeam);
        mixer.Mix(secondRound);

        float[] left = [.. aroundSeam.Where((_, index) => index % 2 == 0)];
        // The second difference is small on a smooth wave and jumps at a tick. Entry i covers
        // samples i to i + 2, so the seam between samples 99 and 100 shows in entries 98 and 99.
        float[] kinks = [.. Enumerable.Range(2, left.Length - 2).Select(i => MathF.Abs(left[i] - 2 * left[i - 1] + left[i - 2]))];
        Assert.DoesNotContain(0, left);
        Assert.InRange(kinks[96..101].Max(), 0, 2 * kinks[..90].Max());
        // The seam buffer already took 100 frames, or 200 samples, of the second round, hence the
        // shift from 20,200 to 20,000.
        Assert.Equal(firstRound[20_200..20_300], secondRound[20_000..20_100]);
    }
}
