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

        handler.data.coins = 9;
        rig.Restart();
        Assert.Equal(8, Loaded().data!.coins);
    }

    [Fact]
    public void A_failed_write_leaves_the_data_dirty_and_is_tried_again()
    {
        using var rig = new GameRig();
        DataClassHandler<Purse> handler = Loaded();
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

    [Fact]
    public void A_named_pipe_where_a_damaged_file_is_kept_aside_is_replaced_by_the_copy()
    {
        using var rig = new GameRig();
        var handler = new DataClassHandler<Purse>();
        string path = handler.GetDataFilePathByType(typeof(Purse));
        File.WriteAllText(path, "scribble");
        if (StandIn.Put(StandIn.Pipe, path + ".damaged") is not { } pipe)
            return;

        pipe.Run(handler.Load);

        rig.ExpectError("");
        Assert.Equal(5, handler.data!.coins);
        Assert.Equal("scribble", RegularFile.ReadAllText(path + ".damaged", 100));
    }

    public static TheoryData<string> Kinds => [.. StandIn.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Whatever_lies_where_a_damaged_file_is_kept_aside_is_replaced_by_the_copy_and_a_link_there_is_not_followed(string kind)
    {
        using var rig = new GameRig();
        DirectoryInfo outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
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
            Assert.Equal("scribble", RegularFile.ReadAllText(path + ".damaged", 100));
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
        handler.SetData(new IDataClass());
        rig.ExpectError("类型不匹配");
        Assert.Equal((2, 2), (handler.data!.coins, Loaded().data!.coins));
    }

    private static DataClassHandler<Purse> Loaded()
    {
        var handler = new DataClassHandler<Purse>();
        handler.Load();
        return handler;
    }

    private sealed class Purse : IDataClass
    {
        public int coins;

        public override void InitWithDefaultData() => coins = 5;
    }
}
