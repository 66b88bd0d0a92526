/*
 * Runs one square of the seed grid: it shows a slot number and seed value, turns pointer input
 * into a click or a drag, and makes replacement seeds. Init sets the slot and starts a generation
 * at once when the seed is a placeholder, so listeners must be attached before it to hear that
 * first run. A generation copies the level, works on another thread, and keeps its result only if
 * the cell is alive and the level is unchanged and editable. Dragging needs a layout from
 * SetLayout: the layout changes the order, while this class moves the node under the pointer.
 */
namespace GameEditorScripts;

/// <summary>The cell of one seed slot, which makes new seeds for it in the background; or the cell that adds a slot.</summary>
public sealed class RandomSeed : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int AddIndex = -1;

    private const float BannerLinger = 0.25f;
    private const float DropColorTime = 0.25f;

    public required Image image;
    public required Label seed;

    /// <summary>Shows the seed's value under the slot number.</summary>
    public required Label value;

    private RandomSeedLayout? _layout;
    private Vector2 _dragOffset;
    /// <summary>
    /// Outlasts the drag itself, until the next press or click, so that a click raised for the same
    /// press does not select the slot.
    /// </summary>
    private bool _isMove;
    private bool _isDragging;
    /// <summary>
    /// Set before the first await and cleared after the banner has lingered; a request for a new
    /// seed in between is ignored.
    /// </summary>
    private bool _isGenerating;

    public event Action<int>? OnRandomSeedClick;

    public event Action<int, EditorSeed>? OnSeedUpdate;

    public event Action<string>? OnShowToast;

    public event Action? ShowTopMessage;

    public event Action<string>? UpdateMessage;

    public event Action? HideTopMessage;

    public event Action<int>? OnGenerationStarted;

    /// <summary>Raised with the slot, and whether its new seed passed the filter.</summary>
    public event Action<int, bool>? OnGenerationFinished;

    /// <summary>The slot number, or <see cref="AddIndex"/>.</summary>
    public int Index { get; private set; }

    public bool IsSelect { get; private set; }

    public EditorSeed Seed { get; private set; } = new();

    /// <summary>The level changed during the last run, so its result was dropped.</summary>
    public bool WasOutdated { get; private set; }

    private bool IsAddCell => Index == AddIndex;

    /// <summary>A cell outside the scene, until a grid takes it.</summary>
    public static RandomSeed Create() => EditorKit.Plate("Seed", EditorTheme.Quiet, EditorMenu.CellSize, EditorMenu.CellSize, radius: 16)
        .Blocking()
        .Out<Image>(out var image)
        .Add(
            EditorKit.Text("Slot", "", 90, EditorTheme.Centered.Sized(44)).Out<Label>(out var slot),
            EditorKit.Text("Value", "", 94, EditorTheme.Centered.Sized(23), 32).At(0, -29).Out<Label>(out var value))
        .AddComponent(new RandomSeed { image = image, seed = slot, value = value });

    /// <summary>A slot that has no seed yet generates one before the task ends.</summary>
    public Task Init(int index, EditorSeed sd)
    {
        Index = index;
        seed.Text = IsAddCell ? "+" : EditorText.Of(index);
        seed.Node.At(0, IsAddCell ? 4 : 12);
        Hold(sd);
        // Index is already set here, so an add cell that holds a placeholder gets a finished task
        // from UpdateSeed and generates nothing.
        return sd.IsPlaceholder ? UpdateSeed() : Task.CompletedTask;
    }

    /// <summary>Makes a new seed, unless one is being made.</summary>
    public Task UpdateSeed() => _isGenerating || IsAddCell ? Task.CompletedTask : GenerateSeedAsync();

    public void UpdateSelectSeed(bool sel)
    {
        // The add cell cannot be selected, whatever the caller asks for.
        IsSelect = sel && !IsAddCell;
        Paint(IsSelect ? Theme.DeepJade : EditorTheme.Quiet, IsSelect ? Theme.Ivory : Theme.Walnut);
    }

    public void SetLayout(RandomSeedLayout layout) => _layout = layout;

    public void OnPointerDown(PointerEvent pointer) => _isMove = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!_isMove)
            OnRandomSeedClick?.Invoke(Index);
        _isMove = false;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        // Leaving here keeps both drag flags false: the later drag events do nothing, and the
        // press can still count as a click.
        if (IsAddCell || _layout is null)
            return;

        _isMove = _isDragging = true;
        // Keeps the grip where the cell was pressed. A node at x 100 pressed at 110 gives -10, so
        // a pointer at 150 puts the node at 140.
        _dragOffset = Node.Position - pointer.PressPosition;
        _layout.StartDrag(this);
        Paint(Theme.Gold, Theme.Walnut);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_isDragging)
            Node.Position = pointer.Position + _dragOffset;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!_isDragging)
            return;

        _isDragging = false;
        _layout?.EndDrag(this);
        // The drag colour stays for a moment after the drop. IsSelect is read when the delay ends,
        // so a selection made meanwhile gets the right colour.
        TweenHelper.Delay(DropColorTime, () => UpdateSelectSeed(IsSelect), Node);
    }

    private void Paint(Color fill, Color ink) => (image.Color, seed.Color, value.Color) = (fill, ink, ink);

    private void Hold(EditorSeed held)
    {
        Seed = held;
        value.Text = held.IsPlaceholder ? "" : EditorText.Of(held.seed);
    }

    private async Task GenerateSeedAsync()
    {
        _isGenerating = true;
        ShowTopMessage?.Invoke();
        UpdateMessage?.Invoke("正在生成种子...");
        OnGenerationStarted?.Invoke(Index);

        // Stays false when the generation throws or its result is dropped, so the finish event
        // still reports a failure to match.
        bool matched = false;
        try
        {
            matched = await Generate(EditorConfigMgr.S);
        }
        catch (Exception exception)
        {
            EngineLog.Error($"[RandomSeed] 异步生成失败: {exception.Message}", exception);
            ReportError(SeedGenerator.FailureText);
        }

        // Lies after the catch, so success, failure and a dropped result all leave their message
        // readable for a moment before the banner goes.
        await Wait.Seconds(BannerLinger);
        HideTopMessage?.Invoke();
        // Cleared before the event, so that a handler may start the next generation on this cell
        // at once.
        _isGenerating = false;
        OnGenerationFinished?.Invoke(Index, matched);
    }

    private async Task<bool> Generate(EditorConfigMgr model)
    {
        // Read before the await, together with the copy, so that the number belongs to the tiles
        // that the worker sees.
        int revision = model.Revision;
        var generator = new SeedGenerator(model.CopyConfig(), model.SeedFilter, model.seedGenerationMaxLoop, new SeededRandom());
        var result = await Worker.Run(generator.Generate);

        // The revision alone is not enough: while another level is being read it has not risen
        // yet, but EditableConfig is already null.
        WasOutdated = !IsAlive || revision != model.Revision || model.EditableConfig is null;
        if (WasOutdated)
        {
            ReportError("题板已改变，本次生成的种子已丢弃");
            return false;
        }

        // Error and seed are checked apart: a result that carries both shows the error and still
        // keeps its seed.
        if (result.error is not null)
            ReportError(result.error);
        if (result.seed is null)
            return false;

        Hold(result.seed);
        // The rating is recorded before the event, so that a listener that looks up this seed
        // already finds it.
        model.SetPendingSimulateInfo(Seed.seed, result.info);
        OnSeedUpdate?.Invoke(Index, Seed);
        UpdateMessage?.Invoke(result.matched ? "种子生成完成" : "未找到满足条件，使用最后一次结果");
        // False does not mean that no seed was kept: the last candidate stays in the slot even
        // when it missed the filter.
        return result.matched;
    }

    private void ReportError(string text)
    {
        OnShowToast?.Invoke(text);
        UpdateMessage?.Invoke(text);
    }
}
