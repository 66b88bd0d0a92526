/*
 * Checks that the records of SaveDataMgr come back from the MMKV store as they were, after an
 * orderly restart, a kill, damage to one field or to the whole database, and under other system
 * locales. The usual path is to change a record through its own methods, restart the rig so that
 * the records load again, and compare. A field is stored under its record's type name, an
 * underscore and the field name, and some tests write to such keys directly to plant bad data.
 */
using System.Reflection;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SaveRecordTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    private static IAPSaveData Ledger => SaveDataMgr.S.GetData<IAPSaveData>();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void Every_mutator_saves_what_it_changes()
    {
        const BindingFlags OwnMethods = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // RecordSlotTier cannot pass here because it does not save at once: the crash test below
        // loses its count.
        string[] skipped = [nameof(GameData.RecordSlotTier), nameof(GameData.PinTestGroup), nameof(GameData.SetTestGroupValue)];
        foreach (BaseMMKVData record in SaveDataMgr.S.Records)
        {
            // DeclaredOnly leaves out the loading and saving methods inherited from the base.
            // Getters are invoked too, which does no harm to the comparison.
            foreach (MethodInfo method in record.GetType().GetMethods(OwnMethods))
            {
                if (skipped.Contains(method.Name))
                    continue;

                // The calls pile up on one record, so comparing after each call is what lets the
                // message name the method at fault.
                method.Invoke(record, [.. method.GetParameters().Select(parameter => SampleOf(parameter.ParameterType))]);

                // A separate instance loaded from the store sees only what was saved, not what the
                // live record holds in memory.
                var reloaded = (BaseMMKVData)Activator.CreateInstance(record.GetType())!;
                reloaded.LoadAllFieldsFromMMKV();
                Assert.True(Describe(record) == Describe(reloaded), $"{method.Name} left a change unsaved.");
            }
        }

        // The new day saves null texts as "null", which is how they are read back.
        static string Describe(BaseMMKVData record) =>
            JsonHelper.ToJson(record.PersistentFields.Select(field => field.GetValue(record) ?? "null").ToArray());

        // Arguments are chosen by type alone. The last arm turns 2 into a number or into true, but
        // throws for an enum, so a mutator with a new kind of parameter may need an arm of its
        // own.
        static object? SampleOf(Type type) =>
            type == typeof(string) ? "A"
            : type == typeof(IEnumerable<int>) ? new[] { 4, 5 }
            : type == typeof(ChargeData) ? new ChargeData(1, 0.5f, "t")
            : type == typeof(DateTime) ? WallClock.Now
            : type.IsByRef ? null
            : Convert.ChangeType(2, type, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Records_survive_a_crash_under_their_documented_keys()
    {
        m_Rig.GameData.SetAppVersion(7);
        m_Rig.GameData.AddTodayTimingBarRecord(4, 2);
        m_Rig.GameData.RecordSlotTier(0);
        Ledger.AddChargeData(new ChargeData(3, 0.99f, "receipt"));
        DateTime chargedAt = WallClock.Now;

        // The hour in between shows that a charge keeps the time at which it was added, not the
        // time of loading.
        m_Rig.Restart(after: TimeSpan.FromHours(1), killed: true);

        Assert.Equal(7, MMKV.GetInt("GameData_appVersion", 0));
        Assert.Equal("""{"2026-03-10":{"4":2}}""", MMKV.GetString("GameData_dailyTimingBarRecord", ""));
        // The timing record was saved at once and survives the kill, while the slot count falls
        // back to 0.
        Assert.Equal((2, 0), (m_Rig.GameData.GetDailyTimingBarRecord("2026-03-10", 4), m_Rig.GameData.slotConsecutiveLowCount));
        ChargeData charge = Assert.Single(Ledger.chargeDatas);
        Assert.Equal((3, 0.99f, "receipt", chargedAt), (charge.id, charge.price, charge.transactionID, charge.time));
    }

    [Fact]
    public void Loading_a_fresh_install_writes_nothing()
    {
        Assert.Equal(["GameData", "AnalyseData", "IAPSaveData"], SaveDataMgr.S.Records.Select(record => record.GetType().Name));
        // Adding or removing a persistent field changes this number, so it has to be updated
        // together with the record.
        Assert.Equal(110, m_Rig.GameData.PersistentFields.Count);
        Assert.Null(SaveDataMgr.S.GetData<Unregistered>());
        Assert.Empty(m_Rig.Services.Store.Keys);
    }

    [Theory]
    [InlineData("GameData_gameState", "{\"1\":tr")]
    [InlineData("GameData_dailyClearRecord", "[1]")]
    [InlineData("IAPSaveData_lastPurchaseTime", "yesterday")]
    public void A_field_that_does_not_parse_is_kept_aside_once_and_the_others_load(string key, string damaged)
    {
        // A good value in the same record as two of the damaged ones shows that loading goes on
        // past a bad field.
        m_Rig.GameData.Set_themeTilesOrderSeed(9);
        MMKV.SaveString(key, damaged);

        m_Rig.Restart();
        Assert.Equal(9, m_Rig.GameData.themeTilesOrderSeed);
        m_Rig.ExpectError("json to obj error");
        m_Rig.ExpectError(key);
        SaveDataMgr.S.RefreshDataByDay();

        // The second start shows that the copy set aside outlives both the daily refresh and
        // another load.
        m_Rig.Restart();
        Assert.False(m_Rig.GameData.GetGameState(1));
        Assert.Equal(damaged, MMKV.GetString(key + ".damaged-1", ""));
    }

    [Fact]
    public void A_damaged_database_starts_a_new_player_and_spares_the_plain_preferences()
    {
        GameVersionMgr.S.HandlerVersion();
        m_Rig.Services.Preferences.SetString("save_lan", "Thai");
        string file = m_Rig.Services.DataFolder.PathOf(HostServices.StoreFileName);

        // The file is overwritten between closing and reopening, so the next start meets the
        // damage when it opens the store.
        m_Rig.Restart(whileClosed: () => File.WriteAllText(file, "not a database"));
        GameVersionMgr.S.HandlerVersion();

        m_Rig.ExpectError("is damaged");
        Assert.Equal((UserState.New, 3), (GameVersionMgr.S.State, UserMgr.S.Hint));
        // The language is kept apart from the database file, which is why it outlives it.
        Assert.Equal("Thai", m_Rig.Services.Preferences.GetString("save_lan"));
    }

    [Fact]
    public void A_value_that_cannot_be_serialised_leaves_the_stored_one()
    {
        m_Rig.GameData.SetGameState(5, true);
        // A list that contains itself has no JSON form, so saving fails. The stored state must not
        // have been touched by then.
        List<object> loop = [];
        loop.Add(loop);

        m_Rig.GameData.SaveFieldToMMKV(nameof(GameData.gameState), loop);
        m_Rig.Restart();

        m_Rig.ExpectError("to json error");
        Assert.True(m_Rig.GameData.GetGameState(5));
    }

    [Fact]
    public void Buying_a_known_product_adds_the_count_up_to_the_limit()
    {
        Ledger.AddBuyRecord(7, 5);
        Ledger.AddBuyRecord(7, 5);
        Assert.Equal(10, Ledger.GetBuyCount(7));

        // Plain int addition of 10 and the maximum would wrap to -2147483639, so the count has to
        // stop at the limit.
        Ledger.AddBuyRecord(7, int.MaxValue);
        Assert.Equal(int.MaxValue, Ledger.GetBuyCount(7));
    }

    /// <summary>
    /// These cultures differ in decimal separator, minus sign or calendar. Under th-TH, for
    /// example, the year 2026 is formatted as 2569 unless the invariant culture is asked for.
    /// </summary>
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Numbers_and_day_keys_are_saved_alike_under_every_system_locale(string locale)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(locale);
        try
        {
            SecurePrefs.SetFloat("float", -0.5f);
            SecurePrefs.SetInt("int", -12);
            m_Rig.GameData.AddDDADuration(1234.5f);
            m_Rig.GameData.SetDailyQuestProgress([-1, 2]);
            // The old day must be recognised and dropped, and today must be written in the
            // Gregorian form, for the key list below to hold a single entry.
            m_Rig.GameData.AddDailyPropUseCount("2026-03-01");
            m_Rig.GameData.AddTodayPropUseCount();

            m_Rig.Restart();
            SaveDataMgr.S.RefreshDataByDay();

            Assert.Equal(("-0.5", "-12"), (SecurePrefs.GetString("float"), SecurePrefs.GetString("int")));
            Assert.Equal((-0.5f, -12), (SecurePrefs.GetFloat("float"), SecurePrefs.GetInt("int")));
            Assert.Equal(("1234.50", "-1,2"), (m_Rig.GameData.ddaRecentDurations, m_Rig.GameData.dailyQuestProgress));
            Assert.Equal(1234.5f, m_Rig.GameData.GetDDAAverageDuration());
            Assert.Equal(["2026-03-10"], m_Rig.GameData.dailyPropUseCount.Keys);
        }
        finally
        {
            // Restored even when an assertion fails, so the locale does not leak into other tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    private sealed class Unregistered : BaseMMKVData;
}
