/*
 * Adds a rating mark and its sound to the flow of SucceedPanel. InitView shows the mark that fits
 * the rating, and PlayMarkSound waits for the stamp before it plays.
 */
namespace MainGame;

/// <summary>The level-complete screen that stamps a mark beside the score: S, A or a rising arrow, for the ratings 1, 2 and 3.</summary>
[UIInfoConfig(nameof(SucceedPanel_Score))]
public sealed class SucceedPanel_Score : SucceedPanel
{
    public const float StampDelay = 0.5f;

    /// <summary>
    /// In the order of the ratings, so rating 1 finds index 0.
    /// </summary>
    private static readonly string[] s_MarkSounds = ["succeed_sound_s", "succeed_sound_a", "succeed_sound_arrow"];

    [Bind("Content/Center/Marks/S")] public Image scoreIconS { get; private set; } = null!;
    [Bind("Content/Center/Marks/A")] public Image scoreIconA { get; private set; } = null!;
    [Bind("Content/Center/Marks/Arrow")] public Image scoreIconArrow { get; private set; } = null!;

    protected override void InitView()
    {
        base.InitView();
        scoreIconS.Node.SetActive(rating == 1);
        scoreIconA.Node.SetActive(rating == 2);
        scoreIconArrow.Node.SetActive(rating == 3);
        PlayMarkSound().Forget();
    }

    private async Task PlayMarkSound()
    {
        await WaitForSeconds(StampDelay);
        // A rating outside 1 to 3 finds no sound, just as it shows no mark: rating 0 asks for
        // index -1 and gets null.
        if (s_MarkSounds.ElementAtOrDefault(rating - 1) is { } sound)
            AudioHelper.S.PlaySoundShoot(sound);
    }
}
