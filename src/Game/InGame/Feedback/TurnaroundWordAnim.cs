namespace MainGame;

/// <summary>A word for a player who has just escaped a nearly full holder.</summary>
public sealed class TurnaroundWordAnim : Component
{
    private static readonly string[] s_Keys = ["clutch1", "clutch2", "clutch3", "clutch4", "clutch5"];
    private static readonly string[] s_Sounds = ["sound_clutch1", "sound_clutch2"];

    [Bind("Art/Text")] public MyRichText txt_MyRichText = null!;
    [Bind("Art/Echo")] public MyRichText txt_MyRichText2 = null!;

    public void Show()
    {
        txt_MyRichText.Text = txt_MyRichText2.Text = I18NMgr.GetCurStr(s_Keys[Chance.Range(0, s_Keys.Length)]);
        AudioHelper.S.PlaySoundShoot(s_Sounds[Chance.Range(0, s_Sounds.Length)]);
    }
}
