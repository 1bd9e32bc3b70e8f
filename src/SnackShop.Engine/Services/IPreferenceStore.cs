namespace SnackShop.Engine.Services;

/// <summary>A small key-value store for settings such as volumes; <see cref="Save"/> makes it durable.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float fallback = 0);

    void SetFloat(string key, float value);

    void Save();

    /// <summary>Set when the stored preferences could not be read and the defaults are in use; null otherwise.</summary>
    PreferenceLoadProblem? LoadProblem => null;
}
