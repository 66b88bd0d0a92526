/*
 * Lets the designer edit the model's seed filter. A finished edit builds a changed copy of the
 * current filter and hands it to the model, after which all six inputs are filled from the model
 * again. The inputs thus end up showing what the model holds and not what was typed. Text that
 * does not parse produces no copy, so the former number returns.
 */
namespace GameEditorScripts;

/// <summary>The six inputs for the ranges that the rating of a generated seed should lie in.</summary>
public sealed class RandomCount : Component
{
    [Bind("DeadlockMin")] public InputField input1 = null!;
    [Bind("DeadlockMax")] public InputField input2 = null!;
    [Bind("DangerMin")] public InputField input3 = null!;
    [Bind("DangerMax")] public InputField input4 = null!;
    [Bind("PairsMin")] public InputField input5 = null!;
    [Bind("PairsMax")] public InputField input6 = null!;

    /// <summary>
    /// Read from the model at each use, so that an edit builds on the present filter and not on the
    /// one from when the inputs were connected.
    /// </summary>
    private static SeedFilter Filter => EditorConfigMgr.S.SeedFilter;

    internal static Node Build() => EditorKit.Card(
            "SeedFilter",
            "种子筛选",
            EditorKit.Range("卡死率 %", "Deadlock", InputContent.Integer),
            EditorKit.Range("危险系数", "Danger", InputContent.Decimal),
            EditorKit.Range("初始可消除对数", "Pairs", InputContent.Integer))
        .With(new RandomCount());

    protected override void OnCreated()
    {
        EditorConfigMgr.S.InitStepCount();
        // The copy replaces one end of one range and carries the other ranges over unchanged.
        OnInteger(input1, value => Filter with { DeadlockPercent = Filter.DeadlockPercent.WithMin(value) });
        OnInteger(input2, value => Filter with { DeadlockPercent = Filter.DeadlockPercent.WithMax(value) });
        OnDecimal(input3, value => Filter with { DangerFactor = Filter.DangerFactor.WithMin(value) });
        OnDecimal(input4, value => Filter with { DangerFactor = Filter.DangerFactor.WithMax(value) });
        OnInteger(input5, value => Filter with { InitialPairs = Filter.InitialPairs.WithMin(value) });
        OnInteger(input6, value => Filter with { InitialPairs = Filter.InitialPairs.WithMax(value) });
        ShowFilter();
    }

    /// <summary>
    /// 1.239 becomes 1.24. MathF.Round takes a tie to the even neighbour, so 0.125 becomes 0.12.
    /// </summary>
    private static float RoundToTwoDigits(float value) => MathF.Round(value * 100) / 100;

    /// <summary>
    /// Bound to the end of the edit, so a half-typed number is not applied. A failed parse passes
    /// null to Apply.
    /// </summary>
    private void OnInteger(InputField input, Func<int, SeedFilter> change) =>
        input.EndEdit += text => Apply(EditorText.TryParse(text, out int value) ? change(value) : null);

    private void OnDecimal(InputField input, Func<float, SeedFilter> change) =>
        input.EndEdit += text => Apply(EditorText.TryParse(text, out float value) ? change(RoundToTwoDigits(value)) : null);

    private void Apply(SeedFilter? changed)
    {
        // Null stands for text that was no number: the model is left alone, and ShowFilter puts
        // its value back.
        if (changed is not null)
            EditorConfigMgr.S.UpdateSeedFilterRange(changed);
        ShowFilter();
    }

    private void ShowFilter()
    {
        var model = EditorConfigMgr.S;
        // All six are written whichever was edited, so an adjustment the model made to another end
        // would show too.
        input1.Text = EditorText.Of(model.seedDeadlockRateMin);
        input2.Text = EditorText.Of(model.seedDeadlockRateMax);
        input3.Text = EditorText.TwoDecimals(model.seedDangerFactorMin);
        input4.Text = EditorText.TwoDecimals(model.seedDangerFactorMax);
        input5.Text = EditorText.Of(model.seedInitialPairsMin);
        input6.Text = EditorText.Of(model.seedInitialPairsMax);
    }
}
