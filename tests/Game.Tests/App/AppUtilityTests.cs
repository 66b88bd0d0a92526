/*
 * Checks small helpers and the rig itself: finding the country, packing texts, posting callbacks
 * and reporting unexpected errors. The tests share no state, and each that needs a game builds its
 * own rig.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class AppUtilityTests
{
    /// <summary>
    /// The rows remove one source after another: the stored answer, the network's country, the
    /// locale's region and the device's region. The 419 in es-419 is an area and not a country, so
    /// NZ is used. Outside release mode the stored answer and the network are both passed over.
    /// </summary>
    [Theory]
    [InlineData(true, """{"countryCode":"DE","lat":52.5}""", "fr", "pt-BR", "DE")]
    [InlineData(true, "{}", "fr", "pt-BR", "FR")]
    [InlineData(true, "", "", "zh-Hant-TW", "TW")]
    [InlineData(true, "", "", "es-419", "NZ")]
    [InlineData(false, """{"countryCode":"DE"}""", "fr", "pt-BR", "BR")]
    public void The_country_comes_from_the_first_source_that_knows(bool release, string answer, string network, string locale, string code)
    {
        using var rig = new GameRig();
        rig.Services.Device = LocalDevice.In(locale) with { NetworkCountry = network, Region = "NZ" };
        AppConfig.S.appMode = release ? AppConfig.APP_MODE.ReleaseMode : AppConfig.APP_MODE.DebugMode;
        SaveData.IpInfo = answer;

        Assert.Equal(code, LocationUtilities.GetCountyCode());
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4s")]
    [InlineData("麻将 🀄 tiles")]
    public void A_text_is_packed_only_once_and_unpacks_to_itself(string text)
    {
        string packed = ZipHelper.ZipStr(text);

        // Gzip data in Base64 begins with "H4sI", which is how packed text is recognised. "H4s" is
        // one character short of it and must be treated as plain.
        Assert.StartsWith("H4sI", packed);
        Assert.Equal(packed, ZipHelper.ZipStr(packed));
        Assert.Equal(text, ZipHelper.DeZipStr(packed));
        Assert.Equal(text, ZipHelper.DeZipStr(text));
        Assert.ThrowsAny<Exception>(() => ZipHelper.DeZipStr(packed[..^8]));
    }

    [Fact]
    public void A_service_is_called_back_in_the_next_frame()
    {
        using var rig = new GameRig();
        List<int> calls = [];
        rig.Services.Context.Post(() =>
        {
            // A callback posted from within a callback waits for the following frame, so a chain
            // of them cannot keep one frame busy.
            calls.Add(1);
            rig.Services.Context.Post(() => calls.Add(2));
        });
        Assert.Empty(calls);

        rig.Step();
        Assert.Equal([1], calls);
        rig.Step();
        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void The_rig_fails_on_an_error_that_nobody_expected_even_from_before_a_restart()
    {
        // Has no using, because Dispose itself is expected to throw. It must still delete the data
        // folder.
        var rig = new GameRig();
        EngineLog.Error("surprise");
        rig.Restart();

        Assert.Contains("surprise", Assert.Throws<InvalidOperationException>(rig.Dispose).Message);
        Assert.False(Directory.Exists(rig.DataFolder));
    }
}
