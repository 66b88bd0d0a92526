namespace GameScripts.Core;

/// <summary>The architecture that the game's panels and widgets belong to. Nothing is registered in it at present.</summary>
public sealed class PlayerArchitecture : Architecture
{
    private static PlayerArchitecture? s_Instance;

    static PlayerArchitecture() => StaticState.OnReset(() => s_Instance = null);

    public static Architecture Interface => s_Instance ??= Create<PlayerArchitecture>();
}
