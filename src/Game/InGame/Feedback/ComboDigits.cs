namespace MainGame;

/// <summary>Writes a combo with two digit images, which is all the room that the counters have.</summary>
internal static class ComboDigits
{
    private const int Highest = 99;

    /// <summary>True when both images are needed; a single digit goes into the first.</summary>
    public static bool Show(int combo, Sprite?[] digits, Image? first, Image? second)
    {
        var (tens, units) = Math.DivRem(Math.Clamp(combo, 0, Highest), 10);
        first?.Sprite = digits[tens > 0 ? tens : units];
        second?.Sprite = digits[units];
        second?.Node.SetActive(tens > 0);
        return tens > 0;
    }
}
