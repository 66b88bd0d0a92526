/*
 * Divides the tile count into kinds that use two tiles and kinds that use four. The designer types
 * only the first number, and the second follows from the tiles left over. A new tile count and the
 * apply button both end in ChangeColorTypes, which shows the numbers and then raises the event,
 * while UpdateColorTypes alone stays silent. The count line is rebuilt with every change and names
 * the first rule that is broken.
 */
namespace GameEditorScripts;

// How many kinds come as one pair and how many as two, and the line that sets them against the tile count.
public sealed partial class TitleMenu
{
    [Bind("Side/Colors/Pairs")] public InputField colorType = null!;
    [Bind("Side/Colors/Fours")] public InputField colorTypeInput2 = null!;
    [Bind("Side/Colors/Apply")] public MyButton updateColor = null!;

    private const string OddCountWarning = "当前块数为奇数，色块数量可能不匹配";

    /// <summary>
    /// The tile count last given by Init or UpdateCount, against which the settings are checked.
    /// </summary>
    private int _blocks;

    /// <summary>Raised with the pair kinds and the four-tile kinds.</summary>
    public event Action<int, int>? OnColorTypeChange;

    public int ColorPair2 { get; private set; }

    public int ColorPair4 { get; private set; }

    /// <summary>Shows the settings without announcing them.</summary>
    public void UpdateColorTypes(int colors, int colors4)
    {
        (ColorPair2, ColorPair4) = (colors, colors4);
        colorType.SetTextWithoutNotify(EditorText.Of(colors));
        colorTypeInput2.SetTextWithoutNotify(EditorText.Of(colors4));
        UpdateCountText();
    }

    /// <summary>A new tile count starts the settings over, with every kind as one pair.</summary>
    public void UpdateCount(int tiles)
    {
        // The same count again must not wipe out settings the designer has made.
        if (tiles == _blocks)
            return;

        _blocks = tiles;
        // Comes after _blocks is set, since it withdraws the warning only if the new count is
        // even.
        WithdrawOddCountWarning();
        if (tiles < 1)
        {
            // Without tiles the settings go to zero silently; no event is raised.
            UpdateColorTypes(0, 0);
            return;
        }

        // 7 tiles give 3 pair kinds, which cover 6 of them. The result is not capped;
        // UpdateCountText marks a split with more than MaxKinds kinds.
        ChangeColorTypes(tiles / 2, 0);
        if (tiles % 2 != 0)
            Toast(OddCountWarning);
    }

    internal static Node BuildColors() => EditorKit.Card(
        "Colors",
        "色块配置",
        [
            EditorKit.Text("PairsCaption", "2块色块", 134),
            EditorKit.Input("Pairs", 190, content: InputContent.Integer),
            EditorKit.Text("FoursCaption", "4块色块", 134),
            EditorKit.Input("Fours", 190).With<InputField>(field => field.Interactable = false).Faded(0.6f),
        ],
        [EditorKit.Button("Apply", "更新色块", 338), EditorKit.Text("Note", "4块色块由剩余块数算出", 338, EditorTheme.Note)]);

    private void WithdrawOddCountWarning()
    {
        if (_blocks % 2 == 0)
            OnWithdrawToast?.Invoke(OddCountWarning);
    }

    private void ChangeColorTypes(int colors, int colors4)
    {
        UpdateColorTypes(colors, colors4);
        OnColorTypeChange?.Invoke(colors, colors4);
    }

    private void UpdateCountText()
    {
        // Summed as long, because the doubled and quadrupled counts could overflow an int.
        long total = 2L * ColorPair2 + 4L * ColorPair4;
        string problem = "";
        if (_blocks < 1 || _blocks % 2 != 0)
            problem = ", 地图无效";
        else if (total != _blocks)
            problem = ", 数量不匹配";
        else if (ColorPair2 + ColorPair4 > TileEditorUtil.MaxKinds)
            problem = ", 色块种类超过上限";

        count.Text = $"当前块数:{_blocks}, 2块色块:{ColorPair2}, 4块色块:{ColorPair4}, 合计:{total}{problem}";
        count.Color = problem.Length > 0 ? Theme.Red : Theme.Jade;
    }

    private void OnUpdateColor()
    {
        if (Model.EditableConfig is null)
        {
            Toast("关卡尚未加载");
            // A refused entry is replaced by the settings still in force, so the inputs do not
            // show numbers that were never applied.
            UpdateColorTypes(ColorPair2, ColorPair4);
        }
        else if (FindColorProblem(out int colors, out int colors4) is { } problem)
        {
            Toast(problem);
            UpdateColorTypes(ColorPair2, ColorPair4);
        }
        else
        {
            ChangeColorTypes(colors, colors4);
        }
    }

    /// <summary>
    /// Gives null if the typed pair kinds fit. The out values are filled in before the checks and
    /// mean something only in that case.
    /// </summary>
    private string? FindColorProblem(out int colors, out int colors4)
    {
        bool isNumber = EditorText.TryParse(colorType.Text, out colors);
        // With 20 tiles, 4 pair kinds leave 12 tiles, which make 3 four-tile kinds; 5 pair kinds
        // leave 10, which 4 does not divide.
        long rest = _blocks - 2L * colors;
        colors4 = (int)(rest / 4);
        if (_blocks < 1)
            return "请先构建题板";
        if (!isNumber || colors < 0)
            return "请输入合法的2块色块数量";
        if (rest < 0)
            return "2块色块数量过多";
        if (rest % 4 != 0)
            return "剩余块数无法组成4块色块";

        // Neither number is negative here and together they use exactly _blocks tiles, so the sum
        // is at most half of _blocks and cannot overflow.
        return colors + colors4 > TileEditorUtil.MaxKinds ? $"色块种类不能超过{TileEditorUtil.MaxKinds}" : null;
    }
}
