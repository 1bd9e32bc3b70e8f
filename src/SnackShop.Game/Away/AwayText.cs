using System.Globalization;

namespace SnackShop.Game.Away;

/// <summary>Spans of time away as the player reads them: "5小时12分", "8小时", "12分", "45秒".</summary>
public static class AwayText
{
    public static string Duration(double seconds)
    {
        long s = (long)Math.Floor(Math.Max(0, seconds));
        long hours = s / 3600, minutes = s % 3600 / 60;
        if (hours > 0)
        {
            return minutes > 0 ? Invariant($"{hours}小时{minutes}分") : Invariant($"{hours}小时");
        }

        return minutes > 0 ? Invariant($"{minutes}分") : Invariant($"{s}秒");
    }

    /// <summary>The progress line: "离线经营中… 5小时12分 / 8小时".</summary>
    public static string Progress(double done, double total) => $"离线经营中… {(done < 60 ? "0分" : Duration(done))} / {Duration(total)}";

    /// <summary>The notice when time away cannot be recorded as caught up, so none is run: it waits for a start that can.</summary>
    public static string CatchUpHeld(string fileName) =>
        $"离线收益暂不发放：{fileName} 无法保存\n现在发放，下次打开游戏会重复发放\n离开的时间会保留，可保存时再补上";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
