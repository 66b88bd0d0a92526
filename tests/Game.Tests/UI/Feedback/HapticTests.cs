/*
 * Sends vibrations through VibrateHelper and VibrationMgr and compares the requests recorded by
 * the rig's haptics service, in order, with the expected pulses.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class HapticTests
{
    [Fact]
    public void Buttons_and_the_board_each_obey_their_own_switch()
    {
        using var rig = new GameRig();

        SaveData.Vibration = false;
        VibrateHelper.MergeVibrate();
        VibrationMgr.S.Vibrate(3);
        VibrationMgr.S.Vibrate(4);

        SaveData.Vibration = true;
        VibrationMgr.S.vibrationEnable = false;
        VibrateHelper.ComboVibrate();
        VibrationMgr.S.Vibrate(3);

        // The first two pulses are levels 3 and 4, sent while SaveData.Vibration was off; the
        // third is the combo, sent while vibrationEnable was off. The merge and the last call left
        // nothing.
        Assert.Equal([Pulse(0.3f, 1, 0.08f), Pulse(0.1f, 1, 0.05f), Pulse(0.35f, 0.25f, 0.04f)], Requests(rig));
    }

    [Fact]
    public void The_debug_pulse_is_the_default_until_one_is_saved()
    {
        using var rig = new GameRig();

        VibrateHelper.Vibrate();
        VibrateHelper.DebugSave(0.5f, 0.25f, 2);
        VibrateHelper.Vibrate();

        Assert.Equal([Pulse(0.85f, 0, 0), Pulse(0.5f, 0.25f, 2)], Requests(rig));
    }

    private static HapticRequest Pulse(float amplitude, float frequency, float seconds) =>
        new HapticRequest.Pulse(amplitude, frequency, seconds);

    private static IEnumerable<HapticRequest> Requests(GameRig rig) => Assert.IsType<RecordedHaptics>(rig.Services.Haptics).Requests;
}
