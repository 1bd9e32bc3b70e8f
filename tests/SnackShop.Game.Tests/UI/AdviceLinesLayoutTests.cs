using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

/// <summary>
/// The longest lines the advice writes, at every text size: the 统计 sheet's 流失最多 line and 建议
/// cells (and the chart's heading beside the largest rate), the 离线收益 sheet's 流失最多 line. Each stays legible, and clear of its neighbours by a
/// little air rather than touching them.
/// </summary>
public sealed class AdviceLinesLayoutTests
{
    private const string LongestDish = "回锅炒肉盖浇饭";
    private const string LongestRemedy = "出餐慢，去「盖浇」抽" + LongestDish + "厨艺";
    private const float Air = 8;

    public static TheoryData<int> Sizes => [0, 1, 2];

    private static ShopFixture Shop(int size)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(TextSizeSetting.PreferenceKey, size);
        var shop = new ShopFixture(preferences: preferences, arrange: dm => ShopFixtures.Apply("demo", dm));
        shop.Frames(2);
        return shop;
    }

    private static (string Text, Rect Ink, float Size) Drawn(SheetTexts drawn, string text)
    {
        int i = drawn.Texts.FindLastIndex(t => t.Text == text);
        Assert.True(i >= 0, $"\"{text}\" is not drawn on the sheet");
        return drawn.Texts[i];
    }

    // How far apart two inks are across, when they share a line; infinite when they do not.
    private static float Apart(Rect a, Rect b) =>
        a.Y < b.Bottom && b.Y < a.Bottom ? MathF.Max(b.X - a.Right, a.X - b.Right) : float.PositiveInfinity;

    /// <summary>The line is legible, and every other text on the sheet keeps <see cref="Air"/> from it.</summary>
    private static void Clear(SheetTexts drawn, string text)
    {
        (_, Rect ink, float size) = Drawn(drawn, text);
        Assert.True(size >= Theme.MinTextSize - 0.01f, $"\"{text}\" is drawn at {size:F1}");
        foreach ((string other, Rect near, _) in drawn.Texts)
        {
            if (other != text)
            {
                Assert.True(Apart(ink, near) >= Air, $"\"{text}\" in {ink} comes within {Apart(ink, near):F1} of \"{other}\" in {near}");
            }
        }
    }

    private static SheetTexts Draw(ShopFixture shop, Sheet sheet)
    {
        var drawn = new SheetTexts(sheet.Panel.WorldRect);
        shop.Runtime.Draw(drawn);
        return drawn;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_statistics_sheet_keeps_its_longest_lines_legible_and_apart(int size)
    {
        using ShopFixture shop = Shop(size);
        Sheet sheet = shop.Sheet("统计");
        sheet.Open();
        shop.Frames(1);
        sheet.Body.Child("Summary/LostMost").Get<Label>().Text = LongestRemedy;
        sheet.Body.Child("ChartPanel/Rate").Get<Label>().Text = "现在 +999999/分";
        string[] names = ["家常豆腐盖浇饭", "香干肉丝盖浇饭", LongestDish];
        for (int i = 0; i < names.Length; i++)
        {
            sheet.Body.Child($"Advice/Best{i}/Name").Get<Label>().Text = names[i];
            sheet.Body.Child($"Advice/Best{i}/Payback").Get<Label>().Text = "容量 · 1234分钟";
        }

        SheetTexts drawn = Draw(shop, sheet);

        // The 目标 button in the header among the rest: nothing covers the end of the line.
        Clear(drawn, LongestRemedy);
        Clear(drawn, "现在 +999999/分");
        foreach (string name in names)
        {
            Clear(drawn, name);
        }

        List<Rect> paybacks = [.. drawn.Texts.Where(t => t.Text == "容量 · 1234分钟").Select(t => t.Ink)];
        Assert.Equal(3, paybacks.Count);
        Assert.True(paybacks.Zip(paybacks.Skip(1)).All(p => Apart(p.First, p.Second) >= Air), string.Join(", ", paybacks));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_away_sheet_names_the_longest_remedy_on_a_line_of_its_own(int size)
    {
        using ShopFixture shop = Shop(size);
        var advice = new AdviceTable([new PurchaseAdvice(PurchaseKind.SkillDraw, 2, 4, Currency.Coins, 10, LongestDish, 5)], 100, 0);
        AwaySheet sheet = shop.Runtime.ScreenRoot.FindPath("GameScreen/Away")!.Get<AwayController>().Sheet;
        sheet.Show(new AwaySummary { AwaySeconds = 7200, PlannedSeconds = 7200, CaughtUpSeconds = 7200, LostMost = new CostliestLimit(ShopLimit.Speed, 2, 900) }, advice);
        shop.Frames(1);

        SheetTexts drawn = Draw(shop, sheet.Sheet);

        Assert.Equal(LongestRemedy, sheet.Values[9].Text);
        Clear(drawn, LongestRemedy);
        Rect button = sheet.OkButton.Node.WorldRect;
        Assert.True(Drawn(drawn, LongestRemedy).Ink.Bottom <= button.Y, "the line ends above 收下");
        Assert.True(sheet.Sheet.Panel.WorldRect.Contains(new System.Numerics.Vector2(button.Center.X, button.Bottom)), "收下 stays on the sheet");
    }

    /// <summary>The texts drawn from the sheet's panel on, with where their ink lies by the recorder's width estimate.</summary>
    private sealed class SheetTexts(Rect panel) : Engine.Drawing.NullRenderer
    {
        private readonly TextRecorder measure = new();
        private bool onSheet;

        public List<(string Text, Rect Ink, float Size)> Texts { get; } = [];

        public override void FillRoundedRect(Rect rect, float radius, Color color) => onSheet |= rect == panel;

        public override System.Numerics.Vector2 MeasureText(ReadOnlySpan<char> text, float size) => measure.MeasureText(text, size);

        public override void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical)
        {
            if (!onSheet)
            {
                return;
            }

            measure.Inks.Clear();
            measure.DrawText(text, rect, size, color, horizontal, vertical);
            Texts.Add((text.ToString(), measure.Inks[0].Ink, size));
        }
    }
}
