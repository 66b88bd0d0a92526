using Newtonsoft.Json;

namespace GameScripts.Core.Utilities;

/// <summary>The level file format: the JSON of one <see cref="LevelInfo"/>, encrypted under the level key, and nothing else.</summary>
public static class LevelUtilities
{
    public static void WriteLevelFile(LevelInfo level, string path) => DataFile.Write(PathHelper.Named(path), EncryptLevelData(level));

    public static byte[] EncryptLevelData(LevelInfo level) =>
        CryptoUtility.EncryptLevel(JsonConvert.SerializeObject(level), Constants.LevelKey) ?? [];

    /// <exception cref="InvalidDataException">The bytes are not a level file under the level key.</exception>
    public static LevelInfo DecryptLevelData(byte[]? data)
    {
        string json = CryptoUtility.DecryptLevel(data, Constants.LevelKey)
            ?? throw new InvalidDataException("The level file is empty or does not decrypt under the level key.");
        try
        {
            return JsonConvert.DeserializeObject<LevelInfo>(json) ?? throw new InvalidDataException("The level file holds no level.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The level file holds no level: {error.Message}", error);
        }
    }
}
