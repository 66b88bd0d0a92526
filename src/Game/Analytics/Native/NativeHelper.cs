namespace ZorvaFramework;

/// <summary>The device id that every analytics event carries.</summary>
public static class NativeHelper
{
    public static string GetDeviceId() => AppNativeHelper.S.GetAndroidDeviceId();
}
