/*
 * Covers the encrypted preferences: their stored form, their survival across a restart, and their
 * fallback when a stored text cannot be read. Values go in through SecurePrefs or SaveData, and
 * MMKV is used to look at the raw text or to plant a bad one. The last test applies the same kind
 * of check to level files, whose key comes from the settings.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SecurePrefsTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void The_stored_form_stays_readable_across_releases()
    {
        SecurePrefs.SetString("word", "abc");

        // Pinned as literal text, because a change to the stored form would leave existing saves
        // unreadable.
        Assert.Equal("QXKfcKI+Hq1/yqEtiPO87Q==", MMKV.GetString("word", ""));
    }

    [Fact]
    public void Values_survive_a_restart_except_that_an_empty_text_becomes_the_default()
    {
        SaveData.Vibration = false;
        // This sum needs 17 digits to come back exactly, and long.MaxValue would lose its last
        // digits if it passed through a double.
        SecurePrefs.SetDouble("double", 0.1 + 0.2);
        SecurePrefs.SetLong("long", long.MaxValue);
        SecurePrefs.SetString("empty", "");
        Assert.Equal("", SecurePrefs.GetString("empty", "default"));

        m_Rig.Restart();

        Assert.Equal((false, true, 1), (SaveData.Vibration, SaveData.MultipleTouch, SaveData.GameLevel));
        Assert.Equal((0.1 + 0.2, long.MaxValue), (SecurePrefs.GetDouble("double"), SecurePrefs.GetLong("long")));
        // Before the restart the same call gave the empty text, so the default appears only once
        // the value is loaded from the store.
        Assert.Equal("default", SecurePrefs.GetString("empty", "default"));
    }

    [Fact]
    public void A_text_that_does_not_decrypt_is_read_as_it_is_and_kept_aside_when_a_number_is_wanted()
    {
        MMKV.SaveString("user_level", "not Base64!");

        Assert.Equal("not Base64!", SecurePrefs.GetString("user_level"));
        Assert.True(m_Rig.HasLogged("DecryptString failed, returning raw data: "));

        // Reading a number cannot use the raw text, so it answers the default level 1 and moves
        // the text to a key of its own.
        Assert.Equal(1, SaveData.GameLevel);
        Assert.Equal("not Base64!", MMKV.GetString("user_level.damaged-1", ""));
        m_Rig.ExpectError("user_level does not parse");
    }

    [Fact]
    public void Deleting_everything_takes_the_records_but_not_the_plain_preferences()
    {
        SaveData.FCMToken = "token";
        m_Rig.GameData.SetAppVersion(3);
        m_Rig.Services.Preferences.SetInt("sound", 0);

        SecurePrefs.DeleteAll();
        Assert.Equal("", SaveData.FCMToken);
        m_Rig.Restart();

        // The restart shows that records still in memory are not written back after the deletion.
        Assert.Empty(m_Rig.Services.Store.Keys);
        Assert.True(m_Rig.Services.Preferences.HasKey("sound"));
    }

    [Fact]
    public void A_level_file_reads_back_only_under_the_level_key_that_wrote_it()
    {
        string path = m_Rig.Services.DataFolder.PathOf("level.bytes");
        LevelUtilities.WriteLevelFile(new LevelInfo { level = 12, levelFile = "level12" }, path);
        Assert.Equal("level12", LevelUtilities.DecryptLevelData(File.ReadAllBytes(path)).levelFile);

        // Only the level key changes and the file stays in place, so the failure below comes from
        // the key.
        m_Rig.Restart(options: new() { Settings = { ["levelKey"] = "0123456789abcdef" } });

        Assert.Throws<InvalidDataException>(() => LevelUtilities.DecryptLevelData(File.ReadAllBytes(path)));
    }
}
