using System.Collections.Immutable;
using SnackShop.Engine.Services;
using SnackShop.Game.UI;

namespace SnackShop.Game.Advice;

/// <summary>
/// The 设置 row "购买建议": whether the best purchase is marked on its row and its menu button.
/// Kept in the preference file under <see cref="PreferenceKey"/>; on unless the player turned it off.
/// The paybacks in the tooltips and the 统计 sheet stay either way.
/// </summary>
public sealed class AdviceMarksSetting(ChoiceRow row, AdviceMarks marks) : StoredChoice(row, PreferenceKey, Choices.Length, 1)
{
    public const string PreferenceKey = "AdviceMarks";
    public const string RowName = "购买建议";
    public static readonly ImmutableArray<string> Choices = ["关", "开"];

    public ChoiceRow Row { get; } = row;

    /// <summary>Whether the marks are stored as on: on for none, off only for a stored 0.</summary>
    public static bool Stored(IPreferenceStore preferences) => Stored(preferences, PreferenceKey, Choices.Length, 1) == 1;

    protected override void Apply(int index) => marks.Shown = index == 1;
}
