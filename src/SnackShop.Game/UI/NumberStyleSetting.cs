using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;

namespace SnackShop.Game.UI;

/// <summary>
/// The 设置 row that picks how large numbers are shown, kept in the preference file (not in the
/// saves) under <see cref="PreferenceKey"/>. Plain digits unless the player chose otherwise.
/// </summary>
public sealed class NumberStyleSetting(NumberDisplay display, ChoiceRow row) : Component
{
    public const string PreferenceKey = "NumberStyle";
    public const string RowName = "数字显示";
    public static readonly ImmutableArray<string> Choices = ["1023456", "102.3万", "1,023,456"];

    public NumberDisplay Display => display;

    public ChoiceRow Row => row;

    /// <summary>The style stored in <paramref name="preferences"/>; plain for none or for a value this build does not know.</summary>
    public static NumberStyle Stored(IPreferenceStore preferences) =>
        preferences.GetInt(PreferenceKey, (int)NumberStyle.Plain) switch
        {
            (int)NumberStyle.Short => NumberStyle.Short,
            (int)NumberStyle.Grouped => NumberStyle.Grouped,
            _ => NumberStyle.Plain,
        };

    protected override void Awake()
    {
        // Read before anything is drawn, so the first frame already shows the player's choice.
        display.Style = Stored(Runtime.Services.Preferences);
        row.Show((int)display.Style);
        row.Changed += Choose;
    }

    protected override void OnDestroy() => row.Changed -= Choose;

    private void Choose(int index)
    {
        display.Style = (NumberStyle)index;
        IPreferenceStore preferences = Runtime.Services.Preferences;
        preferences.SetInt(PreferenceKey, index);
        preferences.Save();
    }
}
