using System.Diagnostics.CodeAnalysis;

namespace MainGame;

// Reading the shared input. Whatever is refused here has been explained to the tester by a toast.
public abstract partial class ABTestBase
{
    protected static void Toast(string message) => PanelHelper.ShowMessage(message);

    protected static bool TryGetGameData([NotNullWhen(true)] out GameData? data)
    {
        data = SaveDataMgr.S.GetData<GameData>();
        if (data is null)
            Toast("GameData not ready");

        return data is not null;
    }

    /// <summary>Sets an A/B group to the number in the input, if that lies within the two bounds.</summary>
    protected void SetExperimentGroup(string experimentName, int minGroup, int maxGroup, Action<GameData, int> setAction)
    {
        if (!TryReadInput(out string? text))
            return;

        if (!int.TryParse(text, CultureInfo.InvariantCulture, out int group))
            Toast($"请输入有效的{experimentName}实验组({minGroup}-{maxGroup})");
        else if (group < minGroup || group > maxGroup)
            Toast($"{experimentName}实验组范围：{minGroup}-{maxGroup}");
        else if (TryGetGameData(out GameData? data))
            setAction(data, group);
    }

    protected bool TryReadInput([NotNullWhen(true)] out string? trimmedText)
    {
        trimmedText = inputField?.Text.Trim();
        if (trimmedText is null)
            Toast("InputField not assigned");

        return trimmedText is not null;
    }
}
