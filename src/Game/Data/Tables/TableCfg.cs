namespace TableDataConfig;

/// <summary>The cache of tables by type. A table is built at its first request, and kept when the caller asks for that.</summary>
public sealed class TableCfg
{
    private readonly Dictionary<Type, IConfigTable> _dataConfigDic = [];

    /// <summary>The hook for tables that are wanted at the start. There are none.</summary>
    public void Init()
    {
    }

    /// <summary>The hook for tables that are wanted soon after the start. There are none.</summary>
    public void InitLazy()
    {
    }

    public T GetDataConfig<T>(bool isSave = true) where T : IConfigTable, new() => (T)GetDataConfig(typeof(T), isSave);

    /// <summary>The table with a full name such as "TableDataConfig.LevelConfigA", or null when no table bears it.</summary>
    public IConfigTable? GetDataConfig(string fullName, bool isSave = true) =>
        typeof(TableCfg).Assembly.GetType(fullName) is { IsAbstract: false } type && type.IsAssignableTo(typeof(IConfigTable))
            ? GetDataConfig(type, isSave)
            : null;

    public void RemoveDataConfig<T>() where T : IConfigTable => _dataConfigDic.Remove(typeof(T));

    private IConfigTable GetDataConfig(Type type, bool isSave)
    {
        if (_dataConfigDic.TryGetValue(type, out IConfigTable? table))
            return table;

        table = (IConfigTable)Activator.CreateInstance(type)!;
        if (isSave)
            _dataConfigDic.Add(type, table);

        return table;
    }
}
