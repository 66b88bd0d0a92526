namespace JadeTray.Engine;

/// <summary>A component that hears the named events of the clips that play on its node or anywhere below it.</summary>
public interface IClipEventListener
{
    void OnClipEvent(string name);
}
