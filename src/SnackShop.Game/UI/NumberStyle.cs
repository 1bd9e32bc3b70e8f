namespace SnackShop.Game.UI;

/// <summary>How large numbers are shown to the player.</summary>
public enum NumberStyle
{
    /// <summary>Every digit, as the game writes them: 1023456.</summary>
    Plain = 0,

    /// <summary>From ten thousand up, in 万 and 亿 with one decimal: 102.3万, 2.1亿.</summary>
    Short = 1,

    /// <summary>Every digit, in groups of three from ten thousand up: 1,023,456.</summary>
    Grouped = 2,
}
