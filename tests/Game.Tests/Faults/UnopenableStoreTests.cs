using JadeTray.Harness;
using JadeTray.Services.Tests;

namespace JadeTray.Game.Tests;

/// <summary>
/// A data folder whose stores cannot be opened, for want of room or of rights, is started again: a played one, and a new one,
/// which could not save either.
/// </summary>
public sealed class UnopenableStoreTests : IDisposable
{
    private const int Level = 4;

    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(true, "no room", "its disk has no room left")]
    [InlineData(true, "no rights", "it is not this user's to write")]
    [InlineData(false, "no room", "its disk has no room left")]
    [InlineData(false, "no rights", "it is not this user's to write")]
    public void A_start_that_cannot_open_its_stores_ends_with_one_line_and_leaves_the_folder_as_it_was(bool played, string want, string cause)
    {
        if (played)
            m_Rig.StartGame(Level);

        m_Rig.Restart();
        Dictionary<string, byte[]> before = [];
        FailingSteps steps = want == "no room" ? new() { NoRoomFrom = 1 } : new() { NoRightsFrom = 1 };

        var refusal = Assert.Throws<DataFolderException>(() => m_Rig.Restart(
            options: m_Rig.Options with { Arrange = services => services.StoreSteps = steps },
            whileClosed: () =>
            {
                if (!played)
                    Array.ForEach(Directory.GetFiles(m_Rig.DataFolder, "*.db*"), File.Delete);

                before = Snapshot();
            }));

        Assert.Equal($"The data folder {m_Rig.DataFolder} cannot be used: {cause}.", refusal.Message);
        Assert.Empty(m_Rig.Errors);
        Assert.True(m_Rig.HasLogged("cannot be opened or written"));
        Assert.False(m_Rig.HasLogged("changes wait"), "A start that ends says that the changes wait for a write that never comes.");
        Assert.Equal(before, Snapshot());
        m_Rig.Restart(options: m_Rig.Options with { Arrange = null });
        m_Rig.StartGame();
        Assert.Equal(played ? Level : 1, SaveData.GameLevel);
    }

    // The stores, their journals and indexes, and what the game keeps beside them: the logs and the rest are not theirs.
    private Dictionary<string, byte[]> Snapshot() => Directory.GetFiles(m_Rig.DataFolder, "*.db*").ToDictionary(
        path => path,
        File.ReadAllBytes);
}
