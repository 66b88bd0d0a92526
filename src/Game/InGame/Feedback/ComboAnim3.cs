/*
 * Draws a combo counter from a word image and one or two digit images, all taken from one colour
 * scheme. ShowCombo is the full path: it fills in the sprites, scales the node and picks a light,
 * while InitCombo changes the sprites and width alone.
 */
namespace MainGame;

/// <summary>The combo counter in a colour that stands out from the scenery, with a choice of lights and sizes.</summary>
public sealed class ComboAnim3 : Component
{
    private const float OneDigitWidth = 109;
    private const float TwoDigitsWidth = 194;

    [Bind("Art/Word")] public Image combo = null!;
    [Bind("Art/Number")] public Node numberConnect = null!;
    [Bind("Art/Number/Tens")] public Image number1 = null!;
    [Bind("Art/Number/Units")] public Image number2 = null!;
    [Bind("LightB")] public Node lightEffectB = null!;
    [Bind("LightC")] public Node lightEffectC = null!;

    /// <summary>
    /// Needs at least one entry before InitCombo runs: with none, the upper limit there is -1 and
    /// Math.Clamp throws.
    /// </summary>
    public ComboSchemeSprites[] schemes = [];

    public static int GetSchemeIndexByScene(string? sceneName) => sceneName switch
    {
        "scene_bg3" or "scene_bg22" => 1,
        "scene_bg2" or "scene_bg23" or "scene_bg24" => 2,
        "scene_bg1" or "scene_bg6" or "scene_bg8" or "scene_bg21" => 3,
        _ => 0,
    };

    public void ShowCombo(int cmb, int schemeIndex, int animType, float scale)
    {
        InitCombo(cmb, schemeIndex);
        Node.SetScale(scale);
        ShowLightEffect(animType);
    }

    public void InitCombo(int cmb, int schemeIndex)
    {
        // An index past the end falls back to the last scheme, so with three schemes index 3 gives
        // scheme 2.
        ComboSchemeSprites scheme = schemes[Math.Clamp(schemeIndex, 0, schemes.Length - 1)];
        combo.Sprite = scheme.comboSprite;
        // Show fills the digit images and reports whether both are in use: 7 gives a width of 109,
        // 42 gives 194.
        SetNumberConnectWidth(ComboDigits.Show(cmb, scheme.numbers, number1, number2) ? TwoDigitsWidth : OneDigitWidth);
    }

    public void ShowLightEffect(int animType)
    {
        lightEffectB.SetActive(animType == 1);
        lightEffectC.SetActive(animType == 2);
    }

    public void SetNumberConnectWidth(float width) => numberConnect.Size = numberConnect.Size.WithX(width);
}
