namespace GAIDReader;

/// <summary>Asks the system for its advertising id and for whether the user limits ad tracking.</summary>
public static class GAIDHelper
{
    /// <summary>Answers in a later frame; where the system has no such id, at once with null and false.</summary>
    public static void GetGAID(Action<string?, bool>? callback)
    {
        try
        {
            IDeviceIdentity identity = Host.Services.Identity;
            string id = identity.AdvertisingId ?? throw new NotSupportedException("not available");
            bool limited = identity.LimitsAdTracking;
            var proxy = new GAIDCallbackProxy(callback);
            MainLoop.Post(() => proxy.onResult(id, limited));
        }
        catch (Exception error)
        {
            EngineLog.Info("调用 GAIDReader 出错: " + error.Message);
            callback?.Invoke(null, false);
        }
    }

    /// <summary>Carries the system's answer to the caller.</summary>
    public sealed class GAIDCallbackProxy(Action<string?, bool>? callback)
    {
        public void onResult(string gaid, bool limitAdTracking) => callback?.Invoke(gaid, limitAdTracking);
    }
}
