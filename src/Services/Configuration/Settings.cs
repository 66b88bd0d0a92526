/*
 * Holds one JSON tree of settings and hands out parts of it as typed, validated section objects.
 * Files and texts are parsed into a root, an overlay is merged into a clone that becomes a new
 * instance, and Get binds a section on first use and caches it. Since no setting changes after
 * construction, a cached section stays true to its tree. Binding and cloning take the same lock.
 */
using System.Collections.Concurrent;
using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace JadeTray.Services;

/// <summary>
/// The shipped settings with any overlays laid over them: objects merge, other values replace. It never changes once made,
/// and is read through the classes marked <see cref="SettingsSectionAttribute"/>.
/// </summary>
public sealed class Settings
{
    /// <summary>Far above any settings file that a person writes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Lets a name in an overlay find its shipped counterpart whatever its case, so that "App"
    /// merges into "app".
    /// </summary>
    private static readonly JsonNodeOptions s_NodeOptions = new() { PropertyNameCaseInsensitive = true };

    private static readonly JsonDocumentOptions s_DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonSerializerOptions s_RootOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// A named section refuses members that its class lacks. An unnamed one is read from the whole
    /// root, where the other sections lie beside its own values, so s_RootOptions lets strange
    /// names pass and Validate looks for them.
    /// </summary>
    private static readonly JsonSerializerOptions s_SectionOptions = new(s_RootOptions)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Read once, at the first use. Lazy keeps a failure too, and throws it again at each later
    /// use.
    /// </summary>
    private static readonly Lazy<Settings> s_Shipped = new(() => FromFile(ShippedPath));

    private readonly JsonObject m_Root;
    private readonly ConcurrentDictionary<Type, object> m_Sections = new();
    /// <summary>
    /// Guards m_Root, because its nodes are built as they are read, so that even two readers could
    /// disturb each other.
    /// </summary>
    private readonly Lock m_Gate = new();

