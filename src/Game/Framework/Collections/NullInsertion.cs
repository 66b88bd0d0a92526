using System.Diagnostics.CodeAnalysis;

namespace ZorvaFramework;

/// <summary>The error with which the ordered containers refuse a null element.</summary>
internal static class NullInsertion
{
    [SuppressMessage("Usage", "CA2201", Justification = "The exception's type is part of the containers' contract.")]
    public static void Refuse([NotNull] object? value, string container)
    {
        if (value == null)
            throw new NullReferenceException($"{container} Not Support Insert Null Object");
    }
}
