using System.Diagnostics.CodeAnalysis;

namespace TableDataConfig;

/// <summary>
/// A read-only table, read at construction from assets/Tables/&lt;class name&gt;.json: one object from key (an int or a text) to row.
/// A missing or broken file is logged and gives an empty table.
/// </summary>
public abstract class ConfigTable<TKey, TRow> : IConfigTable
    where TKey : IParsable<TKey>
    where TRow : class
{
    private const string ResourceFolder = "ExcelConfigs/";

    private readonly OrderedDictionary<TKey, TRow> mdata;

    protected ConfigTable() => mdata = GetData();

    /// <summary>In the order of the file.</summary>
    public IReadOnlyDictionary<TKey, TRow> data => mdata;

    IEnumerable<object> IConfigTable.Rows => mdata.Values;

    public bool Check(TKey? key) => CheckAndGet(key, out _);

    public bool CheckAndGet(TKey? key, [NotNullWhen(true)] out TRow? row)
    {
        row = Get(key);
        return row is not null;
    }

    public TRow? Get(TKey? key) => key is null ? null : data.GetValueOrDefault(key);

    /// <summary>The table's sources, freshly read. There is always exactly one.</summary>
    public List<OrderedDictionary<TKey, TRow>> GetCheckList() => [GetData()];

    /// <summary>Where a table derives further data from its rows; such a table calls it in its constructor.</summary>
    public virtual void InitCustomer()
    {
    }

    private OrderedDictionary<TKey, TRow> GetData()
    {
        string path = ResourceFolder + GetType().Name;
        if (BuiltInResources.Load(path) is not { } asset)
        {
            EngineLog.Error($"无法加载JSON文件: {path}");
            return [];
        }

        if (JsonHelper.ToObject<OrderedDictionary<string, TRow?>>(asset.Text) is not { Count: > 0 } members)
        {
            EngineLog.Warning($"JSON文件为空或格式错误: {path}");
            return [];
        }

        var rows = new OrderedDictionary<TKey, TRow>(members.Count);
        foreach ((string name, TRow? row) in members)
        {
            if (!TKey.TryParse(name, CultureInfo.InvariantCulture, out TKey? key))
                EngineLog.Warning($"无法解析key: {name}");
            else if (row is not null)
                rows[key] = row;
        }

        return rows;
    }
}
