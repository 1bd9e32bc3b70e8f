namespace SnackShop.Game.Advice;

/// <summary>
/// How hard the advisor looks: the runs per purchase (seeds), the simulated seconds each run
/// covers, and how far ahead "soon" reaches for what it weighs.
/// </summary>
public sealed record AdviceSettings(int Seeds, double HorizonSeconds, double SoonSeconds, bool Draws = true)
{
    /// <summary>Six runs of four minutes; anything the coins reach within twenty minutes of income.</summary>
    public static readonly AdviceSettings Window = new(6, 240, 1200);

    /// <summary>A lighter look for a scripted player, who asks again after every purchase.</summary>
    public static readonly AdviceSettings Player = new(3, 180, 600);

    /// <summary>The seed of run <paramref name="run"/>; the same for every purchase, so each is compared on the same customers.</summary>
    public static int SeedOf(int run) => 7919 * (run + 1);
}
