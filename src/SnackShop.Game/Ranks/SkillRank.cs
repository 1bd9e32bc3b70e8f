using System.Collections.Immutable;

namespace SnackShop.Game.Ranks;

/// <summary>
/// A rung of the cooking-skill ladder, 1 (初级) to 5 (食神): it sets the
/// <see cref="SecondsPerPortion"/> a stall takes to cook one portion. Ranks compare by rung.
/// </summary>
public readonly record struct SkillRank : IComparable<SkillRank>
{
    public static readonly ImmutableArray<string> Names = ["初级", "中级", "高级", "特级", "食神"];
    private static readonly ImmutableArray<int> Seconds = [10, 8, 6, 4, 1];

    private SkillRank(int rung) => Rung = rung;

    public static SkillRank Lowest => new(1);

    public static SkillRank Top => new(Names.Length);

    /// <summary>1 for the lowest rung to 5 for the top.</summary>
    public int Rung { get; }

    public string Name => Names[Rung - 1];

    public int SecondsPerPortion => Seconds[Rung - 1];

    public static SkillRank AtRung(int rung) =>
        rung >= 1 && rung <= Names.Length ? new(rung) : throw new ArgumentOutOfRangeException(nameof(rung), rung, "A skill rung is 1 to 5.");

    /// <summary>Ranks are known only by their exact names.</summary>
    public static bool TryParse(string? name, out SkillRank rank)
    {
        int i = name == null ? -1 : Names.IndexOf(name);
        rank = i < 0 ? default : new(i + 1);
        return i >= 0;
    }

    public int CompareTo(SkillRank other) => Rung.CompareTo(other.Rung);

    public static bool operator <(SkillRank a, SkillRank b) => a.Rung < b.Rung;

    public static bool operator >(SkillRank a, SkillRank b) => a.Rung > b.Rung;

    public static bool operator <=(SkillRank a, SkillRank b) => a.Rung <= b.Rung;

    public static bool operator >=(SkillRank a, SkillRank b) => a.Rung >= b.Rung;

    public override string ToString() => Rung == 0 ? "" : Name;
}
