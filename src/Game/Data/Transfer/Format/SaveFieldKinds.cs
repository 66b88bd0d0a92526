using System.Collections;

namespace ZorvaFramework;

/// <summary>Knows which kind of value each key of the save records takes, so that an import cannot replace one with nonsense.</summary>
internal sealed class SaveFieldKinds(IEnumerable<BaseMMKVData> records)
{
    private readonly Dictionary<string, Type> m_Types = records
        .SelectMany(record => record.PersistentFields.Select(field => (record.GetKey(field.Name), field.FieldType)))
        .ToDictionary();

    /// <summary>The value to store under the key. A key that no record declares takes anything.</summary>
    /// <exception cref="InvalidDataException">The key's field could not read the value.</exception>
    public object? Fit(string key, object? value)
    {
        if (!m_Types.TryGetValue(key, out Type? type))
            return value;

        // A real number without a decimal point, such as 1E-05, is read from the file as a text.
        if (IsReal(type) && value is string text
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real))
        {
            value = real;
        }

        return Fits(type, value) ? value : throw new InvalidDataException($"The value is not of the field's kind ({type.Name}).");
    }

    private static bool IsReal(Type type) => type == typeof(float) || type == typeof(double);

    private static bool Fits(Type type, object? value) => value switch
    {
        null => !type.IsValueType,
        bool => type == typeof(bool),
        int => type == typeof(int) || type == typeof(long) || IsReal(type),
        long => type == typeof(long) || IsReal(type),
        float => IsReal(type),
        double real => type == typeof(double) ? double.IsFinite(real) : type == typeof(float) && float.IsFinite((float)real),
        string text => type == typeof(string) || (!type.IsPrimitive && IsWhole(JsonHelper.ToObject(text, type))),
        _ => false,
    };

    private static bool IsWhole(object? value) => value switch
    {
        IDictionary map => map.Values.Cast<object?>().All(IsWhole),
        IList list => list.Cast<object?>().All(IsWhole),
        _ => value is not null,
    };
}
