/*
 * Clears the extra pairs of a removal tile in order and supplies the bursts that go with them.
 * ExecuteRemovalCardElimination awaits each pair before the next, and holds m_IsUsingProp up for
 * the whole chain. It does not play the bursts itself: the two Play methods are separate calls
 * that take a world position, and both are silent and invisible when the version switch is off.
 */
namespace MainGame;

// Stages the chain of a removal tile: its extra pairs clear one by one, each with a flare and the next note of a scale.
public sealed partial class GamePanel
{
    private const float RemovalCardDelayBetweenPairs = 0.5f;
    private const string RemovalCardSelfBurstEffect = "eff_RemovalCard_end_1";
    private const string RemovalCardPairBurstEffect = "eff_RemovalCard_end_2";
    private const float RemovalCardSelfBurstLifetime = 1.2f;
    private const float RemovalCardPairBurstLifetime = 0.8f;
    private const int RemovalCardBurstSortOrder = FlyEffectSortOrder;
    private const string RemovalCardSelfBurstSfx = "sound_removal_card_clear";

    /// <summary>
    /// Seven sounds, from sound_prop_clear_01 to sound_prop_clear_07, in the order of the names
    /// below.
    /// </summary>
    private static readonly string[] RemovalCardPairChordSfx = [.. Enumerable.Range(1, 7).Select(note => $"sound_prop_clear_0{note}")];
    private static readonly string[] s_ChordNames = ["Do", "Re", "Mi", "Fa", "Sol", "La", "Si"];

    /// <summary>
    /// Indexes 0 to 6 give Do to Si; an index outside that range, negative ones included, gives
    /// "Si+".
    /// </summary>
    public static string GetChordName(int index) => s_ChordNames.ElementAtOrDefault(index) ?? "Si+";

    /// <summary>
    /// Returns the removal tiles found among the pairs reached, so that the caller can go on with
    /// them. The list is empty when the board goes out of play between two pairs; after an
    /// exception it holds what was gathered until then.
    /// </summary>
    public async Task<List<MahjongItem>> ExecuteRemovalCardElimination(List<TilePair> pairs, GameBoard board)
    {
        List<MahjongItem> chain = [];
        if (pairs.Count == 0)
            return chain;

        m_IsUsingProp = true;
        try
        {
            foreach (var (index, (first, second)) in pairs.Index())
            {
                // The pause is added to the time that the previous pair took, so these clearances
                // never overlap, unlike those of the magnet.
                if (index > 0 && !await StillInPlayAfter(Wait.Seconds(RemovalCardDelayBetweenPairs)))
                    return [];

                // Noted before the pair is collected, and also when the pair is then skipped
                // because one of its tiles has merged.
                chain.AddRange(new[] { first, second }.Where(tile => tile.IsRemovalCard));
                if (!first.Merged && !second.Merged)
                    await board.ForceRemovalCardCollectPair(first, second);
            }
        }
        catch (OperationCanceledException)
        {
            // The screen is closing.
        }
        catch (Exception failure)
        {
            EngineLog.Warning("[RemovalCard] ExecuteRemovalCardElimination exception: " + failure.Message);
        }
        finally
        {
            // Also runs on the early return inside the loop, so the flag cannot stay up.
            m_IsUsingProp = false;
        }

        return chain;
    }

    public void PlayRemovalCardSelfBurst(MahjongItem card, Vector2 worldPos)
    {
        if (!GameVersionMgr.S.IsRemovalCardVFXEnabled())
            return;

        Log.i($"[RemovalCardDDA] VFX SelfBurst iconId={card.IconId} pos={worldPos} " +
            $"effect={RemovalCardSelfBurstEffect} sfx={RemovalCardSelfBurstSfx}");
        ShowEffect(RemovalCardSelfBurstEffect, worldPos, RemovalCardSelfBurstLifetime, RemovalCardBurstSortOrder);
        AudioHelper.S.PlaySoundShoot(RemovalCardSelfBurstSfx);
    }

    public void PlayRemovalCardPairBurst(int pairIndex, Vector2 worldPos)
    {
        if (!GameVersionMgr.S.IsRemovalCardVFXEnabled())
            return;

        // Pairs beyond the seventh repeat the top note: a pairIndex of 9 becomes note 6, which is
        // "Si" and sound_prop_clear_07. The log keeps the unclamped index.
        int note = Math.Clamp(pairIndex, 0, RemovalCardPairChordSfx.Length - 1);
        Log.i($"[RemovalCardDDA] VFX PairBurst pairIndex={pairIndex} chord={GetChordName(note)} pos={worldPos} " +
            $"effect={RemovalCardPairBurstEffect} sfx={RemovalCardPairChordSfx[note]}");
        ShowEffect(RemovalCardPairBurstEffect, worldPos, RemovalCardPairBurstLifetime, RemovalCardBurstSortOrder);
        AudioHelper.S.PlaySoundShoot(RemovalCardPairChordSfx[note]);
    }
}
