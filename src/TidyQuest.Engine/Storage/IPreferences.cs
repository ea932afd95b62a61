namespace TidyQuest.Engine.Storage;

/// <summary>
/// The preferences store: persistent ints, floats and strings by key. Each key holds one value
/// of one kind; reading it as another kind gives the default. Every set is written through.
/// </summary>
public interface IPreferences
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
}
