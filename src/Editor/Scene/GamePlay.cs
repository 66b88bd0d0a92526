/*
 * Runs a test game on the board and writes its state into one label. PlayGame keeps the level and
 * the seed slot, so that a reset can start the same game again, then lets the board create it.
 * After that the board reports back through events: UpdateStep stores the numbers and rewrites the
 * label, while the end of the game and holder messages become toasts. The back button needs
 * InitEditorMgr to have been called.
 */
using System.Text;

namespace GameEditorScripts;

/// <summary>The test-play view: plays one seed on a copy of the level, and shows how the game stands.</summary>
public sealed class GamePlay : Component
{
    [Bind("Table")] public EditorGameBoard gameBoard = null!;
    /// <summary>
    /// The paths repeat the node names given in Build, so a rename has to be made in both places.
    /// </summary>
    [Bind("Controls/Back")] public MyButton back = null!;
    [Bind("Controls/Reset")] public MyButton reset = null!;
    [Bind("Controls/Solve")] public MyButton solve = null!;
    [Bind("Controls/Shuffle")] public MyButton shuffle = null!;
    [Bind("Info/Message")] public Label message = null!;
    [Bind("Toast")] public EditorToast toast = null!;

    private EditorMgr? _editorMgr;
    /// <summary>
    /// Starts as an empty config, not null, so that ShowMessage has something to read before the
    /// first PlayGame.
    /// </summary>
    private EditorLevelConfig _config = new();
    /// <summary>
    /// The slot, used as a key into the config's seeds, which may have no entry for it.
    /// </summary>
    private int _seed;

    // As the board last reported them.
    private int _count;
    private int _step;
    private int _mergeCount;

    public void InitEditorMgr(EditorMgr editorMgr) => _editorMgr = editorMgr;

    public void PlayGame(EditorLevelConfig config, int seedSlot)
    {
        (_config, _seed) = (config, seedSlot);
        // The fields are set first, so a step reported during creation would already be written
        // with the new level.
        gameBoard.CreateGame(config, seedSlot);
        ShowMessage();
    }

    /// <summary>The board's hint count is not shown.</summary>
    public void UpdateStep(int step, int count, int hint, int mergeCount)
    {
        (_step, _count, _mergeCount) = (step, count, mergeCount);
        ShowMessage();
    }

    public void ToEditorMode() => _editorMgr?.ShowEditorMode();

    /// <summary>
    /// Leaves the label alone; its numbers change when the board next reports a step.
    /// </summary>
    public void OnResetClick() => gameBoard.CreateGame(_config, _seed);

    public void OnSolveClick() => gameBoard.SolveGame();

    public void OnShuffleClick() => gameBoard.ShuffleGame();

    public void OnGameOver(bool won) => toast.ShowMessage(won ? "游戏通关" : "游戏结束");

    public void OnHolderMessage(string text)
    {
        // An empty text is ignored, so it does not replace a toast that is still showing.
        if (text.Length > 0)
            toast.ShowMessage(text);
    }

    /// <summary>Shows the level, the seed and how the game stands.</summary>
    public void ShowMessage()
    {
        var text = new StringBuilder("Level Info:\n");
        Add("Level", _config.level);
        if (_config.seeds.TryGetValue(_seed, out var seed))
        {
            Add("Color Count", seed.groups.Count);
            // A seed without types gives a whole of 0, which Share turns into 0.0% instead of
            // dividing; 3 covered of 12 gives 25.0%.
            Add("Back Rate", EditorText.Share(seed.CoveredCount, seed.types?.Count ?? 0));
        }

        Add("Block Count", _config.count);
        Add("Layers Count", _config.layers.Count);
        text.Append("\nPlay Info:\n");
        Add("Step", _step);
        Add("Can Merge", _mergeCount);
        Add("Block", _count);
        message.Text = text.ToString();

        void Add(string caption, object value) => text.Append(CultureInfo.InvariantCulture, $"    {caption}: {value}\n");
    }

    internal static Node Build()
    {
        // 760 - 2 * 35 = 690, which two buttons of 338 and the gap of 14 fill exactly.
        const float Inner = EditorKit.SideWidth - 2 * EditorKit.Padding;
        // Its height places the info plate below: 76 + 3 * 84 + 14 = 342, so the plate starts 402
        // under the top edge, margins included.
        var controls = EditorKit.Card(
            "Controls",
            "试玩",
            [EditorKit.Button("Solve", "提示一步", Inner, Tone.Jade)],
            [EditorKit.Button("Shuffle", "洗牌", 338), EditorKit.Button("Reset", "重新开始", 338)],
            [EditorKit.Button("Back", "返回编辑", Inner)]);
        var info = EditorKit.Plate("Info", EditorTheme.Paper, EditorKit.SideWidth, 580)
            .Line(EditorKit.Padding, EditorKit.Text("Message", "", Inner, EditorTheme.Body.Sized(36).Aligned(Anchor.TopLeft), 540));
        // 3200 - 760 - 3 * 30 = 2350, with a margin on the left, between table and column, and on
        // the right. Centred at -395, the table runs from -1570 to 780, and the column begins at
        // 810.
        float tableWidth = EditorScene.CanvasSize.X - EditorKit.SideWidth - 3 * EditorScene.Margin;
        float tableX = -(EditorKit.SideWidth + EditorScene.Margin) / 2;
        return Kit.Layer(
                "Play",
                EditorGameBoard.Build(tableWidth, EditorScene.CanvasSize.Y - 2 * EditorScene.Margin).At(tableX, 0),
                controls.Pivoted(Anchor.TopRight).At(Anchor.TopRight, -EditorScene.Margin, -EditorScene.Margin),
                info.Pivoted(Anchor.TopRight).At(Anchor.TopRight, -EditorScene.Margin, -2 * EditorScene.Margin - controls.Height),
                EditorToast.Build().At(tableX, -812))
            .With(new GamePlay());
    }

    protected override void OnCreated()
    {
        back.AddListener(ToEditorMode);
        reset.AddListener(OnResetClick);
        solve.AddListener(OnSolveClick);
        shuffle.AddListener(OnShuffleClick);
        gameBoard.OnGameOver += OnGameOver;
        gameBoard.OnHolderMessage += OnHolderMessage;
        gameBoard.UpdateStep += UpdateStep;
    }
}
