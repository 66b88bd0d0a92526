namespace TableDataConfig;

/// <summary>Any configuration table, for code that knows it only by its name.</summary>
public interface IConfigTable
{
    /// <summary>In the order of the file.</summary>
    IEnumerable<object> Rows { get; }
}
