using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Shop;

namespace SnackShop.Game.UI;

/// <summary>
/// The 设置 row "色弱友好": when on, the feed and the stall frames take <see cref="Palette.ColourSafe"/>.
/// Kept in the preference file under <see cref="PreferenceKey"/>; off unless the player chose it.
/// </summary>
public sealed class ColourSafeSetting(ChoiceRow row) : Component
{
    public const string PreferenceKey = "ColourSafe";
    public const string RowName = "色弱友好";
    public static readonly ImmutableArray<string> Choices = ["关", "开"];

    public ChoiceRow Row => row;

    /// <summary>Whether the colour-safe palette is stored as on; off for none or for a value this build does not know.</summary>
    public static bool Stored(IPreferenceStore preferences) => preferences.GetInt(PreferenceKey, 0) == 1;

    protected override void Awake()
    {
        row.Show(Stored(Runtime.Services.Preferences) ? 1 : 0);
        row.Changed += Choose;
    }

    // The shop is there by the first frame; nothing is posted or drawn before it.
    protected override void Start() => Apply(Stored(Runtime.Services.Preferences));

    protected override void OnDestroy() => row.Changed -= Choose;

    private void Choose(int index)
    {
        Apply(index == 1);
        IPreferenceStore preferences = Runtime.Services.Preferences;
        preferences.SetInt(PreferenceKey, index);
        preferences.Save();
    }

    private static void Apply(bool on) => GameManager.Instance?.UsePalette(on ? Palette.ColourSafe : Palette.Standard);
}
