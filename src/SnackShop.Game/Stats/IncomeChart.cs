using System.Globalization;
using System.Numerics;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Stats;

/// <summary>
/// A small line chart of the coins earned in each of the last ten minutes, drawn with the game's
/// own renderer: a light grid, the line with a dot per minute, the top value on the left and the
/// minutes along the bottom, and a band marked 离线 behind the minutes of a catch-up of time away.
/// Drawing allocates nothing.
/// </summary>
public sealed class IncomeChart : Widget
{
    private const float Left = 58, Right = 12, Top = 14, Bottom = 30;

    /// <summary>The band behind the minutes of a catch-up.</summary>
    public static readonly Color AwayBand = Theme.Sky.WithAlpha(0.18f);
    private readonly char[] number = new char[24];

    public IncomeHistory? History { get; set; }

    protected override void Draw(IRenderer renderer, Rect rect)
    {
        var plot = new Rect(rect.X + Left, rect.Y + Top, rect.Width - Left - Right, rect.Height - Top - Bottom);
        long top = 0;
        for (int i = 0; i < IncomeHistory.Minutes; i++)
        {
            top = Math.Max(top, History?.Minute(i) ?? -1);
        }

        top = NiceCeiling(top);
        for (int g = 0; g <= 4; g++)
        {
            float y = plot.Bottom - (plot.Height * g / 4);
            renderer.DrawLine(new Vector2(plot.X, y), new Vector2(plot.Right, y), g == 0 ? 2 : 1, g == 0 ? Theme.InkSoft : Theme.PaperEdge);
        }

        Number(renderer, top, new Rect(rect.X, plot.Y - 10, Left - 8, 20), HorizontalAlign.Right);
        Number(renderer, 0, new Rect(rect.X, plot.Bottom - 10, Left - 8, 20), HorizontalAlign.Right);
        float step = plot.Width / (IncomeHistory.Minutes - 1);
        renderer.DrawText("-10分", new Rect(plot.X - 30, plot.Bottom + 6, 60, 22), Theme.SmallSize - 2, Theme.InkSoft, HorizontalAlign.Center, VerticalAlign.Middle);
        renderer.DrawText("-5分", new Rect(plot.X + (step * 5) - 30, plot.Bottom + 6, 60, 22), Theme.SmallSize - 2, Theme.InkSoft, HorizontalAlign.Center, VerticalAlign.Middle);
        renderer.DrawText("现在", new Rect(plot.Right - 50, plot.Bottom + 6, 60, 22), Theme.SmallSize - 2, Theme.InkSoft, HorizontalAlign.Right, VerticalAlign.Middle);

        // The minutes the catch-up of time away ran, as a shaded band: the shop's, not the player's.
        bool labelled = false;
        for (int i = 0; i < IncomeHistory.Minutes; i++)
        {
            if (History?.WasAway(i) == true)
            {
                float x0 = MathF.Max(plot.X, plot.X + (step * (i - 0.5f)));
                float x1 = MathF.Min(plot.Right, plot.X + (step * (i + 0.5f)));
                renderer.FillRect(new Rect(x0, plot.Y, x1 - x0, plot.Height), AwayBand);
                if (!labelled)
                {
                    renderer.DrawText("离线", new Rect(x0 + 4, plot.Bottom - 22, 60, 20), Theme.MinTextSize, Theme.Sky, HorizontalAlign.Left, VerticalAlign.Bottom);
                    labelled = true;
                }
            }
        }

        Vector2? previous = null;
        for (int i = 0; i < IncomeHistory.Minutes; i++)
        {
            long coins = History?.Minute(i) ?? -1;
            if (coins < 0)
            {
                // Before play began: no point, and no line into the first one.
                previous = null;
                continue;
            }

            var point = new Vector2(plot.X + (step * i), plot.Bottom - (plot.Height * coins / top));
            if (previous is Vector2 from)
            {
                renderer.DrawLine(from, point, 3, Theme.Red);
            }

            previous = point;
        }

        for (int i = 0; i < IncomeHistory.Minutes; i++)
        {
            long coins = History?.Minute(i) ?? -1;
            if (coins >= 0)
            {
                var point = new Vector2(plot.X + (step * i), plot.Bottom - (plot.Height * coins / top));
                renderer.FillCircle(point, 5, Theme.Red);
                renderer.FillCircle(point, 2.5f, Theme.Paper);
            }
        }

        if (History == null || History.Minute(IncomeHistory.Minutes - 1) < 0)
        {
            renderer.DrawText("满一分钟后显示", plot, Theme.SmallSize, Theme.InkSoft, HorizontalAlign.Center, VerticalAlign.Middle);
        }
    }

    // A round figure just above the value (1, 1.5, 2, 3, 4, 5, 6 or 8 times a power of ten), so the line fills the chart.
    private static long NiceCeiling(long value)
    {
        long power = 1;
        while (power * 10 <= Math.Max(1, value))
        {
            power *= 10;
        }

        foreach (long tenths in (ReadOnlySpan<long>)[10, 15, 20, 30, 40, 50, 60, 80, 100])
        {
            long candidate = tenths * power / 10;
            if (candidate >= value && candidate > 0)
            {
                return candidate;
            }
        }

        return power * 10;
    }

    private void Number(IRenderer renderer, long value, Rect rect, HorizontalAlign align)
    {
        value.TryFormat(number, out int written, default, CultureInfo.InvariantCulture);
        renderer.DrawText(number.AsSpan(0, written), rect, Theme.SmallSize - 2, Theme.InkSoft, align, VerticalAlign.Middle);
    }
}
