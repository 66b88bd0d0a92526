namespace MainGame;

/// <summary>The texts, ad scene and event names of one booster's offer.</summary>
internal sealed record BoosterOffer(RewardType Type, GameAdMgr.RewardAdScene Scene, string TitleKey, string MessageKey, string Icon)
{
    private static readonly BoosterOffer[] s_All =
    [
        new(RewardType.Undo, GameAdMgr.RewardAdScene.Undo, "Popup_Undo_Title", "Popup_Undo_Text", "ic_prop_undo"),
        new(RewardType.Shuffle, GameAdMgr.RewardAdScene.Shuffle, "Popup_Shuffle_Title", "Popup_Shuffle_Text", "ic_prop_shuffle"),
        new(RewardType.Hint, GameAdMgr.RewardAdScene.Hint, "Popup_Hint_Title", "Popup_Hint_Text", "ic_prop_hint"),
        new(RewardType.Extra, GameAdMgr.RewardAdScene.Extra, "new_booster_title", "new_booster_reward", "ic_prop_extra"),
    ];

    /// <summary>Null for a kind that is not offered.</summary>
    public static BoosterOffer? Of(RewardType type) => Array.Find(s_All, offer => offer.Type == type);

    /// <summary>For example "Prop_Pop_Hint_Show". A kind that is not offered reports under the undo's names.</summary>
    public static string EventName(RewardType type, string step) => $"Prop_Pop_{Of(type)?.Type ?? RewardType.Undo}_{step}";
}
