/*
 * Scans the C# sources under src for string literals whose Chinese text mixes in ASCII punctuation
 * or stray spaces. The repository test walks the files line by line, takes the literals out with
 * Literal and passes each to Problem, which returns null or a short reason. The theory feeds
 * single texts through the same two steps, so it shows what the scan catches without depending on
 * the sources.
 */
using System.Text.RegularExpressions;

namespace SnackShop.Tests;

/// <summary>
/// The game's own Chinese texts keep one convention: full-width ，：；！？（） and 「」 in
/// sentences, no space between Chinese words or around full-width marks. The labels the rules
/// give ("需铜元:", "单价:", "每升5级,每秒客流量+1", ...) are theirs and stay exactly as given.
/// </summary>
public sealed partial class ChineseTextTests
{
    /// <summary>The rules' own labels, left out before a literal is looked at.</summary>
    private static readonly string[] RulesLabels =
    [
        "每升5级,每秒客流量+1", "速度:1份/", "需铜元:", "需铜币:", "单价:", "容量:", "客流量:", "双份几率:", "汤类几率:",
        "卤味几率:", "次数:", "出售:", "售价:", "没有:", "触发:", "效果:", "获得:",
    ];

    [Fact]
    public void The_games_own_strings_use_full_width_punctuation_and_no_spaces_between_chinese_words()
    {
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                // Skips whole comment lines, doc comments included; a comment that follows code on
                // its line is still scanned for quoted text.
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (Match literal in Literal().Matches(lines[i]))
                {
                    if (Problem(literal) is string problem)
                    {
                        found.Add($"{Path.GetRelativePath(RepoPaths.Root, file)}:{i + 1}: \"{literal.Groups["text"].Value}\" ({problem})");
                    }
                }
            }
        }

        Assert.True(found.Count == 0, "mixed punctuation or spacing in our own Chinese text:\n" + string.Join("\n", found));
    }

    // The scan itself: what it must find and what it must let pass.
    [Theory]
    [InlineData("还没解锁,顾客走了", true)]
    [InlineData("Shift+点击: 连升10级", true)]
    [InlineData("近10分钟收入 (铜币)", true)]
    [InlineData("一定几率购买 双份", true)]
    [InlineData("升级后： 来客间隔", true)]
    [InlineData("还没解锁，顾客走了", false)]
    [InlineData("Shift+点击：连升10级，共需铜元:550", false)]
    [InlineData("每升5级,每秒客流量+1", false)]
    [InlineData("Caught up 2 h (skipped): 5 sales", false)]
    public void The_scan_tells_mixed_text_from_the_convention_and_the_rules_labels(string text, bool mixed)
    {
        Match literal = Literal().Match("\"" + text + "\"");
        Assert.Equal(mixed, Problem(literal) != null);
    }

    private static string? Problem(Match literal)
    {
        string text = literal.Groups["text"].Value;
        if (literal.Groups["interpolated"].Success)
        {
            // A hole becomes 0, so its format colon is not taken for punctuation: 共{n:F1}份 turns
            // into 共0份. A digit, not nothing, also keeps 甲 {n} 乙 from closing up into two words
            // with a space between.
            text = Hole().Replace(text, "0");
        }

        foreach (string label in RulesLabels)
        {
            // 共需铜元:550 becomes 共550, so a label may stand inside a longer text whose other
            // punctuation is still judged.
            text = text.Replace(label, "", StringComparison.Ordinal);
        }

        // Pure English text, and a text that was nothing but a label, ends here and may use ASCII
        // marks.
        if (!Ideograph().IsMatch(text))
        {
            return null;
        }

        return AsciiMark().IsMatch(text) ? "ASCII punctuation beside Chinese" :
            SpaceBetween().IsMatch(text) ? "a space between Chinese words" :
            SpaceAtMark().IsMatch(text) ? "a space at a full-width mark" : null;
    }

    [GeneratedRegex("(?<interpolated>\\$)?@?\"(?<text>(?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex Literal();

    [GeneratedRegex("\\{[^}]*\\}")]
    private static partial Regex Hole();

    [GeneratedRegex("[\\u4e00-\\u9fff]")]
    private static partial Regex Ideograph();

    /// <summary>
    /// The mark must touch an ideograph or full-width character, spaces aside, on either side: 收入
    /// (铜币) is caught, while the colon in 10:30 between digits is not.
    /// </summary>
    [GeneratedRegex("[\\u4e00-\\u9fff\\u3000-\\u303f\\uff00-\\uffef] *[,:;!?()]|[,:;!?()] *[\\u4e00-\\u9fff\\u3000-\\u303f\\uff00-\\uffef]")]
    private static partial Regex AsciiMark();

    [GeneratedRegex("[\\u4e00-\\u9fff] +[\\u4e00-\\u9fff]")]
    private static partial Regex SpaceBetween();

    [GeneratedRegex("[\\u3000-\\u303f\\uff00-\\uffef] | [\\u3000-\\u303f\\uff00-\\uffef]")]
    private static partial Regex SpaceAtMark();
}
