namespace JadeTray.Workshop;

/// <summary>One subject of <c>bench</c>. Every implementation in this assembly is found and run by itself.</summary>
internal interface IBenchmark
{
    /// <summary>One lower-case word, by which the benchmark can be run alone.</summary>
    string Name { get; }

    IEnumerable<Figure> Measure();
}
