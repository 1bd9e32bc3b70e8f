namespace SnackShop.Rules;

/// <summary>What the player pays with: coins (铜币) or stars (星星).</summary>
public enum Currency
{
    Coins,
    Stars,
}

/// <summary>The currencies' names as the menus and the rules' entry points spell them.</summary>
public static class CurrencyNames
{
    public const string Coins = "铜币";
    public const string Stars = "星星";

    /// <returns>The currency of <paramref name="name"/>, or null for any other text.</returns>
    public static Currency? Parse(string? name) => name switch
    {
        Coins => Currency.Coins,
        Stars => Currency.Stars,
        _ => null,
    };

    public static string Name(this Currency currency) => currency == Currency.Stars ? Stars : Coins;
}
