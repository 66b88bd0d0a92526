namespace MainGame;

/// <summary>The combo counter as a line of text.</summary>
public sealed class ComboAnim2 : ComboAnim
{
    [Bind("Art/Text")] public MyRichText comboTxt = null!;

    public override void InitCombo(int cmb) => comboTxt.Text = FormattableString.Invariant($"Combo {cmb}");
}