    private Settings(JsonObject root) => m_Root = root;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "Settings.json");

    public static Settings Shipped => s_Shipped.Value;

    /// <summary>The shipped settings, with the given file laid over them if there is one.</summary>
    public static Settings Load(string? overlayPath = null) => overlayPath is null ? Shipped : Shipped.WithFile(overlayPath);

    public static Settings FromFile(string path) => new(ReadFile(path));

    public static Settings FromJson(string json) => new(Parse(json, "The settings text"));

    public Settings WithFile(string path) => With(ReadFile(path));

    public Settings WithJson(string json) => With(Parse(json, "The settings text"));

    /// <summary>A copy with one value replaced; <paramref name="path"/> is dotted, as in "app.versionCode".</summary>
    public Settings With(string path, object? value)
    {
        JsonNode? overlay = JsonSerializer.SerializeToNode(value, s_RootOptions);
        // Wraps from the last name outwards: "app.versionCode" with 7 gives {"versionCode":7} and
        // then {"app":{"versionCode":7}}.
        foreach (string name in path.Split('.').Reverse())
            overlay = new JsonObject { [name] = overlay };

        // Going through text gives the overlay the parse options that the nodes built above lack.
        // Split yields at least one name, so there is an object here even for a null value.
        return WithJson(overlay!.ToJsonString());
    }

    public T Get<T>() where T : class, new() => (T)Get(typeof(T));

    /// <summary>Reads every section that the assemblies declare, so that a wrong or misspelt setting is found at the start.</summary>
    public void Validate(params IEnumerable<Assembly> assemblies)
    {
        var known = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // This assembly is added for its own sections, and Distinct drops it again if the caller
        // passed it too.
        foreach (Type type in assemblies.Append(typeof(Settings).Assembly).Distinct().SelectMany(assembly => assembly.GetTypes()))
        {
            if (type.GetCustomAttribute<SettingsSectionAttribute>() is not { } section)
                continue;

            Get(type);
            // A named section accounts for one name at the root, an unnamed one for each of its
            // properties.
            known.UnionWith(section.Name is { } name ? [name] : type.GetProperties().Select(property => property.Name));
        }

        lock (m_Gate)
        {
            // Names at the root are enough here, since binding a named section has already refused
            // unknown ones inside it.
            if (m_Root.Select(member => member.Key).FirstOrDefault(name => !known.Contains(name)) is { } unknown)
                throw new SettingsException($"There is no setting named \"{unknown}\".");
        }
    }

    /// <summary>
    /// Two threads may both bind a type at first, but one result is stored and both receive it. A
    /// section that fails is not stored, so the next Get tries again.
    /// </summary>
    private object Get(Type type) => m_Sections.GetOrAdd(type, static (type, settings) => settings.Bind(type), this);

    private object Bind(Type type)
    {
        SettingsSectionAttribute attribute = type.GetCustomAttribute<SettingsSectionAttribute>()
            ?? throw new ArgumentException($"{type.Name} is not marked as a settings section.", nameof(type));
        string prefix = attribute.Name is null ? "" : attribute.Name + ".";

        object section = Deserialize(type, attribute.Name);
        var problems = new List<ValidationResult>();
        if (Validator.TryValidateObject(section, new ValidationContext(section), problems, validateAllProperties: true))
            return section;

        // Reports the first problem under its name in the file: VersionCode in section "app"
        // becomes "app.versionCode". If the problem names no member, TrimEnd takes off the dot
        // left by the prefix.
        string member = JsonNamingPolicy.CamelCase.ConvertName(problems[0].MemberNames.FirstOrDefault() ?? "");
        throw new SettingsException($"The setting \"{(prefix + member).TrimEnd('.')}\" is not valid: {problems[0].ErrorMessage}");
    }

    private object Deserialize(Type type, string? name)
    {
        try
        {
            lock (m_Gate)
            {
                object? section = name is null
                    ? m_Root.Deserialize(type, s_RootOptions)
                    : m_Root[name]?.Deserialize(type, s_SectionOptions);
                // A section that is missing or null takes the defaults of its class, which Bind
                // then validates like any others.
                return section ?? Activator.CreateInstance(type)!;
            }
        }
        catch (JsonException error)
        {
            // The value itself stays out of the message: it may be a key.
            string path = (name + error.Path?.TrimStart('$')).TrimStart('.');
            // For "app" and an error path of "$.versionCode" the message names "app.versionCode";
            // without a section name the leading dot is trimmed.
            throw new SettingsException($"The setting \"{path}\" is unknown or has the wrong kind of value.", error);
        }
    }

    private Settings With(JsonObject overlay)
    {
        JsonObject merged;
        lock (m_Gate)
            merged = m_Root.DeepClone().AsObject();

        // Needs no lock, as the clone is not yet shared.
        Merge(merged, overlay);
        return new Settings(merged);
    }

    private static void Merge(JsonObject target, JsonObject overlay)
    {
        foreach ((string name, JsonNode? value) in overlay)
        {
            // Two objects merge member by member: {"a":{"c":2}} over {"a":{"b":1}} keeps both.
            // Anything else replaces the value whole, arrays and null included. The value is
            // cloned because a node can have only one parent.
            if (value is JsonObject inner && target[name] is JsonObject existing)
                Merge(existing, inner);
            else
                target[name] = value?.DeepClone();
        }
    }

    private static JsonObject ReadFile(string path)
    {
        try
        {
            return Parse(RegularFile.ReadAllText(PathName.Whole(path), MaxFileBytes, followLink: true), $"The settings file {path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SettingsException($"The settings file {path} cannot be read: {error.Message}", error);
        }
    }

    private static JsonObject Parse(string json, string source)
    {
        try
        {
            // An array or a bare value ends here, and so does the text null, which parses to no
            // node at all.
            if (JsonNode.Parse(json, s_NodeOptions, s_DocumentOptions) is not JsonObject root)
                throw new SettingsException($"{source} must hold one JSON object.");

            // Nodes are read lazily. Merging visits them all, so that two names that differ only in case fail here.
            Merge(root.DeepClone().AsObject(), root);
            return root;
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            string fault = error is JsonException { LineNumber: { } line } ? $"see line {line + 1}." : error.Message;
            throw new SettingsException($"{source} is not valid JSON: {fault}", error);
        }
    }
}
