using System.Runtime.CompilerServices;

namespace ZorvaFramework;

/// <summary>Holds the one instance of each save record, loaded when the registry is first used.</summary>
public sealed class SaveDataMgr : TSingleton<SaveDataMgr>
{
    // The main record comes first; the others follow by name.
    private static readonly Type[] s_RecordTypes =
    [
        .. typeof(SaveDataMgr).Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(BindMMKVDataAttribute), inherit: false) && type.IsSubclassOf(typeof(BaseMMKVData)))
            .OrderBy(type => type != typeof(GameData))
            .ThenBy(type => type.Name, StringComparer.Ordinal),
    ];

    private readonly OrderedDictionary<Type, BaseMMKVData> _dataDic = [];

    public IEnumerable<BaseMMKVData> Records => _dataDic.Values;

    public override void OnSingletonInit()
    {
        base.OnSingletonInit();
        MMKV.Init();
        foreach (Type type in s_RecordTypes)
            _dataDic.Add(type, (BaseMMKVData)Activator.CreateInstance(type)!);

        InitData();
        foreach ((string test, int group) in Host.Settings.Get<ABTestSettings>().Pinned)
            GetData<GameData>().PinTestGroup(test, group);
    }

    /// <summary>Null only for a class without <see cref="BindMMKVDataAttribute"/>, so callers need not test it.</summary>
    public T GetData<T>() where T : BaseMMKVData => (T)_dataDic.GetValueOrDefault(typeof(T))!;

    /// <summary>Loads every record from the store again.</summary>
    public void InitData()
    {
        foreach (BaseMMKVData record in Records)
            record.LoadAllFieldsFromMMKV();
    }

    public void RefreshDataByDay() => RefreshEach(record => record.RefreshDataByDay());

    public void RefreshDataByUpgrade() => RefreshEach(record => record.RefreshDataByUpgrade());

    private void RefreshEach(Action<BaseMMKVData> refresh, [CallerMemberName] string operation = "")
    {
        foreach (BaseMMKVData record in Records)
        {
            try
            {
                refresh(record);
            }
            catch (Exception error)
            {
                Log.e($"{operation} data:{record.GetType()} error:{error.Message}");
            }
        }
    }
}
