/*
 * Confirms a restart and hands the choice back to the caller through two stored actions.
 * OnPanelOpen replaces both actions at each opening, and the three buttons lead to Answer, which
 * reports the choice, closes the dialog and runs the matching action.
 */
namespace MainGame;

/// <summary>Asks whether to start the level again. Opened with the restart action and the cancel action, of which one runs.</summary>
[UIInfoConfig(nameof(RestartPanel))]
public sealed class RestartPanel : BaseDialogPanel
{
    private Action? _onRestart;
    private Action? _onCancel;

    [Bind("Content/Content/+Btn")] public MyButton Btn { get; private set; } = null!;
    [Bind("Content/Content/+Cancel")] public MyButton Cancel { get; private set; } = null!;
    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnAnswer(Btn, () => Answer(GameReportHelper.RestartPopupActionRestart, _onRestart));
        OnAnswer(Cancel, () => Answer(GameReportHelper.RestartPopupActionCancel, _onCancel));
        // Closing counts as cancelling: it reports the same value and runs the same action, so the
        // caller need not tell them apart.
        OnAnswer(Close, () => Answer(GameReportHelper.RestartPopupActionCancel, _onCancel));
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // The buttons were wired once in OnUIInit, but their lambdas read these fields at the tap
        // and so use the actions of the latest opening.
        _onRestart = args.TryGet<Action>(0);
        _onCancel = args.TryGet<Action>(1);
    }

    [Template(nameof(RestartPanel))]
    private static Node Build()
    {
        Node frame = Kit.Dialog("Setting_Restart", Kit.Column("Content", 16,
            Kit.Medallion("Emblem", "ic_restart", 280).Edit("Icon", icon => icon.Tinted(Theme.Sunlight).Scaled(0.8f)),
            Kit.Text("Message", "restart_confirm", Theme.Body, Kit.BodyWidth, 170),
            Kit.Button("+Btn", "Setting_Restart"),
            Kit.Button("+Cancel", "restart_keep_playing", Tone.Ivory)));
        return Kit.Layer(nameof(RestartPanel), frame).With(new RestartPanel { animRoot = frame });
    }

    private void Answer(int reportedAction, Action? then)
    {
        GameReportHelper.S.ReportRestartPopupClick(reportedAction);
        CloseSelfPanel();
        // Runs after the close request, so an action that opens another panel does so once this
        // one has been told to go. A missing action just closes the dialog.
        then?.Invoke();
    }
}
