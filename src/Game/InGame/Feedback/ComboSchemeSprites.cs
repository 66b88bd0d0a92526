namespace MainGame;

/// <summary>The word and the ten digits of the combo counter in one colour.</summary>
public sealed record ComboSchemeSprites(Sprite? comboSprite, Sprite?[] numbers);
