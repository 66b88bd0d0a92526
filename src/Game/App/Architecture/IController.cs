namespace GameScripts.Core;

/// <summary>A component that can reach an architecture.</summary>
public interface IController
{
    Architecture GetArchitecture();

    void ControllerInit()
    {
    }

    void ControllerDeinit()
    {
    }
}
