/*
 * Checks how a base configuration takes a JSON overlay, what a rejected overlay says, and which
 * paths Settings.Load agrees to read. The overlay tests all start from the shared s_Base, so
 * WithJson has to return a new object and leave that one as it was. The file tests use a temporary
 * folder that xUnit's one instance per test keeps separate and Dispose deletes. Where the system
 * cannot supply a special file, a case returns early and passes without asserting.
 */
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class SettingsTests : IDisposable
{
    private static readonly Settings s_Base = Settings.FromJson("""
        {
          "levelKey": "0123456789abcdef", "cryptoKey": "fedcba9876543210", "jsonFileKey": "abcdefghijk", "jsonFileIv": "lmnopqrstuv",
          "app": { "versionCode": 4, "versionName": "2.0" }
        }
        """);

    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");

    public void Dispose() => m_Folder.Delete(recursive: true);

    [Fact]
    public void An_overlay_replaces_only_the_values_it_names_and_leaves_the_base_alone()
    {
        // The keys differ in case from those in s_Base, and a comma and a comment trail the last
        // value: all of that has to be accepted. Only versionCode goes from 4 to 5.
        Settings merged = s_Base.WithJson("""{ "APP": { "VersionCode": 5, /* the next release */ } }""");

        Assert.Equal((5, "2.0"), (merged.Get<AppSettings>().VersionCode, merged.Get<AppSettings>().VersionName));
        Assert.Equal("0123456789abcdef", merged.Get<KeySettings>().LevelKey);
        Assert.Equal(4, s_Base.Get<AppSettings>().VersionCode);
    }

    [Theory]
    [InlineData("{\n \"app\": ", "not valid JSON: see line 2")]
    [InlineData("[]", "one JSON object")]
    [InlineData("""{ "app": {}, "App": {} }""", "not valid JSON")]
    [InlineData("""{ "app": { "versionCode": 1, "VersionCode": 2 } }""", "not valid JSON")]
    [InlineData("""{ "apps": {} }""", "no setting named \"apps\"")]
    [InlineData("""{ "app": 3 }""", "\"app\"")]
    [InlineData("""{ "app": { "versonCode": 2 } }""", "\"app.versonCode\"")]
    [InlineData("""{ "app": { "versionCode": "secret" } }""", "\"app.versionCode\"")]
    [InlineData("""{ "app": { "versionName": null } }""", "\"app.versionName\"")]
    [InlineData("""{ "app": { "versionCode": 0 } }""", "\"app.versionCode\" is not valid: must be 1 or more")]
    [InlineData("""{ "levelKey": "secret" }""", "\"levelKey\" is not valid: must be 16")]
    public void A_bad_overlay_gives_one_line_that_names_the_fault_but_not_the_value(string overlay, string expected)
    {
        // Both calls sit in one lambda, so a case passes whichever of them throws.
        var error = Assert.Throws<SettingsException>(() => s_Base.WithJson(overlay).Validate());

        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain("\n", error.Message);
        Assert.DoesNotContain("secret", error.Message);
    }

    [Fact]
    public void A_missing_overlay_file_is_named() =>
        Assert.Contains("absent.json", Assert.Throws<SettingsException>(() => Settings.Load("absent.json")).Message);

    [Theory]
    [InlineData(StandIn.Pipe, "is not a regular file")]
    [InlineData("/dev/null", "is not a regular file")]
    [InlineData(StandIn.Oversized, "is larger than 4 MB")]
    public void Only_a_regular_file_of_a_sane_size_is_read_as_settings(string file, string expected)
    {
        string path = Path.Combine(m_Folder.FullName, "settings.json");
        Action<Action> run = step => step();
        if (file is StandIn.Pipe or StandIn.Oversized)
        {
            if (StandIn.PutRefused(file, path, Settings.MaxFileBytes, "{}") is not { } refused)
                return;

            run = refused.Run;
        }
        else if (OperatingSystem.IsWindows())
        {
            return;
        }
        else
        {
            path = file;
        }

        // Run takes an Action, which returns nothing, so the exception is carried out through this
        // variable.
        SettingsException? error = null;
        run(() => error = Assert.Throws<SettingsException>(() => Settings.Load(path)));

        Assert.Contains($"The settings file {path} cannot be read", error!.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_settings_file_may_be_a_link_to_one()
    {
        if (OperatingSystem.IsWindows())
            return;

        string target = Path.Combine(m_Folder.FullName, "real.json");
        File.WriteAllText(target, """{ "app": { "versionCode": 9 } }""");
        string link = Path.Combine(m_Folder.FullName, "link.json");
        StandIn.Put(StandIn.OutsideLink, link, target);

        Assert.Equal(9, Settings.Load(link).Get<AppSettings>().VersionCode);
    }
}
