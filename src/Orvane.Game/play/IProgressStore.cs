namespace Orvane.Play;

/// <summary>The key-value store the saved progress is kept in, as the playthrough model sees it.</summary>
public interface IProgressStore
{
    bool HasKey(string key);

    void DeleteKey(string key);

    string GetString(string key, string fallback);

    void SetString(string key, string value);

    int GetInt(string key, int fallback);

    void SetInt(string key, int value);

    float GetFloat(string key, float fallback);

    void SetFloat(string key, float value);
}
