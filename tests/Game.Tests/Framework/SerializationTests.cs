/*
 * Checks that objects survive the trip to JSON, XML, binary records and encrypted text, and that
 * bad input is turned away. The small types at the end of the class are the data: Holder has
 * members declared wider than their values, Crate and Part can share and nest, and Shape and Trap
 * serve as types to be refused. Files go to the rig's data folder. Many helpers log an error and
 * answer null or false instead of throwing, so those tests must also claim the error with
 * Rig.ExpectError, or the base class fails them.
 */
using System.Runtime.Serialization;
using System.Text;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SerializationTests : FrameworkTest
{
    private string FilePath => Path.Combine(Rig.DataFolder, "object.dat");

    [Fact]
    public void A_type_name_is_written_only_where_a_value_differs_from_its_declared_type()
    {
        string json = JsonHelper.ToJson(new Holder { Shape = new Circle { Radius = 2 }, Anything = new List<Shape> { new() } });
        Holder? back = JsonHelper.ToObject<Holder>(json);

        // Two names are written, for the Circle in a Shape member and for the list in an object
        // member. The Shape inside the list matches its declared element type and gets none.
        // Splitting yields one piece more than there are names.
        Assert.Equal(2, json.Split("$type").Length - 1);
        Assert.Equal(2, Assert.IsType<Circle>(back?.Shape).Radius);
        Assert.Single(Assert.IsType<List<Shape>>(back.Anything));
    }

    [Theory]
    [InlineData("Anything", typeof(StringBuilder))]
    [InlineData("Anything", typeof(List<FileInfo>))]
    [InlineData("Anything", typeof(ThreadHandler))]
    [InlineData("Anything", typeof(EnumEventSystem))]
    [InlineData("Shape", typeof(RemoteConfData))]
    public void A_type_name_that_is_foreign_live_or_unfitting_is_refused(string member, Type type)
    {
        // A list is written as an object with its elements under $values. The list is empty, so a
        // refusal can only come from its type, including the type of its elements.
        string values = type.IsGenericType ? """, "$values": []""" : "";

        Assert.Null(JsonHelper.ToObject<Holder>($$$"""{"{{{member}}}": {"$type": "{{{type.AssemblyQualifiedName}}}"{{{values}}}}}"""));
        Rig.ExpectError("json to obj error :");
    }

    [Fact]
    public void An_encrypted_file_reads_back_only_when_decrypted()
    {
        Assert.True(SerializeHelper.SerializeJson(FilePath, new Circle { Radius = 3 }, encry: true));

        // Pins the exact text on disk. A change to the key, the cipher settings or the JSON layout
        // fails here and would also make files saved earlier unreadable.
        Assert.Equal("OxV9vUQyJ/Q4k+iqmcL+xA==", File.ReadAllText(FilePath));
        Assert.Equal(3, SerializeHelper.DeserializeJson<Circle>(FilePath, encry: true)?.Radius);
        Assert.Equal(3, SerializeHelper.DeserializeJson<Circle>(File.OpenRead(FilePath), encry: true)?.Radius);
        // Without decryption the cipher text is taken for JSON, which fails to parse and gives
        // null.
        Assert.Null(SerializeHelper.DeserializeJson<Circle>(FilePath, encry: false));
        Rig.ExpectError("json to obj error :");
    }

    [Fact]
    public void A_failed_write_answers_false_and_leaves_the_old_file()
    {
        Assert.False(SerializeHelper.SerializeJson(Path.Combine(Rig.DataFolder, "missing", "object.json"), new Circle()));
        Rig.ExpectError("write file error:");

        File.WriteAllText(FilePath, "old");
        var loop = new Holder();
        loop.Anything = loop;
        Assert.False(SerializeHelper.SerializeJson(FilePath, loop));
        // The binary writer throws where the JSON one answers false. A loop alone is no obstacle
        // to it, as the Crate round trip shows; Holder, unlike Crate, is not marked
        // [Serializable].
        Assert.Throws<SerializationException>(() => SerializeHelper.SerializeBinary(FilePath, loop));
        Assert.Equal("old", File.ReadAllText(FilePath));
        Rig.ExpectError("to json error:");
    }

    [Theory]
    [InlineData("")]
    [InlineData(".writing")]
    public void A_named_pipe_in_place_of_the_file_or_of_its_draft_is_replaced_unopened(string suffix)
    {
        // Where the system cannot provide a named pipe the test ends here without checking
        // anything.
        if (StandIn.Put(StandIn.Pipe, FilePath + suffix) is not { } pipe)
            return;

        // Opening a pipe can block until someone opens its other end, so the write has to replace
        // it without opening it. The new text goes through a draft with the suffix .writing, which
        // must be gone afterwards.
        pipe.Run(() => Assert.True(SerializeHelper.SerializeJson(FilePath, new Circle { Radius = 4 })));

        Assert.Equal(4, SerializeHelper.DeserializeJson<Circle>(FilePath)?.Radius);
        Assert.False(Path.Exists(FilePath + ".writing"));
    }

    [Fact]
    public void Binary_records_make_the_round_trip_with_their_sharing_and_trailing_bytes_ignored()
    {
        var part = new Part { Name = "牌", Tags = ["a", null], Day = DayOfWeek.Friday, Counts = [1, -2] };
        var crate = new Crate { Stamp = long.MaxValue, Parts = [part, null, new Part(), part] };
        // The crate contains itself, and part appears twice in the array, so the reader must
        // restore references and not just values.
        crate.Inner = crate;

        var back = Assert.IsType<Crate>(ReadRecord([.. BinaryRecordWriter.Write(crate), 1, 2, 3]));

        Assert.Equal(long.MaxValue, back.Stamp);
        // Comparing as JSON covers the values, nulls included, but cannot show that two entries
        // are one object; the Same checks do that.
        Assert.Equal(JsonHelper.ToJson(crate.Parts), JsonHelper.ToJson(back.Parts));
        Assert.Same(back.Parts[0], back.Parts[3]);
        Assert.Same(back, back.Inner);
    }

    [Fact]
    public void A_binary_file_cannot_choose_what_is_made_or_exhaust_the_stack()
    {
        byte[] valid = BinaryRecordWriter.Write(new Crate { Parts = [new Part()] });
        // Wraps a crate 1000 times. The reader must stop with an exception, because a stack
        // overflow would end the whole process.
        Crate deep = Enumerable.Range(0, 1000).Aggregate(new Crate(), (inner, _) => new Crate { Inner = inner });

        // Each replacement name is as long as the one it replaces, so the lengths stored in the
        // record stay right and only the type is wrong. Shape is on the reader's list but not
        // [Serializable]; Trap is [Serializable] but not what a Crate holds.
        Assert.Throws<SerializationException>(() => ReadRecord(Renamed(valid, "+Crate", "+Shape")));
        Assert.Throws<SerializationException>(() => ReadRecord(Renamed(valid, "+Part", "+Trap")));
        Assert.Throws<SerializationException>(() => ReadRecord(BinaryRecordWriter.Write(deep)));

        // The public method has its own list of known types, which does not include Crate, so even
        // a well-formed record gives null.
        Assert.Null(SerializeHelper.DeserializeBinary(new MemoryStream(valid)));
        Rig.ExpectError("is not a known record type");
        Assert.Null(SerializeHelper.DeserializeBinary(new MemoryStream(valid[..^9])));
        Rig.ExpectError("Exception");
    }

    [Fact]
    public void An_xml_file_makes_the_round_trip()
    {
        Assert.True(SerializeHelper.SerializeXML(FilePath, new RemoteConfResponse { data = new RemoteConfData { v = "<1>" } }));

        Assert.Equal("<1>", SerializeHelper.DeserializeXML<RemoteConfResponse>(FilePath)?.data?.v);
    }

    [Fact]
    public void Hashes_and_ciphers_give_their_known_answers()
    {
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", EncryptUtil.Md532("abc", salt: null));
        Assert.Equal("4FD0B215276EF12F2B3E4C8ECAC2811498B656FC", EncryptUtil.HmacSha1("abc", "key"));
        Assert.Equal("DB5F149A7CAF0CD275CA18C203A212C9", EncryptUtil.AesStr_Hex("abc", "key"));
        Assert.Equal("abc", EncryptUtil.UnAesStr_Hex("DB5F149A7CAF0CD275CA18C203A212C9", "key"));
        Assert.Equal("C3A4746816A2914A0B112C1D1A57D130", EncryptUtil.ToHexString(EncryptUtil.AesByte([.. "abc"u8], "key", "iv")));
        // Only the first 8 characters of a DES key and vector count, so the longer and the shorter
        // forms match.
        Assert.Equal("abc", EncryptUtil.UnDes(EncryptUtil.Des("abc", "long key 1", "long iv 2"), "long key", "long iv "));
    }

    [Fact]
    public void Each_cipher_reports_a_failure_in_its_own_way()
    {
        Assert.Null(EncryptUtil.UnAesByte([1, 2, 3], "key", "iv"));
        // The DES helpers return a message in place of a result, so a caller cannot rely on null
        // or an exception to notice the failure.
        Assert.Equal("转换出错！", EncryptUtil.Des("abc", "short", "short"));
        Assert.Equal("解密出错！", EncryptUtil.UnDes("zz", "long key", "long iv "));
        Assert.Throws<ArgumentOutOfRangeException>(() => EncryptUtil.AesStr("abc", "short", "short"));
    }

    /// <summary>
    /// Crate and Shape are the permitted types. Part is not listed, yet it is accepted as the
    /// element type of a Crate field.
    /// </summary>
    private static object? ReadRecord(byte[] bytes) => BinaryRecordReader.Read(new MemoryStream(bytes), [typeof(Crate), typeof(Shape)]);

    /// <summary>
    /// Latin-1 maps every byte to one character and back, so bytes outside the replaced name stay
    /// unchanged.
    /// </summary>
    private static byte[] Renamed(byte[] bytes, string from, string to) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace(from, to));

    public class Shape;

    public sealed class Circle : Shape
    {
        public int Radius;
    }

    public sealed class Holder
    {
        public Shape? Shape;
        public object? Anything;
    }

    [Serializable]
    public sealed class Crate
    {
        public long Stamp;
        public Part?[] Parts = [];
        public Crate? Inner;
    }

    [Serializable]
    public sealed class Part
    {
        public string? Name;
        public string?[]? Tags;
        public DayOfWeek Day;
        public short[]? Counts;
    }

    [Serializable]
    public sealed class Trap;
}
