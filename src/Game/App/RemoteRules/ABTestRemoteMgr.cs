/*
 * Fetches the experiment rules and writes the groups that they force into ABTestMgr.
 * ApplyRemoteConfigBeforeEnterAsync builds the label map through Init, picks the server and awaits
 * the load, then Apply and ToRemoteGroup take the rules one by one in the server's order. A rule
 * is dropped when its label is not in the map or FindMismatch gives a reason. The player's state
 * comes from GameVersionMgr, whose HandlerVersion the start-up calls before this.
 */
using Newtonsoft.Json;

namespace GameScripts.Manager;

/// <summary>Lets the server's rules override the A/B groups that were drawn on the device. No failure of it stops the start.</summary>
public sealed class ABTestRemoteMgr : TSingleton<ABTestRemoteMgr>
{
    public const int UserTypeNew = 1;
    public const int UserTypeOld = 2;
    public const int UserTypeAll = 3;
    public const string KEY_USER_DEBUG_SERVER = "key_user_debug_server";
    public const int RemoteConfigTimeoutSeconds = 6;

    private const string AcceptedAnswerKey = "remote_abtest_config";
    private const int SuccessCode = 200;

    private Dictionary<string, ABTestMap.ABTestMapValue>? _groups;

    /// <summary>Whether debug mode asks the test server.</summary>
    public static bool UserDebugServer
    {
        get => SecurePrefs.GetBool(KEY_USER_DEBUG_SERVER, true);
        set => SecurePrefs.SetBool(KEY_USER_DEBUG_SERVER, value);
    }

    public void Init()
    {
        // The map is built once, and later calls keep it.
        if (_groups is not null)
            return;

        _groups = ABTestMap.GetABTestMap();
        Say($"init = {_groups.Count}, User = {GameVersionMgr.S.State}");
    }

    public Task ApplyRemoteConfigBeforeEnterAsync()
    {
        Init();
        var servers = Host.Settings.Get<ServerSettings>();
        (string server, string key) = AppConfig.S.appMode != AppConfig.APP_MODE.ReleaseMode && UserDebugServer
            ? (servers.AbRulesDebugUrl, servers.AbRulesDebugSigningKey)
            : (servers.AbRulesUrl, servers.AbRulesSigningKey);
        // Without a server address nothing is asked, and the groups stay as they were.
        return string.IsNullOrEmpty(server) ? Task.CompletedTask : LoadAndApplyRemoteConfigAsync(server, key);
    }

    private static void Say(string text) => Log.i($"[ABTest] {text}");

    /// <summary>
    /// Case does not matter, but a missing or unknown type gives 0, which FindMismatch accepts for
    /// no player.
    /// </summary>
    private static int UserTypeOf(LoadABTestConfig rule) => rule.usertype?.ToLowerInvariant() switch
    {
        "new" => UserTypeNew,
        "old" => UserTypeOld,
        "all" => UserTypeAll,
        _ => 0,
    };

    /// <summary>Why the rule is not for this player, or null when it is.</summary>
    private static string? FindMismatch(LoadABTestConfig rule)
    {
        // The lists are compared exactly with this capitalised code, so they must hold capitals
        // too: "br" would not match "BR". Exclusion is checked first and wins when a country is in
        // both lists.
        string country = LocationUtilities.GetCountyCode().ToUpperInvariant();
        if (rule.exclude_countries?.Contains(country) == true)
            return $"排除的国家, Group = {rule.full_scale_label}, country = {country}";

        // A missing or empty list admits every country that is not excluded.
        if (rule.include_countries is { Count: > 0 } included && !included.Contains(country))
            return $"不包含该国家, Group = {rule.full_scale_label}, country = {country}";

        UserState state = GameVersionMgr.S.State;
        return (UserTypeOf(rule), state) is (UserTypeAll, _) or (UserTypeNew, UserState.New) or (UserTypeOld, UserState.Old)
            ? null
            : $"用户类型参数不匹配, Group = {rule.full_scale_label}, UserType = {state}";
    }

    private async Task LoadAndApplyRemoteConfigAsync(string server, string key)
    {
        try
        {
            string? json = await LoadAbTest.LoadABTestAsync(server, key, RemoteConfigTimeoutSeconds);
            Say($"json === {json}");
            if (string.IsNullOrEmpty(json)
                || JsonConvert.DeserializeObject<LoadABTestResult>(json) is not { code: SuccessCode, result: [_, ..] experiments })
                return;

            // Only an answer with the success code and at least one experiment gets this far, so a
            // failed request leaves the stored one in place.
            SecurePrefs.SetString(AcceptedAnswerKey, json);
            foreach (LoadABTestInfo? experiment in experiments)
                Apply(experiment);
            Say($"参数校验完成，远程配置已当次生效 === {json}");
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The start goes on with the groups as they stand, including those that were forced
            // before the error. A cancellation is not caught and reaches the caller.
            Log.w($"[ABTest] 拉取远程配置失败: {error.Message}");
        }
    }

    private void Apply(LoadABTestInfo? experiment)
    {
        if (experiment is not { config: [_, ..] rules })
            return;

        Say($"处理服务器分组策略: {experiment.name}");
        // OfType also drops the null entries that the server's list may hold.
        foreach (LoadABTestConfig rule in rules.OfType<LoadABTestConfig>())
            ToRemoteGroup(rule);
    }

    private void ToRemoteGroup(LoadABTestConfig rule)
    {
        // A dictionary throws on a null key, so a rule without a label is looked up with empty
        // text instead.
        if (_groups?.GetValueOrDefault(rule.full_scale_label ?? "") is not { } forced)
        {
            Say($"不支持的标签 = {rule.full_scale_label}");
            return;
        }

        Say($"服务器策略: {JsonHelper.ToJson(rule)}");
        if (FindMismatch(rule) is { } reason)
        {
            Say(reason);
            return;
        }

        Say($"应用服务器配置: key = {forced.key}, value = {forced.value}, label = {forced.group}");
        ABTestMgr.S.SetAbTestGroup(forced.key, forced.value);
    }
}
