using System.Collections;

namespace GameScripts.App;

/// <summary>Carries the game from its first frame to its first screen, and picks up again after a time in the background.</summary>
[TMonoSingletonName("[App]/ApplicationMgr")]
public sealed partial class ApplicationMgr : AbstractApplicationMgr<ApplicationMgr>
{
    /// <summary>In the order of the language screen.</summary>
    public static readonly AllLanguage[] SupportedLanguages =
    [
        AllLanguage.English, AllLanguage.Portuguese, AllLanguage.Spanish, AllLanguage.German, AllLanguage.French,
        AllLanguage.Russian, AllLanguage.Japanese, AllLanguage.Korean, AllLanguage.Italian, AllLanguage.Turkish,
        AllLanguage.Thai, AllLanguage.Indonesian, AllLanguage.Vietnamese, AllLanguage.Arabic, AllLanguage.Polish,
        AllLanguage.Malaysia, AllLanguage.Ukrainian, AllLanguage.Romanian, AllLanguage.Bulgarian,
    ];

    /// <summary>As it was at the start, or at the latest return from the background.</summary>
    public NetworkReachability networkReachability { get; private set; }

    protected override void ShowLogoPanel()
    {
    }

    protected override IEnumerator InitAppEnvironment() => Array.Empty<object>().GetEnumerator();

    protected override IEnumerator InitFramework() => Array.Empty<object>().GetEnumerator();

    protected override IEnumerator InitThirdSDK() => Array.Empty<object>().GetEnumerator();

    protected override IEnumerator StartGame() => Array.Empty<object>().GetEnumerator();
}
