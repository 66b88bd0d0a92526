/*
 * Fills a scrolling list with one row for each supported language and applies the one tapped. The
 * rows are built anew at each opening, and all ticks are updated after a change. m_Source
 * remembers where the settings were opened from and which action waits for them to close. The
 * close button hands it on to the settings dialog, while any other way of closing runs the waiting
 * action in OnClose.
 */
namespace MainGame;

/// <summary>Lists the game's languages and switches to the one that is tapped. It leads back to the settings.</summary>
[UIInfoConfig(nameof(LanguagePanel))]
public sealed class LanguagePanel : BaseDialogPanel
{
    private const float RowHeight = 124;
    private const float RowSpacing = 8;

    // Half a row peeks out at the bottom, to show that the list goes on.
    private const float ListHeight = 8.5f * (RowHeight + RowSpacing);

    private readonly List<LanguageItem> _items = [];
    private SettingsSource? m_Source;

    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/+objItem")] public LanguageItem objItem_LanguageItem { get; private set; } = null!;
    [Bind("Content/+ScrollContent")] public ScrollView ScrollContent { get; private set; } = null!;

    public IReadOnlyList<LanguageItem> Items => _items;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnAnswer(Close, OnCloseClick);
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        InitLanguages();
        m_Source = SettingsSource.Parse(args);
        m_Source.Report("Setting_Language_Show");
    }

    protected override void OnClose()
    {
        base.OnClose();

        // Closed from outside, with no settings dialog to follow: a level that waits for its close action must still go on.
        m_Source?.OnClosed?.Invoke();
        // Cleared after use, so that closing again cannot run the action a second time.
        m_Source = null;
    }

    [Template(nameof(LanguagePanel))]
    private static Node Build() => Kit.Layer(
            "",
            Kit.Dialog("Setting_Language", Kit.Scroll("+ScrollContent", Kit.BodyWidth, ListHeight, Kit.Column("Content", RowSpacing)))
                .Add(LanguageItem.Build("+objItem", Kit.BodyWidth - 20, RowHeight).Hidden())
                .Out(out var frame))
        .With(new LanguagePanel { animRoot = frame });

    private void InitLanguages()
    {
        // Without this, opening the panel again would add a second set of rows below the first.
        ClearLanguageItems();
        foreach (AllLanguage language in ApplicationMgr.SupportedLanguages)
        {
            LanguageItem item = objItem_LanguageItem.Clone(ScrollContent.Content);
            // Has to precede Init, which compares this field with the current language to decide
            // on the tick.
            item.language = language;
            item.Init(I18NMgr.S.language);
            item.OnLanguageItemClick += OnLanguageClick;
            // The copies come from a hidden template, so each is switched on once it is set up.
            item.Node.SetActive(true);
            _items.Add(item);
        }
    }

    private void ClearLanguageItems()
    {
        foreach (LanguageItem item in _items)
            item.Node.Destroy();
        // OnLanguageClick walks this list, so it must not keep rows whose nodes are destroyed.
        _items.Clear();
    }

    private void OnLanguageClick(AllLanguage language)
    {
        // Tapping the language already in use changes nothing and skips the notification update.
        if (!AcceptsTaps || language == I18NMgr.S.language)
            return;

        I18NMgr.S.ChangeLanguage(language);
        // Each row compares itself with the new language, which clears the old tick and sets the
        // new one in a single pass.
        foreach (LanguageItem item in _items)
            item.UpdateSelect(language);
        // Comes after ChangeLanguage, so that the new language is already in force.
        NotificationMgr.S.UpdateLanguage();
    }

    private void OnCloseClick()
    {
        // The settings open with the same origin and actions as before, and from here on the close
        // action is theirs to run.
        if (m_Source is { } source)
            PanelHelper.OpenSettings(source.From, 0, source.OnClosed, source.OnHomeClick);
        // Must be cleared before CloseSelfPanel, or OnClose would run the close action although
        // the settings dialog has just taken it over.
        m_Source = null;
        CloseSelfPanel();
    }
}
