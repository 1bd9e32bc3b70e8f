using System.Collections.Immutable;
using SnackShop.Engine.Services;

namespace SnackShop.Game.Away;

/// <summary>
/// How many hours away the shop trades for at most: off, 2, 8 (the default) or 24, chosen in the
/// settings sheet and kept in the preference file.
/// </summary>
public static class AwayLimit
{
    public const string PreferenceKey = "AwayLimitHours";
    public const int DefaultHours = 8;

    public static readonly ImmutableArray<int> Choices = [0, 2, 8, 24];

    /// <summary>The stored choice; a value that is not one of the choices counts as the default.</summary>
    public static int HoursIn(IPreferenceStore preferences)
    {
        int hours = preferences.GetInt(PreferenceKey, DefaultHours);
        return Choices.IndexOf(hours) >= 0 ? hours : DefaultHours;
    }

    public static void Store(IPreferenceStore preferences, int hours)
    {
        if (Choices.IndexOf(hours) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(hours), hours, "The away limit is 0, 2, 8 or 24 hours.");
        }

        preferences.SetInt(PreferenceKey, hours);
        preferences.Save();
    }
}
