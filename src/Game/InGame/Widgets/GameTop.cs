/*
 * Writes the current level, score and pair count into bound texts and marks a running combo on the
 * score. Init fills the three values and hides the particles; afterwards UpdateScore,
 * UpdateMatches and UpdateCombo each refresh their own part. No number is remembered here, so a
 * caller passes the full current value and not a change.
 */
namespace MainGame;

/// <summary>A top bar with the level, the score and the number of open pairs.</summary>
public sealed class GameTop : Component
{
    private const int FirstShownCombo = 3;
    private const float ComboScale = 1.18f;
    private const float ComboPopSeconds = 0.15f;

    [Bind("Level/Title")] public MyRichText levelTitle = null!;
    [Bind("Level/Value")] public MyRichText level = null!;
    [Bind("Score/Title")] public MyRichText scoreTitle = null!;
    [Bind("Score/Value")] public MyRichText score = null!;
    [Bind("Score/Value")] public Node scoreAnim = null!;
    [Bind("Score/Particle")] public Node scoreParticle = null!;
    [Bind("Matches/Title")] public MyRichText matchesTitle = null!;
    [Bind("Matches/Value")] public MyRichText matches = null!;

    public Color scoreNormal;
    public Color scoreCombo;
    public int fontSize;

    /// <summary>The size of the titles in Spanish and Portuguese, whose words are long.</summary>
    public int fontSizePt;

    public void Init(int lv, int sc, int mt)
    {
        level.SetKeyValue(LanguageDefine.Ending_Suc_Next, lv);
        UpdateScore(sc);
        UpdateMatches(mt);
        scoreParticle.SetActive(false);
    }

    public void UpdateFontSize() => levelTitle.FontSize = scoreTitle.FontSize = matchesTitle.FontSize =
        I18NMgr.S.language is AllLanguage.Spanish or AllLanguage.Portuguese ? fontSizePt : fontSize;

    public void UpdateScore(int sc) => score.Text = sc.ToString(CultureInfo.InvariantCulture);

    public void UpdateMatches(int count) => matches.Text = count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Combos below 3 count as none: 2 gives scale 1, the normal colour and no particles, while 3
    /// grows the value to 1.18 within 0.15 seconds in the combo colour.
    /// </summary>
    public void UpdateCombo(int combo)
    {
        bool inCombo = combo >= FirstShownCombo;
        // A pop that is still running would go on writing the scale and spoil the reset to 1.
        scoreAnim.KillTweens();
        if (inCombo)
            scoreAnim.TweenScale(ComboScale, ComboPopSeconds);
        else
            scoreAnim.SetScale(1);
        score.Color = inCombo ? scoreCombo : scoreNormal;
        scoreParticle.SetActive(inCombo);
    }
}
