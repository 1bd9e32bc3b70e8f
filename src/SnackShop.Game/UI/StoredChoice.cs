using SnackShop.Engine.Core;
using SnackShop.Engine.Services;

namespace SnackShop.Game.UI;

/// <summary>
/// A 设置 row kept in the preference file (not in the saves) as the index of its choice under one
/// key: the stored choice takes effect before the first frame and is shown on the row, and a pick
/// takes effect and is saved at once. With no row (<paramref name="row"/> null) the stored choice
/// only takes effect.
/// </summary>
public abstract class StoredChoice(ChoiceRow? row, string key, int count, int fallback) : Component
{
    /// <summary>
    /// The index stored under <paramref name="key"/> for a row of <paramref name="count"/> choices:
    /// <paramref name="fallback"/> for none or for a value this build does not know.
    /// </summary>
    public static int Stored(IPreferenceStore preferences, string key, int count, int fallback)
    {
        int stored = preferences.GetInt(key, fallback);
        return stored >= 0 && stored < count ? stored : fallback;
    }

    /// <summary>Whether the stored choice waits for <see cref="Start"/>, for what is built only by then.</summary>
    protected virtual bool TakesEffectAtStart => false;

    /// <summary>Puts choice <paramref name="index"/> into effect.</summary>
    protected abstract void Apply(int index);

    protected override void Awake()
    {
        int stored = Stored(Runtime.Services.Preferences, key, count, fallback);
        if (!TakesEffectAtStart)
        {
            Apply(stored);
        }

        if (row != null)
        {
            row.Show(stored);
            row.Changed += Choose;
        }
    }

    protected override void Start()
    {
        if (TakesEffectAtStart)
        {
            Apply(Stored(Runtime.Services.Preferences, key, count, fallback));
        }
    }

    protected override void OnDestroy()
    {
        if (row != null)
        {
            row.Changed -= Choose;
        }
    }

    private void Choose(int index)
    {
        Apply(index);
        IPreferenceStore preferences = Runtime.Services.Preferences;
        preferences.SetInt(key, index);
        preferences.Save();
    }
}
