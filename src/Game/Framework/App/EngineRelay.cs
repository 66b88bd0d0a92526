/*
 * Keeps one delegate chain for each engine callback, with a second one for panels on pause. The
 * Add and Remove methods edit the chains, and the overridden callbacks pass them to Relay, which
 * calls them in the order of adding and logs an exception under the callback's own prefix. A chain
 * holds its listeners until they are removed, so an object that is done must take itself out.
 */
namespace ZorvaFramework;

/// <summary>
/// Hands the engine's callbacks on to objects that are not in the scene. All listeners of one callback share one guard,
/// so one that throws keeps the later ones from that call.
/// </summary>
[TMonoSingletonName("[App]/EngineRelay")]
public sealed class EngineRelay : TMonoSingleton<EngineRelay>
{
    private Action? m_FixUpdateAction;
    private Action? m_UpdateAction;
    private Action? m_LateUpdateAction;
    private Action<bool>? m_AppPauseAction;
    private Action<bool>? m_PanelPauseAction;
    private Action? m_AppQuitAction;

    /// <summary>
    /// Adding the same listener twice makes it run twice, and each removal takes out one of the
    /// two. Removing one that was never added changes nothing.
    /// </summary>
    public void AddFixUpdateListener(Action action) => m_FixUpdateAction += action;

    public void RemoveFixUpdateListener(Action action) => m_FixUpdateAction -= action;

    public void AddUpdateListener(Action action) => m_UpdateAction += action;

    public void RemoveUpdateListener(Action action) => m_UpdateAction -= action;

    public void AddLateUpdateListener(Action action) => m_LateUpdateAction += action;

    public void RemoveLateUpdateListener(Action action) => m_LateUpdateAction -= action;

    public void AddAppPauseListener(Action<bool> action) => m_AppPauseAction += action;

    public void RemoveAppPauseListener(Action<bool> action) => m_AppPauseAction -= action;

    /// <summary>Panels hear of a pause after the application's listeners.</summary>
    public void AddPanelPauseListener(Action<bool> action) => m_PanelPauseAction += action;

    /// <summary>
    /// Clears the whole chain at once, so every panel loses its listener, not just the caller's.
    /// </summary>
    public void RemoveAllPanelPauseListener() => m_PanelPauseAction = null;

    public void AddAppQuitListener(Action action) => m_AppQuitAction += action;

    public void RemoveAppQuitListener(Action action) => m_AppQuitAction -= action;

    protected override void OnFixedStep() => Relay(m_FixUpdateAction, "relay fix update error:");

    protected override void OnFrame() => Relay(m_UpdateAction, "relay update error:");

    protected override void OnLateFrame() => Relay(m_LateUpdateAction, "relay late update error:");

    protected override void OnPause(bool paused)
    {
        // Joining puts the application's listeners first. An empty chain is null and adds nothing,
        // and two empty ones give null, hence the null check below.
        Action<bool>? listeners = m_AppPauseAction + m_PanelPauseAction;
        Relay(() => listeners?.Invoke(paused), "relay pause error:");
    }

    protected override void OnQuit() => Relay(m_AppQuitAction, "relay quit error:");

    private static void Relay(Action? listeners, string errorPrefix)
    {
        try
        {
            listeners?.Invoke();
        }
        catch (Exception error)
        {
            EngineLog.Error(errorPrefix + error.Message, error);
        }
    }
}
