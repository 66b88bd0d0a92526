/*
 * Checks what sharing reports back, with the desktop's own services and with a recording
 * substitute, and what a screen capture contains. A share stays pending until a result arrives
 * through the callback object or the player returns to the game. LeaveAndReturn plays that return
 * by pausing and resuming the main loop. The capture test compares pixels with a red box at a
 * known place.
 */
using GAIDReader;
using JadeTray.Harness;
using static ZorvaFramework.FacebookShareHelper;

namespace JadeTray.Game.Tests;

public sealed class SharingTests
{
    [Fact]
    public void On_the_desktop_nothing_claims_to_have_worked()
    {
        using var rig = new GameRig();
        List<string> heard = [];
        ShareLinkToFacebook("url", "quote", "#tag", result => heard.Add($"{result}"));
        InstagramStoriesHelper.ShareToInstagram("hello", result => heard.Add($"{result}"));
        GAIDHelper.GetGAID((id, limited) => heard.Add($"{id is null} {limited}"));
        ShareTools.SaveImage("a.jpg", saved => heard.Add($"{saved}"));
        // Coming back counts as success for a pending share. The calls above have already
        // answered, so the return must not add a fifth entry.
        LeaveAndReturn(rig);

        Assert.Equal(["Failed", "Failed", "True False", "False"], heard);
        Assert.Equal(2, rig.ExpectError("not available"));
    }

    [Fact]
    public void A_share_gets_one_result_which_is_success_if_the_player_just_comes_back()
    {
        using var rig = new GameRig();
        var apps = new OtherApps();
        rig.Services.Sharing = apps;
        List<ShareResult> results = [];
        ShareLinkToFacebook("url", "quote", "#tag", results.Add);
        // Read while the share is pending, since the callback matches its results by this id.
        string? id = PendingCallbackId;
        // The first message has one part too many and is ignored, the second settles the share as
        // cancelled, and the third comes too late.
        foreach (string outcome in new[] { "|success|twice", "|cancelled", "|success" })
            FacebookShareHelperCallback.EnsureInstance().OnFacebookShareResult(id + outcome);

        SharePhotoToFacebook("missing.jpg", "#tag", results.Add);
        rig.ExpectError("Image file not found");
        ShareLinkToFacebook("url", "again", "", results.Add);
        InstagramShareResult? browsed = null;
        InstagramStoriesHelper.ShareToInstagram("hello", result => browsed = result);
        // One return settles both the second link and the Instagram share.
        LeaveAndReturn(rig);

        Assert.Equal([ShareResult.Cancelled, ShareResult.Failed, ShareResult.Success], results);
        Assert.Equal(InstagramShareResult.Success, browsed);
        // An empty tag still keeps its line, hence the two line breaks in a row.
        Assert.Equal(["quote\n#tag\nurl", "again\n\nurl", "browser"], apps.Opened);
    }

    [Fact]
    public void A_capture_holds_what_lies_between_its_two_corners()
    {
        using var rig = GameRig.WithUI();
        // Centred at (300, 500), the box covers x from 200 to 400 and y from 450 to 550, which is
        // the lower half of the area between the corners.
        Node box = Kit.Image("Box", null, 200, 100).Tinted(Color.Rgb(0xFF0000)).At(300, 500);
        box.SetParent(UIMgr.S.uiRoot.panelRoot, false);
        Node low = new("Low") { Position = new(200, 450) };
        Node high = new("High") { Position = new(400, 650) };
        string? saved = null;
        rig.Await(Routine.Start(CaptureHelper.CaptureAsUITransform("box", low, high, (_, path) => saved = path)).Completion);

        Assert.Equal(CaptureHelper.GetTextureSavePath("box"), saved);
        using Texture picture = Texture.Decode(File.ReadAllBytes(saved!))!;
        Assert.Equal((200, 200), (picture.Width, picture.Height));
        // Rows count from the top: row 150 is y = 650 - 150 = 500, inside the box, and row 50 is y
        // = 600, above it.
        Assert.True(picture.GetPixel(100, 150).R > 0.9f && picture.GetPixel(100, 50).R < 0.1f);

        var view = new Node("View").AddComponent<RawImage>();
        view.Node.AddComponent(new CaptureHelperTester { m_Image = view });
        rig.Step(2);
        // The box's centre again, now counted from the top left of the whole view: 540 + 300 and
        // 960 - 500.
        Assert.Equal(Color.Rgb(0xFF0000), view.Texture!.GetPixel(840, 460));
    }

    private static void LeaveAndReturn(GameRig rig)
    {
        rig.Step();
        MainLoop.SetPaused(true);
        MainLoop.SetPaused(false);
        rig.Step();
    }

    /// <summary>
    /// Records what would be opened and reports success. As no app counts as installed, the
    /// Instagram share ends up in the browser.
    /// </summary>
    private sealed class OtherApps : ISharing
    {
        public List<string?> Opened { get; } = [];

        public bool IsInstalled(string packageName) => false;

        public bool Share(ShareRequest request) => Open(request.Text);

        public bool OpenInBrowser(Uri address) => Open("browser");

        public void SaveImage(string path, Action<bool> done) => done(true);

        private bool Open(string? what)
        {
            Opened.Add(what);
            return true;
        }
    }
}
