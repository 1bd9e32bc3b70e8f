using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.UI;

namespace SnackShop.Game.Advice;

/// <summary>
/// The 设置 row "购买建议": whether the best purchase is marked on its row and its menu button.
/// Kept in the preference file under <see cref="PreferenceKey"/>; on unless the player turned it off.
/// The paybacks in the tooltips and the 统计 sheet stay either way.
/// </summary>
public sealed class AdviceMarksSetting(ChoiceRow row, AdviceMarks marks) : Component
{
    public const string PreferenceKey = "AdviceMarks";
    public const string RowName = "购买建议";
    public static readonly ImmutableArray<string> Choices = ["关", "开"];

    public ChoiceRow Row => row;

    /// <summary>Whether the marks are stored as on: on for none, off only for a stored 0.</summary>
    public static bool Stored(IPreferenceStore preferences) => preferences.GetInt(PreferenceKey, 1) != 0;

    protected override void Awake()
    {
        bool on = Stored(Runtime.Services.Preferences);
        row.Show(on ? 1 : 0);
        marks.Shown = on;
        row.Changed += Choose;
    }

    protected override void OnDestroy() => row.Changed -= Choose;

    private void Choose(int index)
    {
        marks.Shown = index == 1;
        IPreferenceStore preferences = Runtime.Services.Preferences;
        preferences.SetInt(PreferenceKey, index);
        preferences.Save();
    }
}
