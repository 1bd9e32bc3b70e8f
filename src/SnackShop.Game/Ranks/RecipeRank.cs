using System.Collections.Immutable;

namespace SnackShop.Game.Ranks;

/// <summary>
/// A rung of the recipe ladder, 1 (普通) to 5 (传说): it sets a dish's price as
/// base + <see cref="Multiplier"/> × step. Ranks compare by rung.
/// </summary>
public readonly record struct RecipeRank : IComparable<RecipeRank>
{
    public static readonly ImmutableArray<string> Names = ["普通", "稀有", "惊世", "绝世", "传说"];
    private static readonly ImmutableArray<int> Multipliers = [0, 2, 4, 6, 10];

    private RecipeRank(int rung) => Rung = rung;

    public static RecipeRank Lowest => new(1);

    public static RecipeRank Top => new(Names.Length);

    /// <summary>1 for the lowest rung to 5 for the top.</summary>
    public int Rung { get; }

    public string Name => Names[Rung - 1];

    public int Multiplier => Multipliers[Rung - 1];

    public static RecipeRank AtRung(int rung) =>
        rung >= 1 && rung <= Names.Length ? new(rung) : throw new ArgumentOutOfRangeException(nameof(rung), rung, "A recipe rung is 1 to 5.");

    /// <summary>Ranks are known only by their exact names.</summary>
    public static bool TryParse(string? name, out RecipeRank rank)
    {
        int i = name == null ? -1 : Names.IndexOf(name);
        rank = i < 0 ? default : new(i + 1);
        return i >= 0;
    }

    public int CompareTo(RecipeRank other) => Rung.CompareTo(other.Rung);

    public static bool operator <(RecipeRank a, RecipeRank b) => a.Rung < b.Rung;

    public static bool operator >(RecipeRank a, RecipeRank b) => a.Rung > b.Rung;

    public static bool operator <=(RecipeRank a, RecipeRank b) => a.Rung <= b.Rung;

    public static bool operator >=(RecipeRank a, RecipeRank b) => a.Rung >= b.Rung;

    public override string ToString() => Rung == 0 ? "" : Name;
}
