/*
 * Answers yes-or-no questions about language and country for code that varies by market. The
 * language flags compare the current display language through Speaks, and the country checks go
 * through IsContain to GetCountryCode. Nothing is cached here, so an answer can change when the
 * language is switched or the country becomes known.
 */
namespace ZorvaFramework;

// Shorthands for the display language and the country.
public sealed partial class LocationMgr
{
    public bool IsPt => Speaks(AllLanguage.Portuguese);
    public bool IsEs => Speaks(AllLanguage.Spanish);
    public bool IsIn => Speaks(AllLanguage.Indonesian);
    public bool IsFr => Speaks(AllLanguage.French);
    public bool IsMs => Speaks(AllLanguage.Malaysia);
    public bool IsTr => Speaks(AllLanguage.Turkish);
    public bool IsRu => Speaks(AllLanguage.Russian);
    public bool IsPl => Speaks(AllLanguage.Polish);
    public bool IsUk => Speaks(AllLanguage.Ukrainian);
    public bool IsDe => Speaks(AllLanguage.German);
    public bool IsRo => Speaks(AllLanguage.Romanian);
    public bool IsBg => Speaks(AllLanguage.Bulgarian);
    public bool IsIt => Speaks(AllLanguage.Italian);
    public bool IsAr => Speaks(AllLanguage.Arabic);
    public bool IsKo => Speaks(AllLanguage.Korean);
    public bool IsJa => Speaks(AllLanguage.Japanese);
    public bool IsZhCn => Speaks(AllLanguage.ChineseSimplified);
    public bool IsZhTw => Speaks(AllLanguage.ChineseTraditional);

    /// <summary>Also true for the languages that have no flag of their own.</summary>
    public bool IsEn => !(IsPt || IsEs || IsIn || IsFr || IsMs || IsTr || IsRu || IsPl || IsUk
        || IsDe || IsRo || IsBg || IsIt || IsAr || IsKo || IsJa || IsZhCn || IsZhTw);

    public bool IsPtBr => IsPt && CheckIsBrazil();
    public bool IsEsUs => IsEs && CheckIsAmerica();
    /// <summary>
    /// Chile counts with Spain here.
    /// </summary>
    public bool IsEsEs => IsEs && CheckIsSpainAndChile();
    /// <summary>
    /// The remaining Spanish speakers: "MX" gives true, and so does an unknown country, whose empty
    /// code is in no list. With Spanish displayed, exactly one of IsEsUs, IsEsEs and IsEsAl is
    /// true.
    /// </summary>
    public bool IsEsAl => IsEs && !IsContain(["ES", "CL", "US"]);

    public bool CheckIsBrazil() => IsContain(["BR"]);

    public bool CheckIsAmerica() => IsContain(["US"]);

    public bool CheckIsMexico() => IsContain(["MX"]);

    public bool CheckIsSpainAndChile() => IsContain(["ES", "CL"]);

    /// <summary>
    /// Looks at the country alone, whatever the display language.
    /// </summary>
    public bool CheckIsSpainAndAmericaAndFrench() => IsContain(["ES", "US", "FR"]);

    private static bool Speaks(AllLanguage language) => I18NMgr.S.language == language;
}
