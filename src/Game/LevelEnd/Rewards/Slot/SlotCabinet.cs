namespace MainGame;

/// <summary>The looks that both slot buttons share: "Root/Face" with its window on the strip, and an effect for each higher tier.</summary>
internal static class SlotCabinet
{
    private const float Width = 640;
    private const float Height = 190;
    private const float WindowWidth = 448;
    private const float WindowHeight = 112;
    private const float FaceY = 7;

    private static readonly string[] s_Faces = ["slot_face_low", "slot_face_mid", "slot_face_high"];

    public static Sprite? Face(int tier) => TemplateAssets.Sprite(s_Faces[tier]);

    public static Node Build(string name, BaseSlotBtn slot)
    {
        var face = Kit.Image("Face", s_Faces[SlotPrizes.LowTier]).Blocking().Add(
            Kit.Icon("Ad", "ic_ad_video", 96).At(-236, FaceY),
            Kit.Group("Window", Kit.Column("Strip", 0).Pivoted(Anchor.Top).At(Anchor.Top, 0, 0).Out(out slot.connect))
                .Sized(WindowWidth, WindowHeight).At(54, FaceY).Clipped());

        // The button has no target graphic, which would be dimmed for as long as the strip spins.
        slot.btn = face.AddComponent(new MyButton { Interactable = false });
        return Kit.Group(
            name,
            Kit.Group(
                "Root",
                face,
                Fanfare("EffectMid", "slot_tier_mid", FxPalette.Violet),
                Fanfare("EffectHigh", "slot_tier_high", FxPalette.Gold)).Faded(),
            SucceedSlotBtn_PropConnect.Build("Row", WindowWidth, WindowHeight).Hidden().Out(out slot.succeedSlotBtn_PropConnect))
            .Sized(Width, Height)
            .Faded()
            .With(slot);
    }

    private static Node Fanfare(string name, string key, FxPalette palette) => Kit.Group(
        name,
        Fx.Emitter("Sparks", FxStyles.Sparks(18, 200, palette) with { Area = new Vector2(Width * 0.7f, 40) }),
        Fx.Sparkle("Sparkle", Width, Height, palette),
        Kit.Text("myRichText", key, Theme.Display.Sized(52), Width).At(0, Height / 2 + 24)).Hidden();
}
