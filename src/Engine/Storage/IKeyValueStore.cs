namespace Deepwave.Engine.Storage;

/// <summary>The persistent key-value store of strings, ints and floats, flushed by <see cref="Save"/>.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    /// <summary>Writes every pending change to lasting storage.</summary>
    void Save();
}
