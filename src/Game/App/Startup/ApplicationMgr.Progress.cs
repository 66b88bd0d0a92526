using System.Collections;

namespace GameScripts.App;

// The pace of the loading bar. The groups that show a phrase get a longer one, to have time to read it.
public sealed partial class ApplicationMgr
{
    private const float ReadingSeconds = 4.5f;
    private const float SlowReadingSeconds = 5.5f;
    private const float MinRemainingSeconds = 0.2f;

    private static readonly (float Fill, float Seconds)[] s_DefaultStages = [(0.3f, 0.5f), (0.7f, 0.5f), (1f, 0.2f)];

    private static readonly (float Fill, float Share)[] s_ExtendedStages =
        [(0.25f, 0.18f), (0.55f, 0.30f), (0.82f, 0.27f), (0.95f, 0.17f), (1f, 0.08f)];

    public IEnumerator PlayDefaultLogoProgress() => PlayStages(s_DefaultStages);

    /// <summary>Ends so many seconds after the loading screen opened, however long the steps before it took.</summary>
    public IEnumerator PlayExtendedLogoProgress(float targetDuration)
    {
        float remaining = Math.Max(targetDuration - ((float)Time.Now - logoOpenTime), MinRemainingSeconds);
        return PlayStages(s_ExtendedStages.Select(stage => (stage.Fill, remaining * stage.Share)));
    }

    private IEnumerator PlayLogoProgress() => (GameVersionMgr.S.GetOpenPageV3TestGroup(), GameVersionMgr.S.GetLogoLanGroup()) switch
    {
        (1 or 3, _) or (0, 3) => PlayExtendedLogoProgress(ReadingSeconds),
        (2, _) => PlayExtendedLogoProgress(SlowReadingSeconds),
        _ => PlayDefaultLogoProgress(),
    };

    private IEnumerator PlayStages(IEnumerable<(float Fill, float Seconds)> stages)
    {
        foreach ((float fill, float seconds) in stages)
        {
            Logo.SetFillValue(fill, seconds);
            yield return Wait.Seconds(seconds);
        }
    }
}
