using System.Collections.Immutable;
using SnackShop.Engine.Services;

namespace SnackShop.Game.UI;

/// <summary>
/// The 设置 row "省电": when on, the window draws at most <see cref="DrawRate"/> frames a second
/// while it has the focus (the shop still steps at full rate, so nothing in the rules changes).
/// Kept in the preference file under <see cref="PreferenceKey"/>; off unless the player chose it.
/// </summary>
public sealed class PowerSavingSetting(ChoiceRow row) : StoredChoice(row, PreferenceKey, Choices.Length, 0)
{
    public const string PreferenceKey = "PowerSaving";
    public const string RowName = "省电";

    /// <summary>What the row's buttons explain on hover.</summary>
    public const string TipText = "开：窗口在前台时每秒最多画30次，更省电";

    public const string TipHint = "小店照常营业，窗口不在前台时每秒最多画10次";
    public const int DrawRate = 30;
    public static readonly ImmutableArray<string> Choices = ["关", "开"];

    public ChoiceRow Row { get; } = row;

    /// <summary>Whether power saving is stored as on; off for none or for a value this build does not know.</summary>
    public static bool Stored(IPreferenceStore preferences) => Stored(preferences, PreferenceKey, Choices.Length, 0) == 1;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Runtime.DrawRateLimit = 0;
    }

    protected override void Apply(int index) => Runtime.DrawRateLimit = index == 1 ? DrawRate : 0;
}
