using System.Reflection;
using JadeTray.Harness;
using Xunit.Sdk;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// A row of a theory that sends this process the signals that it names, such as "INT", skipped where this run inherited one of them
/// as ignored (<see cref="IgnoredSignals"/>).
/// </summary>
[DataDiscoverer("Xunit.Sdk.InlineDataDiscoverer", "xunit.core")]
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SignalRowAttribute : DataAttribute
{
    private readonly object[] m_Data;

    public SignalRowAttribute(params object[] data)
    {
        m_Data = data;
        Skip = IgnoredSignals.WhyUnheard(data.OfType<string>());
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [m_Data];
}

/// <summary>A test that sends this process the signals that it names, skipped where this run cannot hear one of them.</summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute(params string[] sends) => Skip = IgnoredSignals.WhyUnheard(sends);
}
