namespace GameEditorScripts;

/// <summary>A range with both ends included. Moving one end past the other takes that one along.</summary>
public readonly record struct Bounds<T>(T Min, T Max) where T : INumber<T>
{
    public bool Contains(T value) => value >= Min && value <= Max;

    public Bounds<T> WithMin(T value) => new(value, T.Max(value, Max));

    public Bounds<T> WithMax(T value) => new(T.Min(value, Min), value);

    public Bounds<T> Within(T lowest, T highest)
    {
        var min = T.Clamp(Min, lowest, highest);
        return new(min, T.Clamp(Max, min, highest));
    }
}
