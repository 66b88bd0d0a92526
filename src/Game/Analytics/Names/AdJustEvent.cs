/*
 * Gives readable names to event tokens, which are opaque and must match the service's own
 * character for character. TryReportAdjustToken in the hub takes its token from the event's row,
 * so editing a constant here does not change what that path sends.
 */
namespace GameScripts.Helper;

/// <summary>Event tokens of the attribution service. The tokens that the game sends come from the event table.</summary>
public static class AdJustEvent
{
    public const string Pass_Level_5 = "8xyn39";
    public const string Pass_Level_10 = "fg9whh";
    public const string Pass_Level_20 = "trvgqz";
    public const string Pass_Level_30 = "dkxi4x";
    public const string Pass_Level_15 = "9lb6xb";
    public const string Pass_ThreeDay_Level_20 = "7n69ev";
    /// <summary>
    /// The OneDay names and the plain AdLTV names below have different tokens for the same
    /// percentage, so they are not interchangeable.
    /// </summary>
    public const string AdLTV_OneDay_Top10Percent = "uot1qk";
    public const string AdLTV_OneDay_Top20Percent = "bu4948";
    public const string AdLTV_OneDay_Top30Percent = "zwm89s";
    public const string AdLTV_OneDay_Top40Percent = "nnktiv";
    public const string AdLTV_OneDay_Top50Percent = "duzjjn";
    public const string AdLTV_Top10Percent = "fs46k9";
    public const string AdLTV_Top20Percent = "oq8dia";
    public const string AdLTV_Top30Percent = "lvb7ty";
    public const string AdLTV_Top40Percent = "gcsk3c";
    public const string AdLTV_Top50Percent = "hf9ap6";
    /// <summary>
    /// These six names equal those that GrowthRules.PaidAds forms for the installation day.
    /// </summary>
    public const string Value_01_3 = "gso1c1";
    public const string Value_01_4 = "yf3owb";
    public const string Value_01_5 = "r0d433";
    public const string Value_01_6 = "iwcfyh";
    public const string Value_01_7 = "g8tss4";
    public const string Value_01_8 = "0q2pmw";
    /// <summary>
    /// A different token from Pass_Level_30, despite the similar name. The levels from 100 upwards
    /// lie beyond the last milestone in GrowthRules.PassedLevels, which is 80.
    /// </summary>
    public const string User_pass_level_30 = "yaaff4";
    public const string User_pass_level_50 = "9mrnmm";
    public const string User_pass_level_100 = "39o4v1";
    public const string User_pass_level_150 = "4u6mn8";
    public const string User_pass_level_200 = "frijjz";
    public const string User_pass_level_300 = "1sgqg0";
    public const string User_pass_level_400 = "o8apno";
    public const string User_pass_level_500 = "dej9gu";
    public const string User_pass_level_600 = "4no8zd";
}
