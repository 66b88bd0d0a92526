/*
 * Holds the shuffle's step counts and the ranges that a generated seed is filtered by.
 * InitStepCount reads them from the preferences; before that call the counts are zero and the
 * filter is the default one. UpdateSeedFilterRange corrects a new filter and writes it back under
 * the same keys. None of this touches Revision or the unsaved flags, because the values belong to
 * no level.
 */
namespace GameEditorScripts;

// The settings that all levels share, kept in the preferences.
public sealed partial class EditorConfigMgr
{
    /// <summary>
    /// These names are the storage format: after a renaming, values stored under the old key are no
    /// longer found and the default returns.
    /// </summary>
    public const string DeadlockRateMinKey = "seed_deadlock_min";
    public const string DeadlockRateMaxKey = "seed_deadlock_max";
    public const string DangerFactorMinKey = "seed_danger_min";
    public const string DangerFactorMaxKey = "seed_danger_max";
    public const string InitialPairsMinKey = "seed_initial_pairs_min";
    public const string InitialPairsMaxKey = "seed_initial_pairs_max";

    /// <summary>The most candidates that are tried for one seed.</summary>
    public int seedGenerationMaxLoop => 20;

    // The fewest and most pairs that a shuffle lays in each of its two opening steps.
    public int step1Count1 { get; private set; }
    public int step1Count2 { get; private set; }
    public int step2Count1 { get; private set; }
    public int step2Count2 { get; private set; }

    /// <summary>
    /// Replaced as a whole, and the properties below read through it, so they change together.
    /// </summary>
    public SeedFilter SeedFilter { get; private set; } = SeedFilter.Default;

    public int seedDeadlockRateMin => SeedFilter.DeadlockPercent.Min;
    public int seedDeadlockRateMax => SeedFilter.DeadlockPercent.Max;
    public float seedDangerFactorMin => SeedFilter.DangerFactor.Min;
    public float seedDangerFactorMax => SeedFilter.DangerFactor.Max;
    public int seedInitialPairsMin => SeedFilter.InitialPairs.Min;
    public int seedInitialPairsMax => SeedFilter.InitialPairs.Max;

    public void InitStepCount()
    {
        var store = Host.Services.Preferences;
        var usual = SeedFilter.Default;
        // With nothing stored, the first step ranges from 3 to 5 and the second from 1 to 2.
        step1Count1 = store.GetInt("random_step1_count1", 3);
        step1Count2 = store.GetInt("random_step1_count2", 5);
        step2Count1 = store.GetInt("random_step2_count1", 1);
        step2Count2 = store.GetInt("random_step2_count2", 2);
        SeedFilter = new SeedFilter(
            ReadBounds(store.GetInt, DeadlockRateMinKey, DeadlockRateMaxKey, usual.DeadlockPercent),
            ReadBounds(store.GetFloat, DangerFactorMinKey, DangerFactorMaxKey, usual.DangerFactor),
            ReadBounds(store.GetInt, InitialPairsMinKey, InitialPairsMaxKey, usual.InitialPairs));
    }

    /// <summary>Keeps and stores the ranges, with each minimum in range and no maximum below it.</summary>
    public void UpdateSeedFilterRange(SeedFilter filter)
    {
        // Within clamps the minimum first and then lifts the maximum to it: initial pairs of 8 to
        // 3 become 8 to 8, and -2 to 5 become 0 to 5.
        SeedFilter = new SeedFilter(
            filter.DeadlockPercent.Within(0, SeedFilter.WholePercent),
            filter.DangerFactor.Within(0, float.MaxValue),
            filter.InitialPairs.Within(0, int.MaxValue));

        var store = Host.Services.Preferences;
        // The properties read the filter assigned above, so the corrected ends are stored, not
        // those passed in.
        store.SetInt(DeadlockRateMinKey, seedDeadlockRateMin);
        store.SetInt(DeadlockRateMaxKey, seedDeadlockRateMax);
        store.SetFloat(DangerFactorMinKey, seedDangerFactorMin);
        store.SetFloat(DangerFactorMaxKey, seedDangerFactorMax);
        store.SetInt(InitialPairsMinKey, seedInitialPairsMin);
        store.SetInt(InitialPairsMaxKey, seedInitialPairsMax);
    }

    private static Bounds<T> ReadBounds<T>(Func<string, T, T> read, string minKey, string maxKey, Bounds<T> usual) where T : INumber<T>
    {
        // An end that was never stored takes its default, so a stored end can be paired with a
        // default one. If the pair is then in the wrong order, both ends fall back: a stored
        // minimum of 8 against a default maximum of 5 gives the whole default range.
        var stored = new Bounds<T>(read(minKey, usual.Min), read(maxKey, usual.Max));
        return stored.Min <= stored.Max ? stored : usual;
    }
}
