namespace JadeTray.Harness;

/// <summary>The world that a <see cref="GameRig"/> starts in. The defaults give the same run on every machine.</summary>
public sealed record GameRigOptions
{
    public int Seed { get; init; } = 1;

    public DateTimeOffset StartTime { get; init; } = ManualClock.DefaultStart;

    public TimeZoneInfo Zone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>The system's language and country.</summary>
    public string Locale { get; init; } = "en-US";

    public Vector2? CanvasSize { get; init; }

    /// <summary>A folder to use and leave in place. Without one, the rig makes a temporary folder and removes it at the end.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Values laid over the shipped settings, by dotted path: <c>Settings = { ["app.versionCode"] = 2 }</c>.</summary>
    public Dictionary<string, object?> Settings { get; init; } = [];

    public FeatureSwitches? Switches { get; init; }

    /// <summary>Pinned A/B groups by field name: <c>Groups = { [nameof(GameData.highlightTestGroup)] = 2 }</c>.</summary>
    public Dictionary<string, int> Groups { get; init; } = [];

    /// <summary>Whether the other groups are drawn as in the real game. By default each test gives its control group.</summary>
    public bool DrawGroups { get; init; }

    /// <summary>Starts the game as <c>--debug-tools</c> does.</summary>
    public bool DebugTools { get; init; }

    /// <summary>Runs at each start, before the game has touched anything: the place to swap a service or a built-in resource.</summary>
    public Action<HostServices>? Arrange { get; init; }

    /// <summary>Takes each line that the game logs, from the first moment of each start: a start that fails leaves no rig to ask.</summary>
    public Action<LogEntry>? Listen { get; init; }

    /// <summary>The defaults, with one A/B test pinned to a group.</summary>
    public static GameRigOptions InGroup(string test, int group) => new() { Groups = { [test] = group } };

    internal Settings BuildSettings()
    {
        Settings settings = JadeTray.Services.Settings.Shipped.With("abTests", new ABTestSettings { Draw = DrawGroups, Pinned = Groups });
        if (Switches is not null)
            settings = settings.With("switches", Switches);

        return Settings.Aggregate(settings, (merged, setting) => merged.With(setting.Key, setting.Value));
    }
}
