using System.Diagnostics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>The real executable in a window of the X display, with a new data folder, worked from outside by xdotool.</summary>
internal sealed class LiveWindow : IDisposable
{
    private const string FirstFrameLine = "[Window] First frame";
    private const int DoubleClickMilliseconds = 60;

    private readonly string m_Folder;
    private readonly Vector2 m_Canvas;
    private readonly Process m_Game;
    private string m_Id = "";
    private bool m_IsEnded;
    private Vector2 m_Size;

    /// <param name="game">The executable.</param>
    /// <param name="folder">For the data, which stay there with the last picture of the window.</param>
    /// <param name="size">Of the window.</param>
    /// <param name="canvas">The size of the canvas that the executable will show.</param>
    /// <param name="options">Further options of the executable.</param>
    /// <param name="prepare">Given the data folder before the game opens it.</param>
    /// <param name="settings">Laid over the shipped settings by dotted path, for the game and its twins alike.</param>
    /// <param name="environment">Further variables of the game's environment.</param>
    public LiveWindow(
        string game,
        string folder,
        Vector2 size,
        Vector2 canvas,
        string[] options,
        Action<string>? prepare = null,
        IReadOnlyDictionary<string, object?>? settings = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        (m_Folder, m_Size, m_Canvas) = (folder, size, canvas);
        Settings = settings ?? new Dictionary<string, object?>();
        if (Directory.Exists(DataFolder))
            throw new InvalidOperationException($"{DataFolder} is left from another run.");

        string settingsFile = Path.Combine(Directory.CreateDirectory(folder).FullName, "settings.json");
        File.WriteAllText(settingsFile, SettingsText(Settings));
        prepare?.Invoke(DataFolder);
        string[] arguments = ["--data-dir", DataFolder, "--settings", settingsFile, "--window", $"{size.X}x{size.Y}", .. options];
        var start = new ProcessStartInfo(game, arguments);
        start.Environment["LC_ALL"] = "en_US.UTF-8";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        m_Game = Process.Start(start) ?? throw new InvalidOperationException($"{game} did not start.");
    }

    public string DataFolder => Path.Combine(m_Folder, "data");

    public IReadOnlyDictionary<string, object?> Settings { get; }

