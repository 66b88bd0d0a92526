using System.Diagnostics;
using System.Reflection;
using Newtonsoft.Json;

namespace ZorvaFramework;

public static partial class CustomExtensions
{
    /// <summary>The member with exactly this name, or with this number. Throws on any other text.</summary>
    public static T GetStringEnum<T>(this string text)
        where T : struct, Enum => Enum.Parse<T>(text);

    /// <summary>A new instance of the class with this full name, or null when there is none of the wanted type.</summary>
    public static T? CreateHandler<T>(this string? className)
        where T : class
    {
        if (string.IsNullOrEmpty(className))
            return null;

        try
        {
            if ((typeof(T).Assembly.GetType(className) ?? Type.GetType(className)) is { } type)
                return type.IsAssignableTo(typeof(T)) ? Activator.CreateInstance(type, nonPublic: true) as T : null;

            EngineLog.Error($"Not Find Handler Class:{className}");
        }
        catch (Exception error)
        {
            EngineLog.Error(error.ToString());
        }

        return null;
    }

    /// <summary>The names of the type's own instance fields that are public, or private and marked as stored.</summary>
    public static List<string> GetSerializeFieldProperty(this Type type) =>
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => field.IsPublic || (field.IsPrivate && field.IsDefined(typeof(JsonPropertyAttribute))))
            .OrderBy(field => field.MetadataToken)
            .Select(field => field.Name),
    ];

    public static bool GetInternetState() => Host.Services.Device.IsOnline;

    /// <summary>Runs the action and logs how many milliseconds it took.</summary>
    public static void ProcessFuncRunTime(string tag, Action action)
    {
#pragma warning disable RS0030 // The frame clock stands still within one call: only the machine's clock times it, for a log line.
        long start = Stopwatch.GetTimestamp();
        action();
        EngineLog.Info($"{tag} 运行用时 : {TextOf(Stopwatch.GetElapsedTime(start).TotalMilliseconds)} ");
#pragma warning restore RS0030
    }
}
