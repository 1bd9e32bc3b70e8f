namespace SnackShop.Rules;

/// <summary>
/// Adds to the purse without wrapping: a busy shop would otherwise pass int.MaxValue within days
/// of play and turn its balance negative. Spends never need this; they check the balance first.
/// </summary>
public static class Purse
{
    public static int Add(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
