namespace ZorvaFramework;

/// <summary>Loads and saves one data class, whichever it is.</summary>
public interface IDataClassHandler
{
    void EnableAutoSave();

    void SetFileName(string fileName);

    void Load();

    void RefreshDataByDay();

    IDataClass? GetData();

    void SetData(IDataClass data);
}
