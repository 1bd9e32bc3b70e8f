namespace SnackShop.Rules;

/// <summary>What a paid draw raises: a dish's recipe (配方) or its cooking skill (厨艺).</summary>
public enum DrawKind
{
    Recipe,
    Skill,
}

/// <summary>The draw kinds' names as the menus and the rules' entry points spell them.</summary>
public static class DrawKindNames
{
    public const string Recipe = "配方";
    public const string Skill = "厨艺";

    /// <returns>The kind of <paramref name="name"/>, or null for any other text.</returns>
    public static DrawKind? Parse(string? name) => name switch
    {
        Recipe => DrawKind.Recipe,
        Skill => DrawKind.Skill,
        _ => null,
    };

    public static string Name(this DrawKind kind) => kind == DrawKind.Skill ? Skill : Recipe;
}
