namespace MainGame;

/// <summary>The word of praise at every fifth combo. It destroys itself when it has played.</summary>
public sealed class EncourageWordAnim : Component
{
    private const int CombosPerWord = 5;
    private const int RibbonGroup = 3;

    [Bind("Word")] public Skeleton wordAnim = null!;
    [Bind("WordGroup3")] public Skeleton wordAnimGroup3 = null!;

    public Vector2 positionOffset;
    public Action? onAutoDestroy;

    /// <summary>In rising order. Each names a clip, a sound and a text; the last serves all longer combos.</summary>
    public static IReadOnlyList<string> Words { get; } = ["great", "awesome", "epic", "fantastic", "unstoppable"];

    public static string ClipOf(string word) => word + "_ani";

    public void SetAnimWorldPosition(Vector2 worldPos) => wordAnim.Node.Position = wordAnimGroup3.Node.Position = worldPos + positionOffset;

    public void ShowEncourageWord(int cmb)
    {
        bool hasWord = cmb % CombosPerWord == 0;
        int group = GameVersionMgr.S.GetEncourageWordGroup();
        wordAnim.Node.SetActive(hasWord && group is > 0 and not RibbonGroup);
        wordAnimGroup3.Node.SetActive(hasWord && group == RibbonGroup);
        if (!hasWord)
            return;

        string word = Words.ElementAtOrDefault(cmb / CombosPerWord - 1) ?? Words[^1];
        AudioHelper.S.PlaySoundShoot("encourage_" + word);
        (group == RibbonGroup ? wordAnimGroup3 : wordAnim).Play(ClipOf(word))?.Completed += _ =>
        {
            onAutoDestroy?.Invoke();
            Node.Destroy();
        };
    }
}
