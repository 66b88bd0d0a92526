/*
 * Checks when the game asks for a rating, what the rating dialog does with the stars, and how the
 * store flows for ratings and updates end. Tests of the dialog run in a LevelEndRig, those of the
 * store flows in a plain GameRig. Where a store is needed, ScriptedStore is put into the services
 * through Arrange, and its list of calls shows which steps ran and in what order. Without it the
 * flows meet the rig's own services, which answer "not available". The flows are routines, so the
 * rig has to run for a while before results are read.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class RatingTests
{
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(300, true)]
    public void The_prompt_follows_two_levels(int level, bool asks)
    {
        using var game = new LevelEndRig(level);

        Assert.Equal(asks, RateUsMgr.S.CheckAndShowRateUs(callback: null));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Only_five_stars_lead_to_the_store_and_end_the_prompts(int stars, bool rated)
    {
        var store = new ScriptedStore();
        using var game = new LevelEndRig(4, new() { Arrange = services => services.Reviews = store });
        int continued = 0;
        RateUsMgr.S.CheckAndShowRateUs(() => continued++);
        var dialog = game.Rig.WaitForPanel<RateUsPanel>();

        // The first Submit comes before a star is chosen and must do nothing. Three stars are
        // tapped next, then the wanted number, and the later choice replaces the earlier: for 4
        // the last tap is on index 3 and the event reports "4".
        game.Tap(dialog.Submit, dialog.stars[2].button, dialog.stars[stars - 1].button);
        game.Rig.RunFor(0.5);
        // The answer is on screen while the caller still waits; the callback runs only once the
        // dialog goes.
        Assert.Equal((0, rated ? "Wonderful!" : "Good"), (continued, dialog.Message_MyRichText.Text));
        // Extra taps on the way out must not continue twice or report a second submit.
        game.Tap(dialog.Submit, dialog.Submit, dialog.Close);
        game.Rig.WaitForClose(dialog);

        Assert.Equal(1, continued);
        Assert.Equal(rated ? ["prepare", "launch"] : [], store.Calls);
        Assert.Equal($"{stars}", Assert.Single(game.Reported("Review_Pop_Submit"))["star"]);
        // Five stars end the prompts for good, while after four the same level asks again.
        Assert.Equal(!rated, RateUsMgr.S.CheckAndShowRateUs(callback: null));
    }

    [Fact]
    public void Closing_while_the_dialog_grows_continues_once()
    {
        using var game = new LevelEndRig(4);
        int continued = 0;
        var dialog = game.Rig.Open<RateUsPanel>(() => { continued++; });

        // No time runs between opening and these taps, so they reach the dialog while it is still
        // growing. The second Close must not call back again.
        game.Tap(dialog.stars[0].button, dialog.Close, dialog.Close);
        game.Rig.RunFor(1);

        Assert.Equal((1, false), (continued, dialog.IsAlive));
    }

    [Fact]
    public void Without_a_store_each_flow_ends_with_one_error()
    {
        using var rig = new GameRig();

        EngineRelay.S.StartRoutine(GooglePlayMgr.S.InAppReview());
        EngineRelay.S.StartRoutine(GooglePlayMgr.S.InAppUpdate());
        rig.RunFor(1);

        Assert.Equal(2, rig.Errors.Count);
        rig.ExpectError("in app review error:not available");
        rig.ExpectError("app update error:not available");
    }

    [Theory]
    [InlineData(true, "prepare launch", 0)]
    [InlineData(false, "", 1)]
    public void Rating_from_the_utilities_runs_the_store_review(bool storeAnswers, string calls, int errors)
    {
        var store = new ScriptedStore();
        // With storeAnswers false the service is assigned to itself, which keeps the rig's own
        // one.
        using var rig = new GameRig(new() { Arrange = services => services.Reviews = storeAnswers ? store : services.Reviews });

        GameUtility.Rate();
        rig.RunFor(1);

        Assert.Equal(calls, string.Join(' ', store.Calls));
        Assert.Equal(errors, rig.Errors.Count);
        if (!storeAnswers)
            rig.ExpectError("in app review error:not available");
    }

    [Theory]
    [InlineData(true, true, "Flexible install")]
    [InlineData(false, true, "Immediate")]
    [InlineData(false, false, "")]
    public void An_update_is_flexible_where_the_store_allows_it(bool flexible, bool immediate, string calls)
    {
        var store = new ScriptedStore { Update = new AppUpdateCheck(flexible, immediate) };
        using var rig = new GameRig(new() { Arrange = services => services.AppUpdates = store });

        EngineRelay.S.StartRoutine(GooglePlayMgr.S.InAppUpdate());
        rig.RunFor(1);

        // Check leaves no entry in the list, so an empty string means that neither a download nor
        // an install was begun.
        Assert.Equal(calls, string.Join(' ', store.Calls));
        if (flexible)
            rig.ExpectError("flexible update error:");
    }

    /// <summary>
    /// Answers at once, inside the call, and records the steps that matter. A null passed to done
    /// means success.
    /// </summary>
    private sealed class ScriptedStore : IReviews, IAppUpdates
    {
        public List<string> Calls { get; } = [];

        public AppUpdateCheck Update { get; init; } = new();

        public void Prepare(Action<string?> done) => Succeed("prepare", done);

        public void Launch(Action<string?> done) => Succeed("launch", done);

        public void Check(Action<AppUpdateCheck> done) => done(Update);

        /// <summary>
        /// The mode itself is the entry, so a flexible update reads "Flexible install" and an
        /// immediate one just "Immediate".
        /// </summary>
        public void Download(AppUpdateMode mode, Action<string?> done) => Succeed(mode.ToString(), done);

        public void Install(Action<string?> done) => Succeed("install", done);

        private void Succeed(string call, Action<string?> done)
        {
            Calls.Add(call);
            done(null);
        }
    }
}
