using System.Reflection;

namespace JadeTray.Services.Tests;

/// <summary>Every call of the storage into native code is declared by the layer of the system's calls, where its error numbers are read.</summary>
public sealed class NativeCallPlaceTests
{
    [Fact]
    public void Every_native_call_of_the_services_is_declared_in_the_layer_of_the_systems_calls()
    {
        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo[] native = [.. typeof(SystemCalls).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(All))
            .Where(method => method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))];

        // The control: the layer's own calls are found, so an empty sweep cannot pass.
        Assert.Contains(native, method => method.DeclaringType!.IsSubclassOf(typeof(SystemCalls)));

        string[] outside = [.. native
            .Where(method => !typeof(SystemCalls).IsAssignableFrom(method.DeclaringType))
            .Select(method => $"{method.DeclaringType!.FullName}.{method.Name}")];
        Assert.Empty(outside);
    }
}
