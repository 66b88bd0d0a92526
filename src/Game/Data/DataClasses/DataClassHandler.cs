namespace ZorvaFramework;

/// <summary>Keeps one data class in a JSON file: loads it, makes it when there is none, and saves it when it is dirty.</summary>
public class DataClassHandler<T> : IDataClassHandler
    where T : IDataClass, new()
{
    private const double RetrySeconds = 5;

    private static string? m_PersistentDataPath4Recorder;

    /// <summary>Whether the file is encrypted and, unless it was given a name, named by a hash.</summary>
    protected bool ENCRY = true;

    protected T? m_Data;

    private string m_FileName = "";
    private string m_FileDirPath = "";
    private string? m_FilePath;
    private bool m_AutoSave;
    private double m_RetryTime;

    // The file could not be looked at or read: it is left as it lies, and nothing of this run is saved over it.
    private bool m_Unread;

    static DataClassHandler() => StaticState.OnReset(() => m_PersistentDataPath4Recorder = null);

    public static string persistentDataPath4Recorder => m_PersistentDataPath4Recorder ??= PrepareFolder();

    /// <summary>Setting it neither marks nor saves.</summary>
    public T? data
    {
        get => m_Data;
        set => m_Data = value;
    }

    /// <summary>Fixed at its first use.</summary>
    protected string dataFilePath => m_FilePath ??=
        (string.IsNullOrEmpty(m_FileName) ? GetDataFilePathByType(typeof(T)) : persistentDataPath4Recorder + m_FileName) + m_FileDirPath;

    /// <summary>Saves dirty data after each frame, on a pause and on quitting.</summary>
    public virtual void EnableAutoSave()
    {
        if (m_AutoSave)
            return;

        m_AutoSave = true;
        EngineRelay.S.AddAppPauseListener(OnPause);
        EngineRelay.S.AddAppQuitListener(OnQuit);
        EngineRelay.S.AddLateUpdateListener(OnLateFrame);
    }

    public void DisableAutoSave()
    {
        m_AutoSave = false;
        EngineRelay.Existing?.RemoveAppPauseListener(OnPause);
        EngineRelay.Existing?.RemoveAppQuitListener(OnQuit);
        EngineRelay.Existing?.RemoveLateUpdateListener(OnLateFrame);
    }

    public virtual void SetFileName(string fileName) => m_FileName = fileName;

    /// <summary>Sets a text that is appended to the file's path.</summary>
    public void SetFilePathDir(string dirPath) => m_FileDirPath = dirPath;

    public string GetDataFilePathByType(Type type)
    {
        string name = type.FullName ?? type.Name;
        return persistentDataPath4Recorder + (ENCRY ? UINameHash.Of(name).ToString(CultureInfo.InvariantCulture) : name);
    }

    /// <summary>Does nothing once there is data.</summary>
    public virtual void Load()
    {
        if (m_Data is not null)
            return;

        try
        {
            m_Data = ReadFile() ?? CreateDefault();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.e($"{dataFilePath} cannot be read, and is left as it lies: this run starts from the defaults and saves none of it: {error.Message}");
            m_Unread = true;
            m_Data = CreateDefault();
        }
        catch (Exception error)
        {
            Log.e($"load {m_FileName} data err:{error.Message}");
            m_Data = CreateDefault();
            return;
        }

        try
        {
            m_Data.OnDataLoadFinish();
        }
        catch (Exception error)
        {
            Log.e("save data load error:" + error.Message);
        }
    }

    public virtual void RefreshDataByDay() =>
        (m_Data ?? throw new InvalidOperationException($"{typeof(T)} is not loaded.")).RefreshDataByDay();

    public virtual IDataClass? GetData() => m_Data;

    /// <summary>Replaces the data and saves it at once.</summary>
    public virtual void SetData(IDataClass data)
    {
        if (data is not T fitting)
        {
            EngineLog.Error($"类型不匹配：无法将 {data.GetType()} 赋值给 {typeof(T)}");
            return;
        }

        m_Data = fitting;
        Save(force: true);
    }

    /// <summary>Starts afresh. The file changes at the next save.</summary>
    public void ResetAsNew()
    {
        m_Data = CreateDefault();
        m_Data.OnDataLoadFinish();
    }

    /// <summary>Data that could not be written is left dirty, so that a later save tries again.</summary>
    public void Save(bool force = false)
    {
        if (m_Data is null || m_Unread || !(force || m_Data.isDirty))
            return;

        if (TryWrite())
        {
            m_Data.ResetDataDirty();
            return;
        }

        m_Data.SetDataDirty();
        m_RetryTime = Time.RealNow + RetrySeconds;
    }

    private static string PrepareFolder()
    {
        string folder = PathHelper.persistentDataPath + "gamedata" + Path.DirectorySeparatorChar;
        DataMigration.MigrateDataIfNeeded(PathHelper.persistentDataPath + "cache" + Path.DirectorySeparatorChar, folder);
        PathHelper.MakeFolder(folder);
        return folder;
    }

    private static T CreateDefault()
    {
        var created = new T();
        created.InitWithDefaultData();
        created.SetDataDirty();
        return created;
    }

    /// <exception cref="IOException">
    /// The look, the read or the copy failed: the file is not known to be damaged, nor to be missing, and is left as it lies.
    /// </exception>
    private T? ReadFile()
    {
        if (NameLook.At(PathHelper.Named(dataFilePath), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
            return default;

        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(PathHelper.Named(dataFilePath), FileMgr.MaxFileBytes);
        }
        catch (RefusedFileException error)
        {
            // What is no regular file, or is far too large, is refused as a damaged file is, and the defaults are saved in its place.
            Log.e($"load {m_FileName} data err:{error.Message}");
            return default;
        }

        T? read = SerializeHelper.DeserializeJson<T>(new MemoryStream(bytes, writable: false), ENCRY);

        // The defaults are about to be saved over it.
        if (read is null)
        {
            // A folder in the copy's place would refuse it, so it is kept aside as anything else in the way of a file is.
            string aside = dataFilePath + ".damaged";
            DataFolder.MakeRoomForFile(PathHelper.Named(aside), EngineLog.Warning);
            DataFile.Write(PathHelper.Named(aside), bytes);
        }

        return read;
    }

    private bool TryWrite()
    {
        try
        {
            return SerializeHelper.SerializeJson(dataFilePath, m_Data, ENCRY);
        }
        catch (Exception error)
        {
            Log.e("save data error:" + error.Message);
            return false;
        }
    }

    private void OnPause(bool paused)
    {
        if (paused)
            Save();
    }

    private void OnQuit() => Save();

    // A full disk would otherwise be tried, and logged, at every frame.
    private void OnLateFrame()
    {
        if (Time.RealNow >= m_RetryTime)
            Save();
    }
}
