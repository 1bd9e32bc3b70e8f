using System.Collections.Immutable;
using SnackShop.Engine.Services;
using SnackShop.Game.Shop;

namespace SnackShop.Game.UI;

/// <summary>
/// The 设置 row "色弱友好": when on, the feed and the stall frames take <see cref="Palette.ColourSafe"/>.
/// Kept in the preference file under <see cref="PreferenceKey"/>; off unless the player chose it.
/// </summary>
public sealed class ColourSafeSetting(ChoiceRow row) : StoredChoice(row, PreferenceKey, Choices.Length, 0)
{
    public const string PreferenceKey = "ColourSafe";
    public const string RowName = "色弱友好";
    public static readonly ImmutableArray<string> Choices = ["关", "开"];

    public ChoiceRow Row { get; } = row;

    /// <summary>Whether the colour-safe palette is stored as on; off for none or for a value this build does not know.</summary>
    public static bool Stored(IPreferenceStore preferences) => Stored(preferences, PreferenceKey, Choices.Length, 0) == 1;

    // The shop is there by the first frame; nothing is posted or drawn before it.
    protected override bool TakesEffectAtStart => true;

    protected override void Apply(int index) => GameManager.Instance?.UsePalette(index == 1 ? Palette.ColourSafe : Palette.Standard);
}
