namespace Korvel.Tools;

/// <summary>Carries the outcome of saving a picture to the caller, if one is listening.</summary>
public sealed class AndroidSaveImageCallback(Action<bool>? callback)
{
    public void onSaveImageCallback(bool saved) => callback?.Invoke(saved);
}
