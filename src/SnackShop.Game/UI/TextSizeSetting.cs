using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;

namespace SnackShop.Game.UI;

/// <summary>
/// The 设置 row "文字大小": text drawn at 100, 125 or 150 % of its built size, inside its boxes
/// (<see cref="GameRuntime.TextScale"/>). Kept in the preference file under <see cref="PreferenceKey"/>
/// as 0, 1 or 2; the start screen takes the stored size too, with no row (<paramref name="row"/> null).
/// </summary>
public sealed class TextSizeSetting(ChoiceRow? row) : StoredChoice(row, PreferenceKey, Scales.Length, 0)
{
    public const string PreferenceKey = "TextSize";
    public const string RowName = "文字大小";
    public static readonly ImmutableArray<string> Choices = ["100%", "125%", "150%"];
    public static readonly ImmutableArray<float> Scales = [1f, 1.25f, 1.5f];

    public ChoiceRow? Row { get; } = row;

    /// <summary>The stored choice; 100 % for none or for a value this build does not know.</summary>
    public static int Stored(IPreferenceStore preferences) => Stored(preferences, PreferenceKey, Scales.Length, 0);

    protected override void Apply(int index) => Runtime.TextScale = Scales[index];
}
