/*
 * Places the combo word and its digits according to how many digits are shown.
 */
namespace MainGame;

/// <summary>The combo counter, drawn with a word and one or two digit sprites.</summary>
public class ComboAnim : Component
{
    private const float DigitOffset = 33;
    private const float WordEndBeforeOneDigit = -50;

    public Image? combo;
    public Image? number1;
    public Image? number2;
    public Sprite? combo2;
    public Sprite?[] numbers2 = [];

    public virtual void ShowCombo(int cmb) => InitCombo(cmb);

    public virtual void InitCombo(int cmb)
    {
        // When Show returns true, the word sits at -83 and the digits at -33 and 33; otherwise the
        // word is at -50 and the first digit at 0.
        float shift = ComboDigits.Show(cmb, numbers2, number1, number2) ? -DigitOffset : 0;
        combo?.Sprite = combo2;
        combo?.Node.LocalPosition = new Vector2(WordEndBeforeOneDigit + shift, 0);
        number1?.Node.LocalPosition = new Vector2(shift, 0);
        number2?.Node.LocalPosition = new Vector2(DigitOffset, 0);
    }
}
