/*
 * Leaves screens alone in a headless rig and reports what still makes the window draw. FindMoving
 * does this for all three tests: it stages an entry, lets 60 seconds pass, then steps frame by
 * frame and gathers the node paths of changed graphics, less those that s_Telling excuses. An
 * empty set therefore means that the screen has come to rest. The first test runs it over the
 * gallery's entries; the other two build small scenes of their own to prove that the measure
 * notices a loop and tells one model picture from another.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop.Tests;

public sealed class RestTests
{
    private const double LeftAloneSeconds = 60;
    private const string MissingAdPool = "no reward0";
    /// <summary>
    /// Goes into the set when the renderer draws but names no graphic. Without it such a frame
    /// would add nothing and the screen would pass as still.
    /// </summary>
    private const string NoGraphic = "(a change that no graphic shows)";

    // Longer than the 15 s between two nudges of the game screen, so that what moves only now and then is caught too.
    private const double WatchedSeconds = 16;

    /// <summary>What may move however long nobody plays, because it tells the player something. Matched against node paths.</summary>
    private static readonly (string Path, string Tells)[] s_Telling =
    [
        ("/Highlight/", "a hint shows the next pair, and a picked tile is marked"),
        ("MahjongPool/Content/", "a lesson lifts the tile that it is about"),
        ("MahjongPoolLowerLeft/Content/", "a lesson lifts the tile that it is about"),
        ("/+Hand/", "the guiding hand shows where to tap"),
        ("/+GameGuide/Hand/", "the guiding hand shows where to tap"),
        ("GuideHighlightFreeTilesPanel/Content/Content/Table/", "the lesson shows which tiles are free"),
        ("GuideUnknownCardPanel/Content/Content/Table/", "the lesson shows a hidden tile turning"),
        ("+BottomBtns/+Hint", "the hint button nudges a player who has stopped"),
        ("/+FlyMagnet/", "the magnet is offered to a player who has stopped, and counts down its time"),
        ("/BreathingLight/", "the holder warns that it is nearly full"),
        ("SucceedRewardPage2/TimingBar/", "the multiplier bar sweeps until the player stops it"),
        ("SucceedRewardPage2/Collect2/Text", "the button names the multiplier under the arrow"),
        ("+DailyQuest/Caption/Text", "the daily quests count down to their end"),
        ("/Spinner", "something is on its way"),
        ("PerformanceTool/Box/Stats", "the debug tools show the frame's figures"),
        ("AdDebugViewerPanel/Canvas/Window/Header/HeaderSub", "the debug tools show the ads as they stand"),
    ];

    /// <summary>
    /// The theory gets names instead of entries, so the test looks each entry up again. Single
    /// throws if two entries share a name.
    /// </summary>
    public static TheoryData<string> Screens() => [.. GalleryRenderer.AllEntries().Select(entry => entry.Name)];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_left_alone_comes_to_rest_but_for_what_tells_the_player_something(string name)
    {
        SortedSet<string> moving = FindMoving(GalleryRenderer.AllEntries().Single(entry => entry.Name == name));

        Assert.True(moving.Count == 0, $"{name} keeps drawing: {string.Join(", ", moving)}");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_loop_keeps_the_screen_drawing_unless_it_is_ambient(bool ambient, bool keepsDrawing)
    {
        var entry = new GalleryEntry("looping", _ =>
        {
            var node = new Node("Lantern") { Size = new(100f, 100f) };
            node.AddComponent(new Image());
            Tween turn = node.TweenRotation(30, 1).WithLoops(Tween.Forever, LoopMode.Yoyo);
            if (ambient)
                turn.Ambient();
        });

        // The node has no parent, so its path is its bare name. The same endless tween is expected
        // to count when plain and to vanish from the result once it is ambient.
        Assert.Equal(keepsDrawing ? ["Lantern"] : [], FindMoving(entry));
    }

    [Theory]
    [InlineData(1, false, new string[0])]
    [InlineData(2, false, new string[0])]
    [InlineData(2, true, new[] { "Root/Model0" })]
    public void A_picture_of_a_model_is_drawn_again_only_when_its_own_model_moves(int pictures, bool firstTurns, string[] moving)
    {
        var entry = new GalleryEntry("models", _ =>
        {
            Node root = new Node("Root").OnCanvas();
            for (int i = 0; i < pictures; i++)
            {
                // Each picture has a camera and a model of its own. They are 200 high and stand
                // 300 apart, so a picture that is redrawn cannot be blamed on an overlap with its
                // neighbour.
                Node widget = Kit.Group($"Model{i}").Sized(200, 200).At(0, 300 * i).With<RawImage>().Add(
                    Kit.Group("Camera", Kit.Image("Model", null, 400, 400).Tinted(Color.Red)).With<SceneCamera>().Out<SceneCamera>(out var camera));
                widget.With(new ModelShow3D { m_Image = widget.Require<RawImage>(), m_Camera = camera, m_Config = new(32, 32) });
                widget.SetParent(root, keepWorld: false);
                // Only the first model turns. With two pictures the result must be Root/Model0
                // alone; Root/Model1 beside it would mean that one moving model redraws the
                // picture of another.
                if (i == 0 && firstTurns)
                    camera.Node.Require("Model").TweenRotation(30, 1).WithLoops(Tween.Forever, LoopMode.Yoyo);
            }
        });

        Assert.Equal(moving, FindMoving(entry));
    }

    private static SortedSet<string> FindMoving(GalleryEntry entry)
    {
        using GameRig rig = GalleryRenderer.Stage(entry, "en");
        // Passes before the renderer exists, so entrances and other motion that ends within the
        // minute are not counted.
        rig.RunFor(LeftAloneSeconds);
        using var renderer = new Renderer();
        // The first update takes in the screen as it stands, and its result is dropped. Inside the
        // loop it would report the whole screen as changed.
        renderer.Update();
        SortedSet<string> moving = new(StringComparer.Ordinal);
        for (double watched = 0; watched < WatchedSeconds; watched += rig.Headless.FrameSeconds)
        {
            rig.Step();

            // Judged by what makes the window draw, which is more than the graphics that it names.
            if (renderer.Update())
            {
                string[] changed = [.. renderer.Changes().Select(graphic => graphic.Node.Path)];
                // NoGraphic bypasses Tells, so nothing in s_Telling can excuse it. The set keeps
                // one copy of a path that changes on hundreds of frames, and its ordinal order
                // keeps the failure message stable.
                moving.UnionWith(changed.Length == 0 ? [NoGraphic] : changed.Where(path => !Tells(path)));
            }
        }

        // A page staged without the ad system asks in vain for a rewarded ad, which the game logs once the wait for it is over.
        if (rig.HasLogged(MissingAdPool))
            rig.ExpectError(MissingAdPool);

        return moving;
    }

    /// <summary>
    /// Matches any part of the path, with case. "/Spinner" fits "Page/Spinner" and also
    /// "Page/SpinnerIcon", but not a root node named Spinner, which has no slash before it;
    /// "/Highlight/" fits only nodes below a Highlight node.
    /// </summary>
    private static bool Tells(string path) => s_Telling.Any(telling => path.Contains(telling.Path, StringComparison.Ordinal));
}
