using System.Diagnostics;

namespace SdkAdapter;

// What the units and adapters tell the game, and the ad system's log.
public sealed partial class AdsMgr
{
    private const string m_LogTag = "[AdsMgrLog]";

    private readonly Dictionary<Action<AdType>, List<string>> m_OnAdLoadedRegisterStacks = [];
    private Action<AdType>? m_OnAdLoaded;

    /// <summary>The callback of the rewarded show in progress.</summary>
    private Action<bool>? onAdReward;

    /// <summary>Where each subscription came from is kept, to name a listener that has outlived its dialog.</summary>
    public event Action<AdType>? onAdLoaded
    {
        add
        {
            if (value is null)
                return;

            m_OnAdLoaded += value;
            m_OnAdLoadedRegisterStacks.TryAdd(value, []);
            m_OnAdLoadedRegisterStacks[value].Add(new StackTrace(skipFrames: 1, fNeedFileInfo: true).ToString());
        }

        remove
        {
            m_OnAdLoaded -= value;
            if (value is null || !m_OnAdLoadedRegisterStacks.TryGetValue(value, out List<string>? stacks))
                return;

            stacks.RemoveAt(stacks.Count - 1);
            if (stacks.Count == 0)
                m_OnAdLoadedRegisterStacks.Remove(value);
        }
    }

    public event Action<AdType>? onAdPrepare;
    public event Action<AdType>? onAdLoadFailed;
    public event Action<AdType>? onAdShow;
    public event Action<AdType>? onAdFailedToShow;
    public event Action<AdType>? onAdClick;
    public event Action<AdType>? onAdClose;

    /// <summary>For each paid impression, with its value and the name of the source that filled it.</summary>
    public event Action<AdType, double, AdPlatform, string?>? onAdRevenue;

    public event Action<AdPlatform>? onAdapterInitSuc;
    public event Action? onAdapterInitFailed;

    /// <summary>When the first load of a type starts, and when its last one ends.</summary>
    public event Action<AdType, bool>? onAdLoadingStateChanged;

    public static void Log(string s) => ZorvaFramework.Log.logCyan($"{m_LogTag}:{s}", ZorvaFramework.Log.LogFlag.AD);

    public List<string> GetOnAdLoadedRegisterStacks(Action<AdType> handler) =>
        [.. m_OnAdLoadedRegisterStacks.GetValueOrDefault(handler) ?? []];

    public void NotifyAdLoaded(AdType adType)
    {
        foreach (Action<AdType> handler in Delegate.EnumerateInvocationList(m_OnAdLoaded))
        {
            try
            {
                handler(adType);
            }
            catch (Exception error)
            {
                LogHandlerFailure(handler, adType, error);
                throw;
            }
        }
    }

    internal void NotifyAdLoadFailed(AdType adType) => onAdLoadFailed?.Invoke(adType);
    internal void NotifyAdShow(AdType adType) => onAdShow?.Invoke(adType);
    internal void NotifyAdFailedToShow(AdType adType) => onAdFailedToShow?.Invoke(adType);
    internal void NotifyAdClick(AdType adType) => onAdClick?.Invoke(adType);
    internal void NotifyAdClose(AdType adType) => onAdClose?.Invoke(adType);
    internal void NotifyAdapterInitSuc(AdPlatform platform) => onAdapterInitSuc?.Invoke(platform);
    internal void NotifyAdapterInitFailed() => onAdapterInitFailed?.Invoke();

    /// <summary>The callback is taken out before it runs: it hears once, and may itself start the next show.</summary>
    internal void SettleReward(bool earned) => Interlocked.Exchange(ref onAdReward, null)?.Invoke(earned);

    private void LogHandlerFailure(Action<AdType> handler, AdType adType, Exception error)
    {
        string target = handler.Target?.GetType().FullName ?? "static";
        string method = handler.Method.DeclaringType is { } owner ? $"{owner.FullName}.{handler.Method.Name}" : "unknown";
        string stacks = string.Join("\n----\n", GetOnAdLoadedRegisterStacks(handler).DefaultIfEmpty("unknown"));
        ZorvaFramework.Log.i(m_LogTag, $"onAdLoaded handler exception. adType={adType} target={target} method={method}\n"
            + $"registerStack:\n{stacks}\nexception:\n{error}");
    }
}