    /// <summary>The processor time that the game has taken so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            m_Game.Refresh();
            return m_Game.TotalProcessorTime;
        }
    }

    private string LogPath => Path.Combine(DataFolder, "logs", "game.log");

    private float Scale => MathF.Min(m_Size.X / m_Canvas.X, m_Size.Y / m_Canvas.Y);

    /// <summary>Answers the log's line about the first frame.</summary>
    public string WaitUntilShown()
    {
        WaitFor("the first frame", () => FindLogLine(FirstFrameLine) is not null);
        m_Id = Run("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Jade Tray").Split('\n')[0];

        // Without a window manager nobody gives the window the keyboard.
        Run("xdotool", "windowmove", m_Id, "0", "0", "windowfocus", "--sync", m_Id);
        return FindLogLine(FirstFrameLine) ?? "";
    }

    /// <summary>As <see cref="Patience.WaitFor"/>, but it gives up as soon as the game has failed.</summary>
    public void WaitFor(string what, Func<bool> done, Action? attempt = null) => Patience.WaitFor(
        what,
        () =>
        {
            ThrowIfFailed();
            return done();
        },
        attempt);

    public void ThrowIfFailed()
    {
        if (m_Game.HasExited && !m_IsEnded)
            throw new InvalidOperationException($"The game ended with code {m_Game.ExitCode}.");

        if (FindLogLine($"[{LogLevel.Error}]") is { } error)
            throw new InvalidOperationException($"The game logged: {error}");
    }

    /// <summary>Clicks a point of the canvas. Its pixel is worked out here, not by <see cref="Viewport"/>, which is under test.</summary>
    public void Click(Vector2 point)
    {
        Vector2 pixel = m_Size / 2 + point.WithY(-point.Y) * Scale;
        Run("xdotool", "mousemove", "--window", m_Id, $"{(int)pixel.X}", $"{(int)pixel.Y}", "click", "1");
    }

    /// <summary>Clicks a point twice in quick succession, as an impatient player does.</summary>
    public void ClickTwice(Vector2 point)
    {
        Click(point);
        Thread.Sleep(DoubleClickMilliseconds);
        Click(point);
    }

    /// <summary>Asks a twin on a copy of the game's saves, which it drops afterwards.</summary>
    public T Read<T>(Func<SaveTwin, T> read)
    {
        using var twin = new SaveTwin(DataFolder, Settings);
        return read(twin);
    }

    public void Press(string key) => Run("xdotool", "key", key);

    public void Resize(Vector2 size)
    {
        m_Size = size;
        Run("xdotool", "windowsize", "--sync", m_Id, $"{size.X}", $"{size.Y}");
    }

    /// <summary>Sends the game a signal, such as "TERM", and answers the code with which it ended.</summary>
    public int EndWith(string signal)
    {
        m_IsEnded = true;
        Run("kill", $"-{signal}", $"{m_Game.Id}");
        return m_Game.WaitForExit(Patience.Limit)
            ? m_Game.ExitCode
            : throw new TimeoutException($"Waited in vain for SIG{signal} to end the game.");
    }

    /// <summary>
    /// Sends the game a signal again and again, as a session or an impatient hand may, until it ends, so that one of them comes
    /// during each step of its close, however quick the machine is. Answers the code with which it ended.
    /// </summary>
    public int EndWithRepeated(string signal, TimeSpan interval)
    {
        m_IsEnded = true;
        var waited = Stopwatch.StartNew();
        do
        {
            ChildProcess.Result sent = ChildProcess.Run("kill", [$"-{signal}", $"{m_Game.Id}"], Patience.Limit).GetAwaiter().GetResult();
            if (sent.ExitCode != 0 && !m_Game.HasExited)
                throw new InvalidOperationException($"`kill -{signal} {m_Game.Id}` failed: {sent.Errors}");

            if (waited.Elapsed > Patience.Limit)
                throw new TimeoutException($"Waited in vain for repeated SIG{signal} to end the game.");
        }
        while (!m_Game.WaitForExit(interval));

        return m_Game.ExitCode;
    }

    /// <summary>Keeps a picture of the window in the folder, under this name.</summary>
    public void Keep(string name) => Run("import", "-silent", "-window", m_Id, Path.Combine(m_Folder, name + ".png"));

    /// <summary>How many analytics events of this name the game has written, whose parameters include these.</summary>
    public int CountEvents(string name, params (string Key, string Value)[] parameters)
    {
        string path = Path.Combine(DataFolder, "analytics", "events.jsonl");
        if (!File.Exists(path))
            return 0;

        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var text = new StreamReader(reader);
        int count = 0;
        while (text.ReadLine() is { } line)
        {
            if (line.Length == 0 || JsonNode.Parse(line) is not { } node || (string?)node["name"] != name)
                continue;

            if (parameters.All(parameter => node["parameters"]?[parameter.Key]?.ToString() == parameter.Value))
                count++;
        }

        return count;
    }

    public Likeness Look()
    {
        string path = Path.Combine(m_Folder, "window.png");
        Run("import", "-silent", "-window", m_Id, "-quality", "10", path);
        Vector2 canvas = m_Canvas * Scale;
        Vector2 corner = (m_Size - canvas) / 2;
        return new Likeness(File.ReadAllBytes(path), SKRect.Create(corner.X, corner.Y, canvas.X, canvas.Y));
    }

    public void Dispose()
    {
        m_Game.Kill();
        m_Game.WaitForExit();
        m_Game.Dispose();
    }

    // The control groups, which a twin plays too.
    private static string SettingsText(IReadOnlyDictionary<string, object?> settings)
    {
        var root = new JsonObject { ["abTests"] = new JsonObject { ["draw"] = false } };
        foreach ((string path, object? value) in settings)
        {
            string[] keys = path.Split('.');
            JsonObject section = root;
            foreach (string key in keys[..^1])
                section = section[key] as JsonObject ?? (JsonObject)(section[key] = new JsonObject());
            section[keys[^1]] = JsonValue.Create(value);
        }

        return root.ToJsonString();
    }

    private static string Run(string program, params string[] arguments)
    {
        ChildProcess.Result result = ChildProcess.Run(program, arguments, Patience.Limit).GetAwaiter().GetResult();
        return result.ExitCode == 0
            ? result.Output
            : throw new InvalidOperationException($"`{program} {string.Join(' ', arguments)}` failed: {result.Errors}");
    }

    private string? FindLogLine(string text) =>
        File.Exists(LogPath) ? File.ReadLines(LogPath).FirstOrDefault(line => line.Contains(text, StringComparison.Ordinal)) : null;
}
