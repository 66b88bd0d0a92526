namespace ZorvaFramework;

/// <summary>The label of the screens that reads markup and takes part in the font replacement.</summary>
public class MyRichText : LocalizedLabel
{
    public bool enableRichText = true;

    /// <summary>Shows the label's own <see cref="LocalizedLabel.language"/>, not the current one.</summary>
    public void UpdateText() => Translate(language);

    public float GetPreHeight() => PreferredHeight;

    protected override void OnStarted()
    {
        RichText = enableRichText;
        FontManager.S.TryReplaceFont(this);
        base.OnStarted();
    }
}
