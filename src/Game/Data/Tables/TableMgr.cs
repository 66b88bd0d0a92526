namespace TableDataConfig;

/// <summary>Holds the game's cache of configuration tables.</summary>
public sealed class TableMgr : TSingleton<TableMgr>
{
    public TableCfg tableCfg { get; set; } = new();

    /// <summary>Drops every cached table.</summary>
    public void Init() => tableCfg = new TableCfg();
}
