namespace MainGame;

/// <summary>The sprites that show a booster as a reward: a round plate, and the icon on it.</summary>
public static class BoosterLooks
{
    private static readonly Dictionary<RewardType, (string Frame, string Icon)> SpriteMap = new()
    {
        [RewardType.Hint] = ("btn4", "ic_prop_hint"),
        [RewardType.Shuffle] = ("btn3", "ic_prop_shuffle"),
        [RewardType.Undo] = ("btn_return_bottom", "ic_prop_undo"),
        [RewardType.Extra] = ("btn5", "ic_prop_extra"),
    };

    /// <summary>Null for a reward that is no booster.</summary>
    public static (string Frame, string Icon)? Of(RewardType type) => SpriteMap.TryGetValue(type, out var look) ? look : null;
}
