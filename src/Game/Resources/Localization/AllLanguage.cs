namespace ZorvaFramework;

/// <summary>The display languages. A name is also the folder of the language's table and the text of the saved choice.</summary>
public enum AllLanguage
{
    Unknown = 0,
    English = 1,
    Spanish = 2,
    Indonesian = 3,
    Portuguese = 4,
    French = 5,
    Vietnamese = 6,
    Malaysia = 7,
    Turkish = 8,
    Russian = 9,
    Thai = 10,
    Polish = 11,
    Ukrainian = 12,
    German = 13,
    Romanian = 14,
    Bulgarian = 15,
    Italian = 16,
    Arabic = 17,
    Korean = 18,
    Japanese = 19,
    ChineseSimplified = 21,
    ChineseTraditional = 22,
}
