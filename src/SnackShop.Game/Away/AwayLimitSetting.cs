using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Game.UI;

namespace SnackShop.Game.Away;

/// <summary>The 设置 row that chooses how long the shop trades while the player is away: off, 2, 8 or 24 hours.</summary>
public sealed class AwayLimitSetting(ChoiceRow row) : Component
{
    public const string RowName = "离线经营";
    public static readonly ImmutableArray<string> Choices = ["关闭", "2小时", "8小时", "24小时"];

    public ChoiceRow Row => row;

    protected override void Awake()
    {
        row.Show(AwayLimit.Choices.IndexOf(AwayLimit.HoursIn(Runtime.Services.Preferences)));
        row.Changed += Choose;
    }

    protected override void OnDestroy() => row.Changed -= Choose;

    private void Choose(int index) => AwayLimit.Store(Runtime.Services.Preferences, AwayLimit.Choices[index]);
}
