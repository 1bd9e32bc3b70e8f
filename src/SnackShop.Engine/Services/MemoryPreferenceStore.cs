/*
 * Holds settings in two dictionaries, one per type; each setter removes its key from the other, so
 * the last set decides the key's type.
 */
namespace SnackShop.Engine.Services;

/// <summary>Preferences held in memory; <see cref="FilePreferenceStore"/> builds on it.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    protected Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => Ints.TryGetValue(key, out int v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        Floats.Remove(key);
        Ints[key] = value;
    }

    /// <summary>
    /// Nothing is converted: after SetInt("a", 3), GetFloat("a", 1) returns 1.
    /// </summary>
    public float GetFloat(string key, float fallback = 0) => Floats.TryGetValue(key, out float v) ? v : fallback;

    public void SetFloat(string key, float value)
    {
        Ints.Remove(key);
        Floats[key] = value;
    }

    /// <summary>
    /// Counts calls, not writes: FilePreferenceStore calls this first, so a save it then skips
    /// still counts.
    /// </summary>
    public virtual void Save() => SaveCount++;

    /// <summary>Null: preferences in memory are always readable.</summary>
    public virtual PreferenceLoadProblem? LoadProblem => null;
}
