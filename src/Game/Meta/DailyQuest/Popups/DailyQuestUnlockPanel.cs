/*
 * Runs a notice that needs no tap: the card comes in, stays for 2.5 seconds and goes out, each
 * step awaited before the next begins.
 */
namespace MainGame;

/// <summary>Announces that the daily quests have become available.</summary>
[UIInfoConfig(nameof(DailyQuestUnlockPanel))]
public sealed class DailyQuestUnlockPanel : DailyQuestPopup
{
    private const float AutoCloseDelay = 2.5f;

    protected override async Task PlaySequence()
    {
        await PlayEnterAnim();
        await WaitForSeconds(AutoCloseDelay);
        await PlayExitAnim();
    }

    /// <summary>
    /// The emblem and its glints share the offset (-345, 4), so they have to be moved together.
    /// </summary>
    [Template(nameof(DailyQuestUnlockPanel))]
    private static Node Build() => Build<DailyQuestUnlockPanel>(Kit.Card("Card", CardWidth, 250, Tone.Gold).Add(
        Kit.Medallion("Emblem", "ic_quest", 200).At(-345, 4),
        Fx.Sparkle("Glints", 220, 200, FxPalette.Gold).At(-345, 4),
        Kit.Text("Title", "daily_quest_unlocked_title", Theme.Heading.Sized(52).Aligned(Anchor.Left), 650).At(105, 58),
        Kit.Text("Text", "daily_quest_unlocked_text", Theme.Body.Sized(38).Aligned(Anchor.Left), 650, 110).At(105, -32)));
}
