using System.Collections.Immutable;

namespace SnackShop.Rules;

/// <summary>
/// One of the two rank ladders, five rungs each, lowest first: the recipe ladder sets a dish's
/// price (base + multiplier × step), the cooking-skill ladder its seconds per portion. A rank is
/// stored by its exact name (the save files hold the names); everywhere else it is a rung, 1 to
/// 5, and 0 stands for a name that is on neither ladder.
/// </summary>
public sealed class RankLadder
{
    public const int TopRung = 5;

    public static readonly RankLadder Recipe = new(DrawKind.Recipe, ["普通", "稀有", "惊世", "绝世", "传说"], multipliers: [0, 2, 4, 6, 10], seconds: [0, 0, 0, 0, 0]);

    public static readonly RankLadder Skill = new(DrawKind.Skill, ["初级", "中级", "高级", "特级", "食神"], multipliers: [0, 0, 0, 0, 0], seconds: [10, 8, 6, 4, 1]);

    private readonly ImmutableArray<int> multipliers;
    private readonly ImmutableArray<int> seconds;

    private RankLadder(DrawKind kind, ImmutableArray<string> names, ImmutableArray<int> multipliers, ImmutableArray<int> seconds)
    {
        Kind = kind;
        Names = names;
        this.multipliers = multipliers;
        this.seconds = seconds;
    }

    public DrawKind Kind { get; }

    /// <summary>The rungs' names, lowest first.</summary>
    public ImmutableArray<string> Names { get; }

    /// <summary>The top rung's name ("传说" or "食神"): final, no draw goes past it.</summary>
    public string TopName => Names[TopRung - 1];

    public static RankLadder Of(DrawKind kind) => kind == DrawKind.Skill ? Skill : Recipe;

    /// <summary>The rung of <paramref name="name"/> on this ladder, 0 for any other text (names are exact).</summary>
    public int RungOf(string? name) => name == null ? 0 : Names.IndexOf(name) + 1;

    /// <summary>The name of <paramref name="rung"/> (1 to 5).</summary>
    public string NameAt(int rung) =>
        rung is >= 1 and <= TopRung ? Names[rung - 1] : throw new ArgumentOutOfRangeException(nameof(rung), rung, "A rung is 1 to 5.");

    /// <summary>The price multiplier of a recipe rung; 0 off the ladder and on the skill ladder.</summary>
    public int Multiplier(int rung) => rung is >= 1 and <= TopRung ? multipliers[rung - 1] : 0;

    /// <summary>Seconds to cook a portion at a skill rung; 0 off the ladder and on the recipe ladder.</summary>
    public int SecondsPerPortion(int rung) => rung is >= 1 and <= TopRung ? seconds[rung - 1] : 0;

    /// <summary>The badge picture of a rung, the same on both ladders: 0 for the three lowest, 1 for the fourth, 2 for the top.</summary>
    public static int Badge(int rung) => rung switch
    {
        4 => 1,
        TopRung => 2,
        _ => 0,
    };

    /// <summary>The comparison value of a name of either ladder: its rung, or 0 for anything else.</summary>
    public static int CompareValue(string? name)
    {
        int rung = Recipe.RungOf(name);
        return rung > 0 ? rung : Skill.RungOf(name);
    }

    /// <summary>Unit price: the recipe's multiplier × step + base, in wrapping 32-bit arithmetic.</summary>
    public static int Price(string? recipe, int step, int basePrice) => unchecked((Recipe.Multiplier(Recipe.RungOf(recipe)) * step) + basePrice);

    /// <summary>Seconds per portion of a skill name; 0 for any other text.</summary>
    public static int Speed(string? skill) => Skill.SecondsPerPortion(Skill.RungOf(skill));

    public override string ToString() => Kind == DrawKind.Skill ? "skill ladder" : "recipe ladder";
}
