using System.Collections.Immutable;
using SnackShop.Engine.Services;

namespace SnackShop.Game.UI;

/// <summary>
/// The 设置 row that picks how large numbers are shown, kept in the preference file (not in the
/// saves) under <see cref="PreferenceKey"/>. Plain digits unless the player chose otherwise.
/// Read before anything is drawn, so the first frame already shows the player's choice.
/// </summary>
public sealed class NumberStyleSetting(NumberDisplay display, ChoiceRow row) : StoredChoice(row, PreferenceKey, Choices.Length, (int)NumberStyle.Plain)
{
    public const string PreferenceKey = "NumberStyle";
    public const string RowName = "数字显示";
    public static readonly ImmutableArray<string> Choices = ["1023456", "102.3万", "1,023,456"];

    public NumberDisplay Display => display;

    public ChoiceRow Row { get; } = row;

    /// <summary>The style stored in <paramref name="preferences"/>; plain for none or for a value this build does not know.</summary>
    public static NumberStyle Stored(IPreferenceStore preferences) =>
        (NumberStyle)Stored(preferences, PreferenceKey, Choices.Length, (int)NumberStyle.Plain);

    protected override void Apply(int index) => display.Style = (NumberStyle)index;
}
