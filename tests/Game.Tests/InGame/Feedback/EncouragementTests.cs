/*
 * Covers the praise shown at merges, after a win and at the start of the next level. Merge words
 * are triggered on the screen itself and counted by their sound. Phrases and faces are drawn
 * through PassWords, which keeps its history in the game data so that a round does not repeat. The
 * last tests follow the praise through the panels and the deal of a level.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class EncouragementTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_word_shown_at_the_tapped_tile_is_repeated_at_the_merge_only_during_a_booster(bool usingBooster, int words)
    {
        using var rig = new GameRig(new() { Switches = new() { IsNewEncouragingLocation = true } });
        rig.OpenLevel(3);

        rig.GameScreen.ShowEncourageWordAtPosition(10, Vector2.Zero);
        rig.RunFor(0.4);
        rig.GameScreen.m_IsUsingProp = usingBooster;
        rig.GameScreen.ShowComboAnim(10, sound: false);
        rig.Step();

        Assert.Equal(words, Audio.Played.Count(sound => sound == "encourage_awesome"));
        // Even when the word is spoken twice, one animation is left under Combo.
        Assert.Single(rig.GameScreen.Combo.GetComponentsInChildren<EncourageWordAnim>());
    }

    [Fact]
    public void Every_pass_phrase_has_its_texts_and_comes_once_before_any_repeats()
    {
        using var rig = GameRig.WithGame(level: 3);
        int count = new PassPhraseConfig().data.Count;

        // Draws exactly as many phrases as the table has, which makes one full round.
        PassPhraseConfigClass?[] round = [.. Enumerable.Range(0, count).Select(_ => PassWords.PickNextPhrase(rig.GameData))];
        PassPhraseConfigClass? next = PassWords.PickNextPhrase(rig.GameData);

        Assert.Distinct(round.Select(row => I18NMgr.GetCurStr(row?.phrase1 ?? "") + I18NMgr.GetCurStr(row?.phrase2 ?? "")));
        // The first draw of the next round leaves itself as the whole history, so the finished
        // round was cleared.
        Assert.Equal([next?.id ?? 0], rig.GameData.GetPassWordPhraseHistory());

        rig.GameData.SetLastPassWordEmojiIndex(2);
        // Index 2 was shown last and never comes up. Picking does not store its result, or 2 would
        // return within the fifty draws.
        Assert.Equal([0, 1, 3], Enumerable.Range(0, 50).Select(_ => PassWords.PickNextEmojiIndex(rig.GameData)).Distinct().Order());
    }

    [Fact]
    public void A_won_level_is_praised_before_the_level_complete_screen()
    {
        using var rig = new GameRig();
        rig.OpenLevel(2);

        new AutoPlayer(rig).PlayUntil(() => rig.Panel<GuideSucceedPanelB>() is not null);
        GuideSucceedPanelB praise = rig.WaitForPanel<GuideSucceedPanelB>();
        // One face is lit, and it is the one whose index was saved.
        Assert.Same(praise.Emoji[rig.GameData.lastPassWordEmojiIndex], Assert.Single(praise.Emoji, face => face.Node.IsActive));
        Assert.Null(rig.Panel<SucceedPanel>());

        rig.WaitForPanel<SucceedPanel>();
        Assert.Null(rig.Panel<GuideSucceedPanelB>());
        Assert.Contains("PassWord_Show", rig.EventNames);
    }

    /// <summary>
    /// In group 4 the phrase comes after level 24 but not after 26. In group 5 it shows before the
    /// deal and is no longer at full strength when play starts.
    /// </summary>
    [Theory]
    [InlineData(0, 12, false, false)]
    [InlineData(1, 12, false, true)]
    [InlineData(3, 7, false, false)]
    [InlineData(4, 24, false, true)]
    [InlineData(4, 26, false, false)]
    [InlineData(5, 12, true, false)]
    public void The_group_decides_whether_and_when_the_next_level_opens_with_a_phrase(int group, int won, bool beforeDeal, bool atStart)
    {
        using var rig = new GameRig(new() { Switches = new() { OpenGameEncourageGroup = group } });
        rig.OpenLevel(won);
        GamePanel screen = rig.GameScreen;
        // Prepares the next level and marks this one finished, which spares the test from playing
        // it.
        screen.UpdateNextLevel();
        screen.UpdateGameState(GameState.Finished);

        EnumEventSystem.S.Send(GameEvent.PlayNext);
        // A missing component makes the comparison with null false, so it counts as no phrase.
        Assert.Equal(beforeDeal, screen.EncourageComponent?.canvasGroup.Alpha > 0);

        rig.RunUntil(() => screen.gameState == GameState.Gaming);
        Assert.Equal(atStart, screen.EncourageComponent?.canvasGroup.Alpha >= 1);
    }
}
