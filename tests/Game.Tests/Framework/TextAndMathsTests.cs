/*
 * Checks the helpers that turn numbers, colours, names, angles and curves into text or values and
 * back. The methods are called directly and mostly need no scene or frames. Each data row gives
 * one input with the answers of several similar helpers side by side, to show where they differ.
 * Lenient parsers put a default in place of bad input, and some also log an error, which the test
 * must claim.
 */
namespace JadeTray.Game.Tests;

public sealed class TextAndMathsTests : FrameworkTest
{
    [Fact]
    public void Numbers_as_text_ignore_the_systems_culture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // Swaps the usual separators, so a helper that used the current culture would read or
        // write these numbers differently.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        try
        {
            // The comma is a group separator and is skipped, so 3,5 reads as 35. Brackets mean a
            // negative number, and text that is no number gives 0.
            Assert.Equal([1234.5, 35, -2, 1000, 0], new[] { " 1,234.5 ", "3,5", "(2)", "1e3", "abc" }.Select(text => text.StrToDouble()));
            Assert.Equal(["0.3", "1E-05", "1E+15"], new[] { 0.1 + 0.2, 0.00001, 1e15 }.Select(value => value.DoubleToStr()));
            Assert.Equal(["999", "1K", "1.3K"], new[] { 999, 1000, 1250 }.Select(NumberHelper.ToCustomKFormat));
            Assert.Equal(new Vector3(1.5f, 2, 0), Helper.String2Vector3("1.5,2"));
        }
        finally
        {
            // Restored even after a failed check, so that later code on this thread does not
            // inherit the odd separators.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(999, "999", "999", "999")]
    [InlineData(1150, "1.14K", "1,150", "1150")]
    [InlineData(10000, "10K", "10,000", "10K")]
    [InlineData(12345, "12.3K", "12,345", "12K")]
    [InlineData(999999, "999K", "999,999", "999K")]
    [InlineData(1234567, "1.23M", "1,235K", "1234K")]
    [InlineData(999999999, "999M", "1,000M", "999999K")]
    [InlineData(-1500, "-1.5K", "-1500", "-1500")]
    public void Amounts_are_shortened(long number, string coins, string rounded, string thousands)
    {
        Assert.Equal(coins, NumberHelper.FormatCoinNumber(number));
        Assert.Equal(rounded, number.ToString(CultureInfo.InvariantCulture).NumToString());
        Assert.Equal(thousands, Helper.FormatAmount(number));
    }

    [Theory]
    [InlineData("hello  wORLD", "Hello  wORLD", "Hello  world", "Hello  World", "Hello  WORLD")]
    [InlineData("a well-known cat's", "A well-known cat's", "A well-known cat's", "A Well-known Cat's", "A Well-Known Cat'S")]
    [InlineData(" ab", " ab", " ab", " ab", " Ab")]
    [InlineData(null, null, null, null, "")]
    public void Texts_are_capitalised(string? text, string? first, string? onlyFirst, string? afterSpaces, string everyWord) =>
        Assert.Equal(
            (first, onlyFirst, afterSpaces, everyWord),
            (text.FirstToUpper(), text.OnlyFirstToUpper(), text.AllWordFirstToUpper(), text.CapitalFirstAny()));

    [Fact]
    public void Colours_are_read_in_each_of_their_written_forms()
    {
        // Half of 255 is 127.5, which is cut to 127, or 7F. Alpha comes last.
        Assert.Equal("FF7F00FF", new Color(1, 0.5f, 0).ToHexString());
        Assert.Equal(Color.FromBytes(255, 128, 0), "#FF8000#ignored".HexToColor());
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), Helper.String2ColorHex("FF000080"));
        // Missing channels count as 0, but a missing alpha counts as full.
        Assert.Equal(Color.Red, Helper.String2Color("255", ","));
        // GetColor needs the leading # for hex digits, while String2ColorHex below accepts none
        // and answers white with an error.
        Assert.Equal(
            [Color.Red, Color.Red, Color.Clear, Color.Clear],
            new[] { "#F00", "red", "FF0000", "#12" }.Select(ColorHelper.GetColor));

        Assert.Equal(Color.White, Helper.String2ColorHex("#FF0000"));
        Rig.ExpectError(nameof(FormatException));
    }

    [Fact]
    public void Configuration_texts_are_parsed_leniently()
    {
        // Empty and unreadable parts become 0 and keep their place, so later entries do not shift.
        Assert.Equal([1, 0, 0, 3], Helper.String2ListInt("1,x,,3", ",;"));
        Assert.Equal([true, false, true, false], Helper.String2ListBool("2|-1|True|yes", "|"));
        // Pairs without exactly one equals sign, here b and c, are dropped; an empty value is
        // kept.
        Assert.Equal("a:1,d:,", Helper.GetUrlParmDict("a=1&b&c=3=4&d=").ToStr());
        // Both kinds of slash end a folder, and only the last extension is removed. A name without
        // an extension gives an empty text.
        Assert.Equal(("name.old", ""), (Helper.GetFileNameFromPath(@"dir\sub/name.old.png"), Helper.GetFileNameFromPath("dir.x/name")));
        Assert.Equal(("DoWork", "a,b,c,"), (Helper.GetFuncName("Do Work (1)"), Helper.GetFuncParams("Do(a, b ,c) d").ToStr()));
        // A single text argument is split at the semicolon into several arguments.
        Assert.Equal("b a", Helper.SafeFormat("{1} {0}", "a;b"));

        Assert.Equal("{2}", Helper.SafeFormat("{2}", 1));
        Rig.ExpectError("Index");
    }

    [Fact]
    public void Placeholders_are_filled_by_their_first_callback_and_unknown_ones_stay()
    {
        var helper = new RegexHelper();
        helper.RegisterKeyProcess("<coin>", () => "100");
        helper.RegisterKeyProcess("<coin>", () => "200");

        Assert.Equal("100, <gem>, 100", helper.ProcessString("<coin>, <gem>, <coin>"));
        Assert.Equal(122333, RegexHelper.ExtractNumbers("a1b22c333"));
    }

    [Theory]
    [InlineData(180, -180, 180, eMovingDir.kLeft)]
    [InlineData(-190, 170, 170, eMovingDir.kLeft)]
    [InlineData(-45, -45, 315, eMovingDir.kRight)]
    [InlineData(-90, -90, 270, eMovingDir.kDown_Right)]
    [InlineData(-135, -135, 225, eMovingDir.kDown_Left)]
    [InlineData(90, 90, 90, eMovingDir.kUp_Right)]
    [InlineData(150, 150, 150, eMovingDir.kUp_Left)]
    public void Angles_are_fitted_and_named(float angle, float signed, float positive, eMovingDir direction) =>
        Assert.Equal((signed, positive, direction), (Helper.AngleFit(angle), Helper.AngleFit2(angle), MathHelper.Angle2AnimDir(angle)));

    [Fact]
    public void A_sampled_curve_leaves_out_its_start_and_reaches_its_end()
    {
        // Two samples are taken at t = 0.5 and t = 1. Halfway, the quadratic curve gives 0.5 * (4,
        // 8) + 0.25 * (8, 0) = (4, 4).
        Assert.Equal([new(4, 4), new(8, 0)], BezierHelper.Get2OrderPoints(Vector2.Zero, new(4, 8), new(8, 0), 2));
        Assert.Equal([new(4, 6), new(8, 0)], BezierHelper.Get3OrderPoints(Vector2.Zero, new(0, 8), new(8, 8), new(8, 0), 2));
    }
}
