/*
 * Shows one language as a tappable row with a tick on the one in use. The language field has to be
 * set before OnCreated, which writes the name from it, and before Init, which compares with it. A
 * tap only raises OnLanguageItemClick; changing the language and moving the tick are left to the
 * listener.
 */
namespace MainGame;

/// <summary>One language of the language dialog, under its own name.</summary>
public sealed class LanguageItem : Component
{
    public AllLanguage language = AllLanguage.English;
    public Node tick = null!;
    public MyRichText text = null!;
    public MyButton button = null!;

    public event Action<AllLanguage>? OnLanguageItemClick;

    /// <summary>
    /// The label leaves one row height free at either end, and the check fits into the right one:
    /// at height 124 it is about 82 wide, centred some 69 from the edge.
    /// </summary>
    public static Node Build(string name, float width, float height) => Kit.Card(name, width, height)
        .Clickable()
        .Out<MyButton>(out var card)
        .Add(
            Kit.Layer(
                "Tick",
                Kit.Card("Chosen", width, height, Tone.Gold),
                Kit.Icon("Check", "ic_check_jade", height * 0.66f).At(Anchor.Right, -height * 0.56f, 4)).Out(out var chosen),
            Kit.Label("Text", "", Theme.Body with { Size = 52, Wrap = false }, width - 2 * height).At(0, 5).Out<MyRichText>(out var label))
        .With(new LanguageItem { tick = chosen, text = label, button = card });

    public void Init(AllLanguage lang) => UpdateSelect(lang);

    /// <summary>
    /// The argument is the language in use, not the row's own.
    /// </summary>
    public void UpdateSelect(AllLanguage lang) => tick.SetActive(lang == language);

    public string GetLanguageName() => I18NMgr.S.GetFormatLanguageStr(language, "Language_Name");

    protected override void OnCreated()
    {
        text.Text = GetLanguageName();
        button.AddListener(OnButtonClick);
    }

    private void OnButtonClick() => OnLanguageItemClick?.Invoke(language);
}
