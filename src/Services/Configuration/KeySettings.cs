using System.ComponentModel.DataAnnotations;

namespace JadeTray.Services;

/// <summary>The keys of the encrypted files and saves. What was written under one key can be read only under that key.</summary>
[SettingsSection]
public sealed class KeySettings
{
    private const string AesKey = "[ -~]{16}";
    private const string AesKeyRule = "must be 16 ASCII characters";
    private const string PassPhrase = ".{10,}";
    private const string PassPhraseRule = "must be at least 10 characters";

    [Required, RegularExpression(AesKey, ErrorMessage = AesKeyRule)]
    public string LevelKey { get; init; } = "";

    [Required, RegularExpression(AesKey, ErrorMessage = AesKeyRule)]
    public string CryptoKey { get; init; } = "";

    [Required, RegularExpression(PassPhrase, ErrorMessage = PassPhraseRule)]
    public string JsonFileKey { get; init; } = "";

    [Required, RegularExpression(PassPhrase, ErrorMessage = PassPhraseRule)]
    public string JsonFileIv { get; init; } = "";
}
