/*
 * Drives the save transfer panel through its buttons and checks the status text, the imported
 * counters and the files left on disk. Each test gets its own instance, so the base class brings
 * up a new rig before the constructor opens the panel in it. A picker test calls OpenPicker, which
 * installs the scripted picker and taps the button, and then Answer, which hands a path to the
 * callback the picker kept. PassedSeven serves as the good save: a count of 7 means an import went
 * through, 0 that nothing was taken.
 */
using System.IO.Compression;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SaveTransferScreenTests : TransferTest
{
    private const string Imported = "导入成功！建议重启游戏";
    private const string ChooseFile = "测试手动导入";

    private readonly ScriptedPicker m_Picker = new();
    private readonly SaveTransferPanel m_Panel;

    public SaveTransferScreenTests() => m_Panel = Rig.Open<SaveTransferPanel>();

    private string Status => m_Panel.Tool.statusText!.Text;

    [Fact]
    public void The_buttons_export_a_save_and_bring_it_back()
    {
        Tap(m_Panel.Tool.importButton!);
        Assert.Equal("未找到qasave.json文件", Status);

        // The export holds a count of 1. The count then rises to 2, so reading 1 after the import
        // proves the exported value came back.
        Counters.AddPassLevelCount();
        Tap(m_Panel.Tool.exportButton!);
        Assert.Equal("导出成功！请查看设备文件管理器", Status);
        Counters.AddPassLevelCount();
        Tap(m_Panel.ButtonOf("测试直接导入"));
        Assert.Equal((Imported, 1), (Status, Counters.passLevelCount));

        Write("qasave.json", PassedSeven);
        Tap(m_Panel.Tool.importButton!);
        Assert.Equal((Imported, 7), (Status, Counters.passLevelCount));
    }

    [Fact]
    public void A_chosen_archive_is_imported_however_long_the_user_browses()
    {
        OpenPicker();
        // Time without focus must not use up the wait: these 40 seconds are longer than the 32
        // that end in a timeout when focus is kept. The upper-case extension and the subfolder in
        // the archive must not matter either.
        MainLoop.SetFocused(false);
        Rig.RunFor(40);
        Answer(Write("save.ZIP", Zip(("sub/save.json", PassedSeven))));
        Assert.Equal((Imported, 7), (Status, Counters.passLevelCount));
    }

    [Fact]
    public void Archives_chosen_again_and_the_cleanup_leave_no_unpacked_copy_behind()
    {
        // The second round unpacks over what the first one left, which is where a set-aside copy
        // could appear.
        foreach (string name in (string[])["a.zip", "b.zip"])
        {
            OpenPicker();
            Answer(Write(name, Zip(("save.json", PassedSeven))));
            Assert.Equal(Imported, Status);
        }

        Tap(m_Panel.ButtonOf("清理临时文件"));
        // Listing throws if the folder is missing, so the cleanup has to leave temp itself in
        // place and remove just the cache folder below it.
        Assert.Empty(Directory.GetFileSystemEntries(TransferFolders.Persistent("temp"), "*.damaged-*"));
        Assert.False(Directory.Exists(m_Panel.Tool.fileImportHelper!.tempCacheFolderPath));
    }

    [Theory]
    [InlineData("cancelled", "用户取消了文件选择")]
    [InlineData("picture", "不支持的文件格式: .png")]
    [InlineData("empty", "JSON文件内容为空")]
    [InlineData("no json", "没有找到JSON文件")]
    [InlineData("cut", "解压ZIP文件失败")]
    [InlineData("altered", "is damaged")]
    [InlineData("escaping", "leads out")]
    [InlineData("bomb", "larger than")]
    [InlineData("no staging", "文件复制失败")]
    public void A_bad_choice_says_why_and_changes_nothing(string choice, string reason)
    {
        (string, string) save = ("data.json", PassedSeven);
        // Two of these entries come to MaxBytes, or one byte less if it is odd, and the 32-byte
        // save takes the sum past the limit although no single entry exceeds it.
        string half = new('0', ImportLimits.MaxBytes / 2);
        byte[] altered = Zip(CompressionLevel.NoCompression, save);
        // Turns the stored 7 into an 8. The JSON stays valid, so just the archive's checksum can
        // reveal the change. Without compression the text appears literally in the bytes, which
        // the search relies on.
        altered[altered.AsSpan().IndexOf(":7}"u8) + 1]++;
        // A folder with something in it occupies the path of the staged file, so a good save fails
        // at the copy.
        if (choice == "no staging")
            Directory.CreateDirectory(Path.Combine(Rig.DataFolder, "mmkv_import", FileImportHelper.StagedFileName, "in the way"));

        OpenPicker();
        // The cut archive keeps 40 bytes, the 39 of the first entry's header and name plus one of
        // data, and so loses the directory at its end. The escaping and bomb archives also carry a
        // good save, which must not be imported on its own.
        Answer(choice switch
        {
            "cancelled" => null,
            "picture" => Write("a.png", "x"),
            "empty" => Write("a.json", ""),
            "no json" => Write("a.zip", Zip(("notes.txt", "x"))),
            "cut" => Write("a.zip", Zip(save)[..40]),
            "altered" => Write("a.zip", altered),
            "escaping" => Write("a.zip", Zip(save, ("../../qasave.json", PassedSeven))),
            "bomb" => Write("a.zip", Zip(save, ("a", half), ("b", half))),
            _ => Write("a.json", PassedSeven),
        });

        Assert.StartsWith("导入失败: ", Status);
        Rig.ExpectError(reason);
        Assert.Equal(0, Counters.passLevelCount);
        Assert.False(File.Exists(TransferFolders.Persistent("qasave.json")));
    }

    [Fact]
    public void Without_a_file_dialog_the_screen_says_so_once()
    {
        // Tapped directly, because OpenPicker would install the scripted picker. The 35 seconds
        // outlast the timeout, which must not replace the first message.
        Tap(m_Panel.ButtonOf(ChooseFile));
        Rig.RunFor(35);
        Assert.Equal("导入失败: 启动文件选择器失败: not available", Status);
        Rig.ExpectError("not available");
    }

    [Fact]
    public void The_result_file_answers_one_wait_and_a_late_answer_is_dropped()
    {
        // The result file holds the path of the chosen save, so this wait ends without an answer
        // from the dialog.
        Write(TransferFolders.Temporary(FileImportHelper.ResultFileName), Write("a.json", PassedSeven));
        OpenPicker();
        Assert.Equal(Imported, Status);

        // The result file was used up by the first wait, so this one runs into the timeout, and
        // the answer sent afterwards must leave the message as it is.
        OpenPicker();
        Rig.RunFor(32);
        Answer(Write("b.json", PassedSeven));
        Assert.Equal("导入失败: 文件选择超时，请重试", Status);
        Rig.ExpectError("文件选择超时");
    }

    [Fact]
    public void The_smart_choice_takes_the_newest_export_without_a_dialog()
    {
        // The 1970 date makes new.zip the newest. Taking old.json instead would leave the count at
        // 0.
        File.SetLastWriteTimeUtc(Write("Exports/old.json", "{}"), DateTime.UnixEpoch);
        Write("Exports/new.zip", Zip(("data.json", PassedSeven)));
        m_Panel.Tool.fileImportHelper!.StartImportProcess();
        Rig.RunFor(1);
        Assert.Equal(7, Counters.passLevelCount);
    }

    [Fact]
    public void A_named_pipe_among_the_exports_is_refused_without_waiting_on_it()
    {
        // Where no pipe can be put in place the result is null and the test ends without checking
        // anything.
        if (StandIn.Put(StandIn.Pipe, Path.Combine(TransferFolders.Exports, "pipe.json")) is not { } pipe)
            return;

        pipe.Run(() => Tap(m_Panel.ButtonOf("测试直接导入")));
        Assert.StartsWith("导入失败: 读取文件失败: ", Status);
        Rig.ExpectError("is not a regular file");
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_named_pipe_or_an_oversized_file_as_the_result_file_is_refused_without_waiting_on_it(string kind)
    {
        string path = TransferFolders.Temporary(FileImportHelper.ResultFileName);
        if (StandIn.PutRefused(kind, path, FileImportHelper.MaxResultFileBytes, Write("a.json", PassedSeven)) is not { } result)
            return;

        result.Run(OpenPicker);

        Rig.ExpectError($"'{path}' {result.Reason}");
        Assert.Equal(0, Counters.passLevelCount);
    }

    private void Tap(Component button)
    {
        Rig.Click(button);
        Rig.RunFor(1);
    }

    private void OpenPicker()
    {
        Rig.Services.FilePicker = m_Picker;
        Tap(m_Panel.ButtonOf(ChooseFile));
    }

    /// <summary>
    /// A null path stands for a cancelled dialog.
    /// </summary>
    private void Answer(string? path)
    {
        m_Picker.Done(new FilePickAnswer(path));
        Rig.RunFor(1);
    }

    private sealed class ScriptedPicker : IFilePicker
    {
        /// <summary>
        /// Fails the test if an answer is given before a dialog was shown. After that the latest
        /// callback stays, so a late answer can still be sent.
        /// </summary>
        public Action<FilePickAnswer> Done { get; private set; } = _ => Assert.Fail("No dialog was opened.");

        public void Show(FilePickRequest request, Action<FilePickAnswer> done) => Done = done;
    }
}
