namespace Quellor.Engine.Storage;

/// <summary>
/// The key-value store games keep their settings and progress in. A key holds one value of one type: setting a
/// value of another type replaces it, and reading a key with the wrong type (or a missing key) gives the default.
/// Used from the main thread.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every write is already kept when its Set returns; this only gives the store a moment to tidy up.</summary>
    void Save();
}
