namespace MainGame;

/// <summary>The words over an emptied holder. Spanish and Portuguese may have artwork of their own.</summary>
public sealed class ClearText : Component
{
    public Node? txt_en;
    public Node? txt_es;
    public Node? txt_pt;

    /// <summary>Any other language, and one whose artwork is missing, shows <see cref="txt_en"/>, a label that translates itself.</summary>
    public void SetText(AllLanguage language)
    {
        Node? shown = language switch
        {
            AllLanguage.Portuguese => txt_pt ?? txt_en,
            AllLanguage.Spanish => txt_es ?? txt_en,
            _ => txt_en,
        };
        foreach (Node? artwork in (Node?[])[txt_en, txt_es, txt_pt])
            artwork?.SetActive(artwork == shown);
    }
}
