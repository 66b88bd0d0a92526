/*
 * Makes chosen system calls on the downloads folder fail and checks that the game still opens a
 * level from its package, with one log line per start. The failures are injected through
 * SystemCalls.Fault, a function of path and call that returns an error number, or 0 to let the
 * call through. Tests open a level, restart and open it again, then count the lines over both
 * starts.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A folder of the data folder that holds only what the game downloads, when the system will not make it.</summary>
public sealed class DownloadFolderTests : IDisposable
{
    private static readonly byte[] s_InTheWay = [1, 2, 3];

    private readonly GameRig m_Rig = new();

    public void Dispose()
    {
        // The fault is shared state outside the rig. It is cleared first, so that neither the
        // rig's own clean-up nor a later test runs into it.
        SystemCalls.Fault.Value = null;
        m_Rig.Dispose();
    }

    private string Downloads => Path.Combine(m_Rig.DataFolder, "Res");

    [Theory]
    [InlineData(nameof(SystemCalls.Call.MakeFolder), SystemErrors.InputOutput, false)]
    [InlineData(nameof(SystemCalls.Call.MakeFolder), SystemErrors.Interrupted, false)]
    [InlineData(nameof(SystemCalls.Call.Rename), SystemErrors.InputOutput, true)]
    public void The_game_starts_from_its_package_without_the_downloads_folder_and_says_so_once(string failing, int error, bool fileInTheWay)
    {
        // Here a plain file holds the folder's name and the rename is the call that fails; the
        // file must survive with its bytes unchanged.
        if (fileInTheWay)
            File.WriteAllBytes(Downloads, s_InTheWay);
        var failed = Enum.Parse<SystemCalls.Call>(failing);
        SystemCalls.Fault.Value = EndlessSignals.Bound((path, call) => path == Downloads && call == failed ? error : 0);

        m_Rig.OpenLevel();
        m_Rig.Restart();
        m_Rig.OpenLevel();

        // One line in each start, and what lay in the way is as it was.
        Assert.Equal(2, m_Rig.Log.Count(entry => entry.Message.Contains(Downloads, StringComparison.Ordinal)));
        Assert.False(Directory.Exists(Downloads));
        if (fileInTheWay)
            Assert.Equal(s_InTheWay, File.ReadAllBytes(Downloads));
    }

    [Theory]
    [InlineData(SystemErrors.InputOutput, "Input/output error")]
    [InlineData(SystemErrors.Interrupted, "Interrupted system call")]
    public void A_downloads_folder_that_cannot_be_listed_is_passed_over_with_one_line_in_each_start(int error, string said)
    {
        int listed = 0;
        // The count is always above 0 once raised, so that part only counts the listings and never
        // changes the outcome.
        SystemCalls.Fault.Value = EndlessSignals.Bound((path, call) => path == Downloads && call == SystemCalls.Call.List && ++listed > 0 ? error : 0);

        m_Rig.OpenLevel();
        m_Rig.Restart();
        m_Rig.OpenLevel();

        string[] lines = [.. m_Rig.Log.Select(entry => entry.Message).Where(line => line.Contains(Downloads, StringComparison.Ordinal))];
        Assert.Equal(2, lines.Length);
        Assert.All(lines, line => Assert.EndsWith($"{said} : '{Downloads}', at its listing", line, StringComparison.Ordinal));
        // An interrupted call may be tried again, but not without end; this bounds the attempts
        // over both starts together.
        Assert.True(listed <= 4 * UnixCalls.MaxInterrupted, $"{listed} opens of the folder");
    }

    [Fact]
    public void A_download_that_cannot_be_looked_at_is_passed_over_with_one_line_a_run_and_the_game_plays_from_its_package()
    {
        HashSet<string> failed = [];
        // Add is true only for a path not yet in the set, so a path fails at its first look and
        // later looks go through.
        SystemCalls.Fault.Value = (path, call) =>
            call == SystemCalls.Call.Look && FolderNames.IsInside(Downloads, path) && failed.Add(path) ? SystemErrors.InputOutput : 0;

        m_Rig.OpenLevel();
        // Without this the second start would meet no failure for the same paths, and one line
        // would be found instead of two.
        failed.Clear();
        m_Rig.Restart();
        m_Rig.OpenLevel();

        Assert.NotEmpty(failed);
        foreach (string path in failed)
        {
            string[] lines = [.. m_Rig.Log.Select(entry => entry.Message).Where(line => line.Contains(path, StringComparison.Ordinal))];
            Assert.Equal(2, lines.Length);
            Assert.All(lines, line => Assert.EndsWith($"Input/output error : '{path}', at its look", line, StringComparison.Ordinal));
        }
    }
}
