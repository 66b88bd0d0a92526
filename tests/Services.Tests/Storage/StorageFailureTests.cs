using System.Reflection;

namespace JadeTray.Services.Tests;

/// <summary>
/// Each failure that the storage says in its own words, found among the causes of its one factory so that a cause added later is
/// swept too, names the file that it is said of, and the call where it takes one, in the words that end every failed call of the layer.
/// </summary>
public sealed class StorageFailureTests
{
    private static readonly string s_Named = Path.Combine(Path.GetTempPath(), "saves", "swept-7.db");

    // A call that none of the storage's own failures is said of, so that words which name a call of their own are caught.
    private const SystemCalls.Call Made = SystemCalls.Call.Rename;
    private const string Said = "The device is not ready";
    private const int Number = 0x4F21;

    public static TheoryData<string> Causes => [.. Entries().Select(entry => entry.ToString()!)];

    [Theory]
    [MemberData(nameof(Causes))]
    public void A_failure_of_the_storage_names_its_file_and_the_call_that_it_is_said_of(string cause)
    {
        MethodInfo entry = Entries().Single(method => method.ToString() == cause);
        object?[] given = [.. entry.GetParameters().Select(Given)];

        var failure = (Exception)entry.Invoke(null, given)!;

        Assert.IsAssignableFrom<IOException>(failure);
        Assert.Equal("", Misses(failure, entry.GetParameters()));
    }

    /// <summary>Words that would pass the sweep's check unseen, and the sweep itself finding nothing, are the control.</summary>
    [Fact]
    public void The_sweep_finds_the_causes_and_its_check_catches_words_that_miss_the_file_or_the_call()
    {
        Assert.Contains(Entries(), entry => entry.Name == nameof(StorageFailure.NotRegular));
        Assert.Contains(Entries(), entry => entry.Name == nameof(StorageFailure.NothingWritten));

        ParameterInfo[] ofCall = typeof(StorageFailure).GetMethod(nameof(StorageFailure.NothingWritten))!.GetParameters();
        ParameterInfo[] ofSaid = typeof(StorageFailure).GetMethod(nameof(StorageFailure.Said))!.GetParameters();
        (Exception Failure, ParameterInfo[] Given, string Missed)[] cases =
        [
            (new IOException("Nothing could be written"), ofCall, "the file, the call"),
            (new IOException($"Nothing could be written : {SystemCalls.Of(SystemCalls.Call.WriteOpened, s_Named)}"), ofCall, "the call"),
            (new IOException($"No device : {SystemCalls.Of(Made, s_Named)}", Number), ofSaid, "what the system said"),
            (new IOException($"{Said} : {SystemCalls.Of(Made, s_Named)}"), ofSaid, "the number"),
        ];

        Assert.All(cases, control => Assert.Equal(control.Missed, Misses(control.Failure, control.Given)));
    }

    /// <summary>The factory's causes: each public method that it declares.</summary>
    private static MethodInfo[] Entries() => typeof(StorageFailure).GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);

    /// <summary>What the sweep hands each parameter of a cause, by its type, and by its name for the system's words.</summary>
    private static object? Given(ParameterInfo parameter) => parameter switch
    {
        { ParameterType: var type } when type == typeof(SystemCalls.Call) => Made,
        { ParameterType: var type, Name: "said" } when type == typeof(string) => Said,
        { ParameterType: var type } when type == typeof(string) => s_Named,
        { ParameterType: var type, Name: "hResult" } when type == typeof(int?) => Number,
        { ParameterType: var type } when type == typeof(int) => 3 * 1024 * 1024,
        { ParameterType: var type } when type == typeof(Exception) => new IOException("The disk failed a read"),
        _ => throw new InvalidOperationException($"The sweep has nothing to give {parameter.Member.Name}'s {parameter.Name}: give it a value."),
    };

    /// <summary>What the failure's words and number miss of what the cause was given, in a line; empty when they miss nothing.</summary>
    private static string Misses(Exception failure, ParameterInfo[] given) => string.Join(", ", new (string What, bool Missed)[]
    {
        ("the file", !failure.Message.Contains(s_Named, StringComparison.Ordinal)),
        ("the call", given.Any(parameter => parameter.ParameterType == typeof(SystemCalls.Call))
            && !failure.Message.Contains(SystemCalls.Of(Made, s_Named), StringComparison.Ordinal)),
        ("what the system said", given.Any(parameter => parameter.Name == "said") && !failure.Message.StartsWith(Said, StringComparison.Ordinal)),
        ("the number", given.Any(parameter => parameter.Name == "hResult") && failure.HResult != Number),
    }.Where(check => check.Missed).Select(check => check.What));
}
