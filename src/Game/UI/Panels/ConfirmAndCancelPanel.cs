/*
 * Asks the player a question and runs the callback that belongs to the tapped button. Show packs
 * texts and callbacks into one Args record and hands it to the manager as the only opening
 * argument. The buttons are wired once per instance, while each opening replaces _args, which the
 * wired handlers read at the moment of the tap.
 */
namespace MainGame;

/// <summary>A question with two buttons. Exactly one of its two actions runs, once; closing it counts as cancelling.</summary>
[UIInfoConfig(nameof(ConfirmAndCancelPanel), uiType: 1)]
public sealed class ConfirmAndCancelPanel : BaseDialogPanel
{
    private Args _args = new();

    [Bind("Content/Content/+Message")] public MyRichText Message { get; private set; } = null!;
    [Bind("Content/Content/+Confirm")] public MyButton Confirm { get; private set; } = null!;
    [Bind("Content/Content/+Cancel")] public MyButton Cancel { get; private set; } = null!;
    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;

    /// <summary>The texts are shown as they are, not looked up. A button without a text keeps its usual one.</summary>
    public static void Show(
        string? title,
        string? message,
        Action? onConfirm = null,
        Action? onCancel = null,
        string? confirmText = null,
        string? cancelText = null) =>
        UIMgr.S.OpenPanel<ConfirmAndCancelPanel>(new Args(title, message, confirmText, cancelText, onConfirm, onCancel));

    protected override void OnUIInit()
    {
        base.OnUIInit();
        // The lambdas must read _args when tapped: at this point it is still the empty record, so
        // passing _args.onConfirm directly would bind null for good.
        OnAnswerAndClose(Confirm, () => _args.onConfirm?.Invoke());
        OnAnswerAndClose(Cancel, () => _args.onCancel?.Invoke());
        OnAnswerAndClose(Close, () => _args.onCancel?.Invoke());
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // An opening with no argument, or with one of another type, falls back to an empty record:
        // blank texts and buttons that only close.
        _args = args.FirstOrDefault() as Args ?? new Args();
        Title.Text = _args.title ?? string.Empty;
        Message.Text = _args.message ?? string.Empty;
        Relabel(Confirm, _args.confirmText);
        Relabel(Cancel, _args.cancelText);
    }

    [Template(nameof(ConfirmAndCancelPanel))]
    private static Node Build()
    {
        // The name "Content" is the second segment of the Bind paths above, as in
        // "Content/Content/+Confirm", so names here and paths there must change together.
        Node body = Kit.Column("Content", 20,
            Kit.Label("+Message", "", Theme.Body, Kit.BodyWidth, 280),
            Kit.Button("+Confirm", "ok"),
            Kit.Button("+Cancel", "cancel", Tone.Ivory));
        Node frame = Kit.Dialog(titleKey: null, body);
        // The frame is what pops; with a null animRoot the base would skip the pop-in and close at
        // once.
        return Kit.Layer(nameof(ConfirmAndCancelPanel), frame).With(new ConfirmAndCancelPanel { animRoot = frame });
    }

    /// <summary>
    /// Does nothing for a null or empty text, or when the button holds no label, even an inactive
    /// one.
    /// </summary>
    private static void Relabel(MyButton button, string? text)
    {
        if (string.IsNullOrEmpty(text) || button.GetComponentInChildren<MyRichText>(includeInactive: true) is not { } label)
            return;

        label.isOnlyText = true;
        label.Text = text;
    }

    /// <summary>The one open argument of the dialog.</summary>
    public sealed record Args(
        string? title = null,
        string? message = null,
        string? confirmText = null,
        string? cancelText = null,
        Action? onConfirm = null,
        Action? onCancel = null);
}
