using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JadeTray.Workshop;

/// <summary>Runs a benchmark in a process of its own, where no earlier one has compiled, decoded or allocated anything.</summary>
internal sealed class FreshProcess(string name) : IBenchmark
{
    /// <summary>Makes <c>bench</c> play the other side: <see cref="Answer"/>.</summary>
    public const string Option = "--as-json";

    private static readonly JsonSerializerOptions s_Json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public string Name => name;

    public static void Answer(IBenchmark benchmark, TextWriter output)
    {
        foreach (Figure figure in benchmark.Measure())
            output.WriteLine(JsonSerializer.Serialize(figure, s_Json));
    }

    public IEnumerable<Figure> Measure()
    {
        string program = Programs.In(AppContext.BaseDirectory, "JadeTray.Workshop");
        using var process = Programs.Start(new ProcessStartInfo(program, ["bench", name, Option]) { RedirectStandardOutput = true });
        while (process.StandardOutput.ReadLine() is { } line)
            yield return JsonSerializer.Deserialize<Figure>(line, s_Json) ?? throw new InvalidDataException($"Not a figure: {line}");

        process.WaitForExit();
        if (process.ExitCode != 0)
            yield return Figure.Unknown($"not finished (exit code {process.ExitCode})");
    }
}
