using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace ZorvaFramework;

public static partial class Helper
{
    private const string InstanceMark = "_#";

    /// <summary>Whole seconds since the year 1 in UTC. This is not a Unix timestamp.</summary>
    public static long GetCurrentTimeSecond() => WallClock.UtcNow.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Both arrays in one; empty when either is missing.</summary>
    public static T[] MergerArray<T>(T[]? first, T[]? second) => first == null || second == null ? [] : [.. first, .. second];

    public static string[] NewStringList(string[]? args, int start) => TailOf(args, start);

    public static object[] NewArgList(object[]? args, int start) => TailOf(args, start);

    public static int QueryIntArgs(object?[]? args, int index) => ArgumentAt(args, index) switch
    {
        int number => number,
        string text => String2Int(text),
        _ => 0,
    };

    public static bool QueryBoolArgs(object?[]? args, int index) => ArgumentAt(args, index) is true;

    public static float QueryFloatArgs(object?[]? args, int index) => ArgumentAt(args, index) is float number ? number : 0f;

    /// <summary>Turns "Do Work (1, 2)" into "DoWork".</summary>
    public static string GetFuncName(string? func) => (func ?? string.Empty).Split('(', ')')[0].Replace(" ", string.Empty);

    /// <summary>Turns "Do(a, b)" into "a" and "b".</summary>
    public static string[] GetFuncParams(string? func) => func?.Split('(', 2) is [_, string inside]
        ? [.. inside.Split(')')[0].Replace("(", string.Empty).Split(',').Select(piece => piece.Trim(' '))]
        : [];

    /// <summary>Turns "Panel_#2.asset" into "Panel.asset". A name without the instance mark gives the empty text.</summary>
    public static string GetClassName(string name)
    {
        int mark = name.IndexOf(InstanceMark, StringComparison.Ordinal);
        if (mark < 0)
            return string.Empty;

        int extension = name.IndexOf('.');
        return extension < 0 ? name[..mark] : name[..mark] + name[extension..];
    }

    /// <summary>The calls that led here, outermost first: "A::Run()->B::Step()".</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetStackTraceModelName() => string.Join("->", new StackTrace(skipFrames: 1).GetFrames()
        .TakeWhile(frame => frame.GetILOffset() != StackFrame.OFFSET_UNKNOWN)
        .Select(frame => frame.GetMethod())
        .Select(method => $"{method?.DeclaringType?.Name}::{method?.Name}()")
        .Reverse());

    private static T[] TailOf<T>(T[]? args, int start) => args == null || start < 0 || start >= args.Length ? [] : args[start..];

    private static object? ArgumentAt(object?[]? args, int index) => args == null || index >= args.Length ? null : args[index];
}
