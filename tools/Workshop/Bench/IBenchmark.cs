namespace JadeTray.Workshop;

/// <summary>One subject of <c>bench</c>. Every one with a parameterless constructor is found, and run in a fresh process.</summary>
internal interface IBenchmark
{
    /// <summary>A lower-case name, by which the benchmark can be run alone.</summary>
    string Name { get; }

    IEnumerable<Figure> Measure();
}
