using System.Reflection;
using Newtonsoft.Json;

namespace ZorvaFramework;

/// <summary>The base of data with a file of its own, which holds its public fields. A change calls <see cref="SetDataDirty"/>.</summary>
public class IDataClass
{
    private readonly DataDirtyRecorder m_DirtyRecorder = new();

    [JsonIgnore]
    public bool isDirty => m_DirtyRecorder.GetIsDirty();

    public void SetDataDirty() => m_DirtyRecorder.SetIsDirty(true);

    public void ResetDataDirty() => m_DirtyRecorder.SetIsDirty(false);

    public override string ToString() => string.Concat(GetType()
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
        .OrderBy(field => field.MetadataToken)
        .Select(field => string.Create(CultureInfo.InvariantCulture, $"[name={field.Name},value={field.GetValue(this)}]")));

    /// <summary>Fills a new object with the values of a first start.</summary>
    public virtual void InitWithDefaultData()
    {
    }

    public virtual void RefreshDataByDay()
    {
    }

    /// <summary>Runs after a load or a reset, for what is derived from the saved fields.</summary>
    public virtual void OnDataLoadFinish()
    {
    }
}
