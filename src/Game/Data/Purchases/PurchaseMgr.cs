namespace GameScripts.Manager;

/// <summary>The names under which purchases are logged and billed. The game sells nothing.</summary>
public sealed class PurchaseMgr : TSingleton<PurchaseMgr>
{
    public const string TAG = "[IAP]:";
    public const string environment = "game";
}
