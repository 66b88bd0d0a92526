namespace MainGame;

/// <summary>Spares the interstitial at a restart for a player who has barely begun, or who keeps losing.</summary>
public static class RestartAdRule
{
    private const double LowProgress = 0.2;
    private const double HighProgress = 0.3;
    private const int FewFailures = 3;
    private const int AnyFailures = 9999;
    private const int LenientGroup = 2;
    private const int FreeCombos = 5;
    private const int LenientFreeCombos = 10;

    /// <summary>For the screen's own restart button.</summary>
    public static bool AllowsAdOnRequest(int restartGroup, int totalCombos) =>
        totalCombos > (restartGroup == LenientGroup ? LenientFreeCombos : FreeCombos);

    public static bool AllowsAdAfterLoss(double progress, int failedCount)
    {
        bool lenient = GameVersionMgr.S.IsTestADRestart2();
        double leastProgress = GameVersionMgr.S.IsTestADRestart1() ? LowProgress : lenient ? HighProgress : 0;
        return progress >= leastProgress && failedCount < (lenient ? FewFailures : AnyFailures);
    }
}
