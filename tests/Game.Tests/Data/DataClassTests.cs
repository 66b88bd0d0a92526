/*
 * Checks how DataClassHandler loads, saves and protects one small data object, Purse. The tests
 * put something at the file's path, or make a system call fail, then load and look at both the
 * object in memory and what lies on the disk. A damaged file is copied aside and replaced by
 * defaults, while a file that merely could not be read must stay untouched for that run. A restart
 * or a new handler from Loaded shows what was really written.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DataClassTests
{
    [Fact]
    public void A_dirty_object_is_saved_encrypted_by_the_end_of_the_frame()
    {
        using var rig = new GameRig();
        DataClassHandler<Purse> handler = Loaded();
        Assert.Equal("[name=coins,value=5]", handler.data!.ToString());
        handler.EnableAutoSave();
        handler.data.coins = 8;
        rig.Step(2);
        Assert.DoesNotContain("coins", File.ReadAllText(handler.GetDataFilePathByType(typeof(Purse))));

        // No frame runs between this change and the restart, so the file still holds 8.
        handler.data.coins = 9;
        rig.Restart();
        Assert.Equal(8, Loaded().data!.coins);
    }

    [Fact]
    public void A_failed_write_leaves_the_data_dirty_and_is_tried_again()
    {
        using var rig = new GameRig();
        DataClassHandler<Purse> handler = Loaded();
        // A directory in the file's place makes the write fail. A single error in one second shows
        // that the write is not repeated every frame; once the directory is gone, five seconds are
        // enough for the retry.
        string obstacle = Directory.CreateDirectory(handler.GetDataFilePathByType(typeof(Purse))).FullName;
        handler.EnableAutoSave();
        rig.RunFor(1);
        Assert.Equal((true, 1), (handler.data!.isDirty, rig.ExpectError("write file error")));

        Directory.Delete(obstacle);
        rig.RunFor(5);
        Assert.Equal((false, true), (handler.data.isDirty, File.Exists(obstacle)));
    }

    [Fact]
    public void A_file_of_the_old_folder_is_brought_over_and_kept_aside_if_it_is_damaged()
    {
        using var rig = new GameRig();
        File.WriteAllText(PathHelper.GetPersistentPath("cache/") + "purse", "scribble");
        var handler = new DataClassHandler<Purse>();
        handler.SetFileName("purse");
        handler.Load();
        handler.Save();

        rig.ExpectError("");
        Assert.Equal(5, handler.data!.coins);
        Assert.Equal("scribble", File.ReadAllText(DataClassHandler<Purse>.persistentDataPath4Recorder + "purse.damaged"));
    }

    // The look at the file's name, the open to read it, and the read of what was opened: each failed once with an error of the system.
    [Theory]
    [InlineData(nameof(SystemCalls.Call.Look))]
    [InlineData(nameof(SystemCalls.Call.Read))]
    [InlineData(nameof(SystemCalls.Call.ReadOpened))]
    public void A_file_whose_look_or_read_fails_is_no_damage_and_is_left_as_it_lies_by_every_save_of_that_run(string call)
    {
        var failing = Enum.Parse<SystemCalls.Call>(call);
        using var rig = new GameRig();
        DataClassHandler<Purse> saved = Loaded();
        saved.data!.coins = 8;
        saved.Save(force: true);
        string path = saved.GetDataFilePathByType(typeof(Purse));
        byte[] before = File.ReadAllBytes(path);
        rig.Restart();

        var handler = new DataClassHandler<Purse>();
        bool failed = false;
        // Gets the name and the kind of a call and returns an error number, or 0 to let it
        // through. The assignment inside the condition makes only the first matching call fail and
        // notes that it did, so the test can check that the fault was really hit.
        SystemCalls.Fault.Value = (name, made) =>
            made == failing && Path.GetFileName(name) == Path.GetFileName(path) && !failed && (failed = true) ? SystemErrors.InputOutput : 0;
        try
        {
            handler.Load();
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        // The handler did not get the 8 that lies in the file, so a write now would lose it. The
        // autosave and SetData both get their chance here, and neither may change the file.
        handler.EnableAutoSave();
        handler.data!.coins = 9;
        rig.Step(2);
        handler.SetData(new Purse { coins = 3 });

        Assert.True(failed);
        rig.ExpectError("Input/output error");
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".damaged"));
        Assert.True(rig.HasLogged($"{path} cannot be read, and is left as it lies"));

        rig.Restart();
        Assert.Equal(8, Loaded().data!.coins);
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_named_pipe_or_an_oversized_file_at_the_file_s_name_is_refused_as_a_damaged_one_and_the_defaults_are_saved_in_its_place(string kind)
    {
        using var rig = new GameRig();
        var handler = new DataClassHandler<Purse>();
        string path = handler.GetDataFilePathByType(typeof(Purse));
        if (StandIn.PutRefused(kind, path, FileMgr.MaxFileBytes, "scribble") is not { } refused)
            return;

        refused.Run(handler.Load);
        handler.Save();

        rig.ExpectError($"'{path}' {refused.Reason}");
        Assert.Equal(5, handler.data!.coins);
        rig.Restart();
        // A load that found no file would give 5 as well, so it is this text that shows the
        // defaults were written.
        Assert.NotEmpty(RegularFile.ReadAllText(PathName.Whole(path), 1000));
        Assert.Equal(5, Loaded().data!.coins);
    }

    [Fact]
    public void A_named_pipe_where_a_damaged_file_is_kept_aside_is_replaced_by_the_copy()
    {
        using var rig = new GameRig();
        var handler = new DataClassHandler<Purse>();
        string path = handler.GetDataFilePathByType(typeof(Purse));
        File.WriteAllText(path, "scribble");
        // Writing to a named pipe can block until someone reads it, so the copy has to take the
        // pipe's place and not go into it.
        if (StandIn.Put(StandIn.Pipe, path + ".damaged") is not { } pipe)
            return;

        pipe.Run(handler.Load);

        rig.ExpectError("");
        Assert.Equal(5, handler.data!.coins);
        Assert.Equal("scribble", RegularFile.ReadAllText(PathName.Whole(path + ".damaged"), 100));
    }

    public static TheoryData<string> Kinds => [.. StandIn.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Whatever_lies_where_a_damaged_file_is_kept_aside_is_replaced_by_the_copy_and_a_link_there_is_not_followed(string kind)
    {
        using var rig = new GameRig();
        DirectoryInfo outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
        // Lies outside the game's folder as the target for a link. A copy written through the link
        // would change this text or leave a new entry beside it.
        string precious = Path.Combine(outside.FullName, "precious");
        try
        {
            var handler = new DataClassHandler<Purse>();
            string path = handler.GetDataFilePathByType(typeof(Purse));
            File.WriteAllText(path, "scribble");
            File.WriteAllText(precious, "not the game's");
            if (StandIn.Put(kind, path + ".damaged", precious) is not { } standIn)
                return;

            standIn.Run(kind, handler.Load);

            rig.ExpectError("");
            Assert.Equal(5, handler.data!.coins);
            Assert.Equal("scribble", RegularFile.ReadAllText(PathName.Whole(path + ".damaged"), 100));
            Assert.Null(new FileInfo(path + ".damaged").LinkTarget);
            Assert.Equal(["precious"], outside.EnumerateFileSystemInfos().Select(entry => entry.Name));
            Assert.Equal("not the game's", File.ReadAllText(precious));
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }

    [Fact]
    public void Only_data_of_the_handlers_class_is_taken()
    {
        using var rig = new GameRig();
        DataClassHandler<Purse> handler = Loaded();
        handler.SetData(new Purse { coins = 2 });
        // IDataClass is a class, the base of Purse, so this compiles and has to be refused at run
        // time. Both the object in memory and a fresh load must keep 2.
        handler.SetData(new IDataClass());
        rig.ExpectError("类型不匹配");
        Assert.Equal((2, 2), (handler.data!.coins, Loaded().data!.coins));
    }

    /// <summary>
    /// Makes a new handler on every call, so the value comes from the file and not from an earlier
    /// handler's memory, or from InitWithDefaultData when there is no file.
    /// </summary>
    private static DataClassHandler<Purse> Loaded()
    {
        var handler = new DataClassHandler<Purse>();
        handler.Load();
        return handler;
    }

    private sealed class Purse : IDataClass
    {
        public int coins;

        /// <summary>
        /// The tests take 5 as the sign of defaults, so the values they set themselves are
        /// different ones, such as 8 or 2.
        /// </summary>
        public override void InitWithDefaultData() => coins = 5;
    }
}
