/*
 * Turns a finished ReportContent into Markdown text and touches no files itself. Write appends the
 * sections in order to one StringBuilder, and its helpers search the starting state first and then
 * the purchases for the first record that reached a milestone. Those searches compare exact result
 * texts such as "level 50", so the wording of purchase records is part of the contract. Times go
 * through Clock.
 */
using System.Globalization;
using System.Text;
using SnackShop.Game.Players;

namespace SnackShop.Reports;

/// <summary>summary.md: the milestones of the run in game time, coins a minute for each hour, and the charts.</summary>
public static class Summary
{
    /// <summary>
    /// Each mark fills one column of the facilities table, so a change here needs the same change
    /// in that table's header.
    /// </summary>
    private static readonly int[] FacilityMarks = [10, 50, 100];

    public static string Write(ReportContent report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var s = new StringBuilder();
        s.Append("# SnackShop balance report\n\n");
        Line(s, $"- Strategy: `{report.Strategy}`, seed {(report.Seed is int seed ? seed.ToString(CultureInfo.InvariantCulture) : "none (not reproducible)")}");
        Line(s, $"- Game time: {Clock(report.Seconds)} ({report.Seconds:0.###} s), starting from {report.Start}");
        // Refused attempts are left out of the purchases, and adverts appear only in the second
        // figure.
        Line(s, $"- Purchases: {report.Purchases.Count(p => p.Result != PurchaseRecord.Refused && p.What != "advert")}, adverts watched: {report.Purchases.Count(p => p.What == "advert")}");
        if (report.Timeline.Count > 0)
        {
            TimelineRow last = report.Timeline[^1];
            Line(s, $"- At the end: {last.Money} coins, {last.Stars} stars, {last.StallsOpen} stalls, facilities {last.ShopLevel}/{last.LoungeLevel}/{last.WashroomLevel}/{last.LockerLevel}");
        }

        Line(s, $"- Wall time: {report.WallSeconds:0.0} s");
        s.Append('\n');

        s.Append("## Charts\n\n");
        s.Append("![铜币与收入](money.png)\n\n![各小吃解锁时间](unlocks.png)\n\n![设施等级](facilities.png)\n\n![售出与错过的顾客](sales.png)\n\n");

        s.Append("## Dishes unlocked\n\n| Dish | Category | Unlocked at |\n|---|---|---|\n");
        foreach (DishLine dish in report.Dishes)
        {
            Line(s, $"| {dish.Name} | {CategoryName(dish.Category)} | {(dish.UnlockedAt is double at ? (at <= 0 ? "at start" : Clock(at)) : "never")} |");
        }

        s.Append("\n## Facilities\n\n| Facility | Level 10 | Level 50 | Level 100 |\n|---|---|---|---|\n");
        for (int f = 0; f < report.FacilityNames.Count; f++)
        {
            s.Append("| ").Append(report.FacilityNames[f]);
            foreach (int mark in FacilityMarks)
            {
                s.Append(" | ").Append(FacilityReached(report, f, mark));
            }

            s.Append(" |\n");
        }

        s.Append("\n## Firsts\n\n");
        Line(s, $"- First {RankLadder.Recipe.TopName} recipe: {FirstRank(report, RankLadder.Recipe.TopName)}");
        Line(s, $"- First {RankLadder.Skill.TopName} cooking skill: {FirstRank(report, RankLadder.Skill.TopName)}");

        s.Append("\n## Coins per minute, hour by hour\n\n| Hour | Coins per minute | Coins at the end of the hour |\n|---|---|---|\n");
        IReadOnlyList<TimelineRow> rows = report.Timeline;
        // Assumes a row per minute: 130 rows give hours of rows 0 to 59, 60 to 119 and 120 to 129.
        for (int start = 0; start < rows.Count; start += 60)
        {
            int end = Math.Min(rows.Count, start + 60) - 1;
            long coins = 0;
            for (int i = start; i <= end; i++)
            {
                coins += rows[i].CoinsEarned;
            }

            // Dividing by the time really covered keeps a short last hour honest: with 90 rows
            // ending at 5400 s, the second hour starts at 3600 s and lasts 30 minutes, so 900
            // coins show as 30 a minute.
            double from = start == 0 ? 0 : rows[start - 1].EndSeconds;
            double minutes = (rows[end].EndSeconds - from) / 60;
            Line(s, $"| {(start / 60) + 1} | {(minutes > 0 ? coins / minutes : 0):0.#} | {rows[end].Money} |");
        }

        return s.ToString();
    }

    /// <summary>Game time as d h m s, leaving out leading zero parts: "2 d 3 h 0 m 5 s", "12 m 0 s".</summary>
    public static string Clock(double seconds)
    {
        // Rounds before splitting, so 59.7 gives "1 m 0 s" and not 60 seconds. For 183605, the
        // divisions leave 2 d, 51 % 24 = 3 h, 3060 % 60 = 0 m and 5 s.
        long total = (long)Math.Round(seconds);
        long d = total / 86_400, h = total / 3600 % 24, m = total / 60 % 60, sec = total % 60;
        return d > 0 ? Invariant($"{d} d {h} h {m} m {sec} s")
            : h > 0 ? Invariant($"{h} h {m} m {sec} s")
            : Invariant($"{m} m {sec} s");
    }

    private static string FacilityReached(ReportContent report, int facility, int mark)
    {
        // Checked first because a facility already at the mark has no purchase that reaches it.
        if (report.StartFacilityLevels[facility] >= mark)
        {
            return "at start";
        }

        string name = report.FacilityNames[facility];
        string wanted = "level " + mark.ToString(CultureInfo.InvariantCulture);
        foreach (PurchaseRecord p in report.Purchases)
        {
            // Whole-text equality keeps "level 10" from matching "level 100".
            if (p.What == "facility" && p.Target == name && p.Result == wanted)
            {
                return Clock(p.Second);
            }
        }

        return "never";
    }

    private static string FirstRank(ReportContent report, string rank)
    {
        // One list can serve both ladders because no rank name occurs on both.
        if (report.StartRanks.Contains(rank))
        {
            return "at start";
        }

        foreach (PurchaseRecord p in report.Purchases)
        {
            if (p.Result == "raised to " + rank)
            {
                return $"{Clock(p.Second)} ({p.Target}, {p.What})";
            }
        }

        return "never";
    }

    /// <summary>
    /// The number is the category's position in the data manager's list; anything outside 0 to 3 is
    /// named as the last category.
    /// </summary>
    private static string CategoryName(int category) => category switch
    {
        0 => "炒类",
        1 => "套餐",
        2 => "盖浇",
        3 => "卤味",
        _ => "汤类",
    };

    /// <summary>
    /// Appends a bare '\n' where AppendLine would use the platform's own line ending.
    /// </summary>
    private static void Line(StringBuilder s, string line) => s.Append(line).Append('\n');

    /// <summary>
    /// Taking a FormattableString delays the formatting, so the culture can still be chosen here.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
