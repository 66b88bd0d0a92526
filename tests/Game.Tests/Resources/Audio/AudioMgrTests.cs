/*
 * Checks the audio manager through the ids it hands out: how sounds share, replace and free their
 * units, how pausing and the sound switch affect them, and how clip lists are sorted. A test
 * starts a rig with the UI, plays by name, runs the rig's clock past or just short of a clip's
 * end, and looks units up by id. Audio.Played records the names that really started, so it also
 * shows which requests were refused.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class AudioMgrTests
{
    private const string Click = "tile_click_2";
    private const string Music = "zen_bgm";

    private static int SourceCount => AudioMgr.S.Node.GetComponents<AudioSource>().Count;

    [Fact]
    public void Shots_of_one_name_share_a_unit_that_is_freed_after_the_last()
    {
        using var rig = GameRig.WithUI();
        int id = AudioMgr.S.PlaySoundShoot(Click, 0.4f);
        AudioMgr.AudioUnit unit = Assert.IsType<AudioMgr.AudioUnit>(AudioMgr.AudioUnit.GetAudioUnitByID(id));
        float length = unit.GetAudioClipLength();
        // Stops 0.1 seconds before the first shot ends, so the second one joins a unit still in
        // use and gets the same id.
        rig.RunFor(length - 0.1);

        Assert.Equal(id, AudioMgr.S.PlaySoundShoot(Click, 1));
        // The first shot has ended by now and the second has 0.1 seconds left. The unit is still
        // held, at the volume of the first shot although the second asked for 1.
        rig.RunFor(length - 0.1);
        Assert.Equal(0.4f, unit.GetVolume());

        rig.RunFor(0.2);
        // The last shot is over, so the id no longer stands for a sound. The next shot gets a new,
        // higher id instead of this one.
        Assert.False(AudioMgr.S.Stop(id));
        Assert.True(AudioMgr.S.PlaySoundShoot(Click) > id);
        Assert.Equal([Click, Click, Click], Audio.Played);
    }

    [Fact]
    public void A_single_sound_refuses_or_replaces_itself()
    {
        using var rig = GameRig.WithUI();
        int first = AudioMgr.S.PlaySoundSingleton(Click, replace: false);

        Assert.Equal(AudioMgr.NoSound, AudioMgr.S.PlaySoundSingleton(Click, replace: false));
        Assert.True(AudioMgr.S.PlaySoundSingleton(Click, replace: true) > first);
        Assert.Null(AudioMgr.AudioUnit.GetAudioUnitByID(first));
    }

    [Theory]
    [InlineData("no_such_sound", "no_such_sound")]
    [InlineData("fx_glow", "Asset Is Invalid AudioClip:fx_glow")]
    public void A_name_that_is_no_sound_is_logged_and_plays_nothing(string name, string error)
    {
        using var rig = GameRig.WithUI();

        Assert.Equal(AudioMgr.NoSound, AudioMgr.S.PlaySoundShoot(name));
        Assert.Equal(AudioMgr.NoSound, AudioMgr.S.PlaySoundShoot(name));

        rig.ExpectError(error);
        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void At_most_five_idle_sources_are_kept()
    {
        using var rig = GameRig.WithUI();
        for (int i = 0; i < 8; i++)
            AudioMgr.S.PlaySound(Click);
        Assert.Equal(8, SourceCount);

        rig.RunFor(1);

        // All eight sounds have ended; five sources stay for reuse and three are removed.
        Assert.Equal(5, SourceCount);
    }

    [Fact]
    public void A_pause_puts_off_the_finish_which_tells_its_listener_and_the_bus()
    {
        const int FinishEvent = 4711;
        using var rig = GameRig.WithUI();
        List<object?> heard = [];
        // The bus handler and the listener write to the same list, so the final check covers the
        // order as well: the id arrives first, then the unit.
        EnumEventSystem.S.Register(FinishEvent, (_, arguments) => heard.Add(arguments[0]));
        int id = AudioMgr.S.PlaySound(Click, loop: false, finished => heard.Add(finished), FinishEvent);
        object? unit = AudioMgr.AudioUnit.GetAudioUnitByID(id);

        AudioMgr.S.Pause(id);
        rig.RunFor(3);
        AudioMgr.S.Resume(id);
        rig.RunFor(0.2);
        // Three seconds would have been enough to finish the clip. Silence here shows that paused
        // time does not count.
        Assert.Empty(heard);

        rig.RunFor(3);
        Assert.Equal([id, unit], heard);
    }

    [Fact]
    public void The_sound_switch_spares_the_music_and_outlasts_a_restart()
    {
        using var rig = GameRig.WithUI();
        int music = AudioMgr.S.PlayBg(Music);
        int sound = AudioMgr.S.PlaySound("level_win2");

        AudioMgr.S.isSoundEnable = false;

        // The unit has to exist still, only without playing: a null from the lookup would fail
        // this check too.
        Assert.False(AudioMgr.AudioUnit.GetAudioUnitByID(sound)?.isPlaying());
        Assert.Equal(AudioMgr.NoSound, AudioHelper.S.PlaySoundShoot(Click));
        // Asking for music that is already playing returns the same id and does not start it
        // again, which is why it is listed once below.
        Assert.Equal(music, AudioMgr.S.PlayBg(Music));
        Assert.Equal([Music, "level_win2"], Audio.Played);

        rig.Restart();
        Assert.Equal((false, true), (AudioMgr.S.isSoundEnable, AudioMgr.S.isMusicEnable));
    }

    [Fact]
    public void Clips_sort_by_their_number_and_those_without_one_stay()
    {
        var data = new AudioClipData();
        foreach (string name in (string[])["step_10", "intro", "step_2", "step_2", "step_1"])
            data.AddAudioClip(AudioClip.FromSamples(name, [0], 1, 8000));

        data.SortAsFileName();

        // Numbers sort by value, so 2 comes before 10. "intro" keeps the second place while the
        // numbered clips fill the others, and the second "step_2" was not added.
        Assert.Equal(["step_1", "intro", "step_2", "step_10"], data.audioClipList.Select(clip => clip?.Name));
        Assert.Same(data.GetAudioClip(2), data.Find("step_2"));
    }
}
