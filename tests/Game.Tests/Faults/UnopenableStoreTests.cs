using JadeTray.Harness;
using JadeTray.Services.Tests;

namespace JadeTray.Game.Tests;

/// <summary>A played data folder whose stores are there but cannot be opened, for want of room or of rights, is started again.</summary>
public sealed class UnopenableStoreTests : IDisposable
{
    private const int Level = 4;

    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData("no room", "its disk has no room left")]
    [InlineData("no rights", "it may not be written")]
    public void A_start_that_cannot_open_a_players_store_ends_with_one_line_and_leaves_the_folder_as_it_was(string want, string cause)
    {
        m_Rig.StartGame(Level);
        m_Rig.Restart();
        Dictionary<string, byte[]> before = [];
        FailingSteps steps = want == "no room" ? new() { NoRoomFrom = 1 } : new() { NoRightsFrom = 1 };

        var refusal = Assert.Throws<DataFolderException>(() => m_Rig.Restart(
            options: m_Rig.Options with { Arrange = services => services.StoreSteps = steps },
            whileClosed: () => before = Snapshot()));

        Assert.Equal($"The data folder {m_Rig.DataFolder} cannot be used: {cause}.", refusal.Message);
        Assert.Empty(m_Rig.Errors);
        Assert.True(m_Rig.HasLogged("cannot be opened or written"));
        Assert.Equal(before, Snapshot());
        m_Rig.Restart(options: m_Rig.Options with { Arrange = null });
        Assert.Equal(Level, SaveData.GameLevel);
    }

    [Fact]
    public void A_new_install_on_a_full_disk_plays_on_and_says_once_for_each_store_that_it_cannot_save()
    {
        using var rig = new GameRig(new() { Arrange = services => services.StoreSteps = new FailingSteps { NoRoomFrom = 1 } });

        rig.StartGame();

        Assert.Equal(2, rig.ExpectError("cannot be opened or written"));
        Assert.Equal(1, SaveData.GameLevel);
    }

    // The stores, their journals and indexes, and what the game keeps beside them: the logs and the rest are not theirs.
    private Dictionary<string, byte[]> Snapshot() => Directory.GetFiles(m_Rig.DataFolder, "*.db*").ToDictionary(
        path => path,
        File.ReadAllBytes);
}
