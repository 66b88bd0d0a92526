namespace GameScripts.App;

/// <summary>The component of the first scene that sets the start-up going.</summary>
public sealed class AppLoader : Component
{
    protected override void OnCreated() => ApplicationMgr.S.Init();
}
