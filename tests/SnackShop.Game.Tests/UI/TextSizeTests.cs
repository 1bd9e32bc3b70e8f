/*
 * Draws the shop at a chosen text size into AlignedTextRecorder and checks the result by geometry.
 * Draw starts a fresh shop for each recording, and the main theory makes two: one at the first
 * size as the baseline and one at the size under test. The recorder numbers fills and texts with
 * one counter, and that order decides which texts belong to the open sheet, which are covered and
 * which overlaps show. The remaining tests look at the stored choice, the level pills, and
 * neighbouring texts in the feed and popups.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

/// <summary>
/// The three text sizes on every panel: text grows, but never beyond its box (wider or taller
/// than it), and no two texts of what is on top overlap.
/// </summary>
public sealed class TextSizeTests
{
    /// <summary>
    /// Crosses the rows of LegibilityTests with each index of Scales; a new row or scale is picked
    /// up here by itself.
    /// </summary>
    public static TheoryData<string, string?, int> Screens()
    {
        var data = new TheoryData<string, string?, int>();
        foreach (object[] row in LegibilityTests.Screens)
        {
            for (int size = 0; size < TextSizeSetting.Scales.Length; size++)
            {
                data.Add((string)row[0], (string?)row[1], size);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Text_grows_only_inside_its_box_and_what_is_on_top_never_overlaps(string shop, string? sheet, int size)
    {
        // The baseline is drawn even when size is 0, where both recordings come from the same
        // setup.
        AlignedTextRecorder built = Draw(shop, sheet, 0, out int? builtStart, out string[] _, out TopBar _);
        AlignedTextRecorder drawn = Draw(shop, sheet, size, out int? sheetStart, out string[] tip, out TopBar bar);

        // Texts already too tall for their box at the first size are let through if drawn
        // identically: one at 20 in a box 18 high passes at 20 but fails at 22.
        var unchanged = built.Drawn.Select(t => (t.Text, t.Rect, t.Size)).ToHashSet();
        foreach (Drawn t in drawn.Drawn)
        {
            Assert.True(t.Width <= t.Rect.Width + 0.5f, $"\"{t.Text}\" at {t.Size:F1} is {t.Width:F1} wide in a box of {t.Rect.Width:F1}");
            Assert.True(t.Size <= t.Rect.Height + 0.5f || unchanged.Contains((t.Text, t.Rect, t.Size)), $"\"{t.Text}\" grew to {t.Size:F1} in a box {t.Rect.Height:F1} high");
            Assert.True(t.Size >= Theme.MinTextSize - 0.01f, $"\"{t.Text}\" shrank to {t.Size:F1}");
        }

        // The top bar: the coins and the stars are one pair, drawn at one size however long the
        // purse; the income rate keeps a gap below the shop's name.
        Drawn Last(Rect box) => drawn.Drawn.Last(t => t.Rect == box);
        // Each is found by its box; Last takes the one drawn on top and throws if nothing was
        // drawn there.
        Drawn money = Last(bar.Money), stars = Last(bar.Stars), name = Last(bar.Name), rate = Last(bar.Rate);
        Assert.True(MathF.Abs(money.Size - stars.Size) < 0.01f, $"\"{money.Text}\" at {money.Size:F1} beside \"{stars.Text}\" at {stars.Size:F1}");
        Assert.True(name.Ink.Bottom + 2 <= rate.Ink.Y, $"\"{rate.Text}\" starts at {rate.Ink.Y:F1}, \"{name.Text}\" ends at {name.Ink.Bottom:F1}");

        if (size > 0)
        {
            Assert.True(drawn.Drawn.Sum(t => t.Size) > built.Drawn.Sum(t => t.Size), "nothing grew");
        }

        // What is on top: the open sheet's texts. Where two of them meet at the built size they
        // are drawn so (a locked dish's cover over its entry); the tooltip covers what it explains.
        HashSet<(string, Rect, string, Rect)> meantToMeet = Meeting(OnSheet(built.Drawn, builtStart, []), built.Opaque);
        // The tooltip's texts are left out here but not in the baseline, where extra pairs only
        // widen what is allowed.
        List<Drawn> top = OnSheet(drawn.Drawn, sheetStart, tip);
        Assert.True(sheet == null || top.Count > 0, "no text on the open sheet");
        foreach ((string a, Rect ar, string b, Rect br) in Meeting(top, drawn.Opaque))
        {
            Assert.True(meantToMeet.Contains((a, ar, b, br)), $"\"{a}\" in {ar} runs into \"{b}\" in {br}");
        }
    }

    /// <summary>
    /// The panel's fill has order s itself, so texts drawn after it have a greater one. A null
    /// start means no sheet's panel was drawn and gives an empty list.
    /// </summary>
    private static List<Drawn> OnSheet(List<Drawn> drawn, int? start, string[] tip) =>
        start is int s ? [.. drawn.Where(t => t.Order > s && !t.Hidden && !tip.Contains(t.Text))] : [];

    /// <summary>The pairs of texts whose glyphs meet where it shows (not under a shape drawn over the first), leaving out a text's own shadow.</summary>
    private static HashSet<(string, Rect, string, Rect)> Meeting(List<Drawn> texts, List<(int Order, Rect Rect)> opaque)
    {
        // Keyed by text and box, not by size or glyph position, so a pair found at the first size
        // matches the same pair after growth.
        var pairs = new HashSet<(string, Rect, string, Rect)>();
        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                Drawn a = texts[i];
                Drawn b = texts[j];
                // The same text again within 2 units each way counts as its shadow.
                bool shadow = a.Text == b.Text && MathF.Abs(a.Ink.X - b.Ink.X) <= 2 && MathF.Abs(a.Ink.Y - b.Ink.Y) <= 2;
                // An overlap is ignored if one opaque shape drawn after the first text covers the
                // whole shared area, because the first text no longer shows there.
                if (!shadow && Overlap(a.Ink, b.Ink) && !opaque.Any(o => o.Order > a.Order && Covers(o.Rect, a.Ink.Intersect(b.Ink))))
                {
                    pairs.Add((a.Text, a.Rect, b.Text, b.Rect));
                }
            }
        }

        return pairs;
    }

    [Fact]
    public void The_choice_is_kept_and_the_start_screen_takes_it_too()
    {
        var preferences = new MemoryPreferenceStore();
        using (var shop = new ShopFixture(preferences: preferences))
        {
            shop.Frames(1);
            ChoiceRow row = shop.Runtime.ScreenRoot.Child("GameScreen/TextSize").Get<TextSizeSetting>().Row!;
            Assert.Equal((0, 1f), (row.Selected, shop.Runtime.TextScale));
            row.Options[2].Click();
            // No frame has run since the click, so scale and preference both have to change within
            // it.
            Assert.Equal((1.5f, 2), (shop.Runtime.TextScale, preferences.GetInt(TextSizeSetting.PreferenceKey)));
        }

        using var next = new ShopFixture(preferences: preferences);
        // Read before any frame: the scale has to be in force once the fixture is built.
        Assert.Equal(1.5f, next.Runtime.TextScale);
        next.Runtime.LoadScreen(Scenes.ScreenIndex.Start);
        next.Frames(1);
        Assert.Equal(1.5f, next.Runtime.TextScale);
        // 7 is past the end of Scales; Stored answers 0 instead of an index that would throw.
        preferences.SetInt(TextSizeSetting.PreferenceKey, 7);
        Assert.Equal(0, TextSizeSetting.Stored(preferences));
    }

    [Theory]
    [InlineData("炒类")]
    [InlineData("设施")]
    public void At_the_largest_size_a_level_pill_s_text_keeps_off_its_rounded_ends(string sheet)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(TextSizeSetting.PreferenceKey, 2);
        using var game = new ShopFixture(preferences: preferences, arrange: dm => ShopFixtures.Apply("top", dm));
        game.Frames(2);
        game.Sheet(sheet).Open();
        game.Frames(2);
        var renderer = new TextRecorder();
        game.Runtime.Draw(renderer);

        Node[] pills = sheet == "设施"
            ? [.. game.Facilities().Entries.Select(static e => e.Child("Level"))]
            : [.. Enumerable.Range(0, 5).Select(i => game.Entry(0, i).Child("容量/Level"))];
        foreach (Node pill in pills)
        {
            Rect box = pill.WorldRect;
            // Half the corner radius is kept free at either end: with a radius of 12 the glyphs
            // stay 6 units in.
            float inset = pill.Get<Image>().CornerRadius / 2;
            int i = renderer.Texts.FindLastIndex(t => t.Rect == pill.Child("Text").WorldRect);
            Rect ink = renderer.Inks[i].Ink;
            Assert.True(ink.X >= box.X + inset && ink.Right <= box.Right - inset, $"\"{renderer.Inks[i].Text}\" {ink} runs into the ends of its pill {box}");
        }
    }

    // A caption and its value side by side, in a feed line and a top popup: at the largest size
    // the caption shrinks into its own box and leaves a gap before the value.
    [Fact]
    public void At_the_largest_size_the_feed_s_and_the_popups_texts_stay_apart_from_their_neighbours()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(TextSizeSetting.PreferenceKey, 2);
        using var game = new ShopFixture(preferences: preferences);
        game.Frames(1);
        // The order matters: the sale comes last and is read as [^1], the miss before it as [^2].
        // The long dish name is what crowds the boxes.
        game.Game.弹窗信息逻辑("没有:", "香辣肥肠盖浇饭", "", "", "没有");
        game.Game.弹窗信息逻辑("出售:", "香辣肥肠盖浇饭", "售价:", "100", "出售");
        game.Game.顶级弹窗总逻辑("出售:", "传说级香辣肥肠盖浇饭", "获得:", "一颗星星");
        game.Frames(2);
        var renderer = new TextRecorder();
        game.Runtime.Draw(renderer);

        // Finds a text by its label's box, so equal texts elsewhere are not confused with it; a
        // text that was not drawn gives -1 and the indexer throws.
        Rect Ink(Node line, string label)
        {
            int i = renderer.Texts.FindLastIndex(t => t.Rect == line.Child(label).WorldRect);
            return renderer.Inks[i].Ink;
        }

        Node feed = game.Game.FeedEntries[^1];
        Node popup = game.Game.tf顶级弹窗.Children[^1];
        foreach ((Node line, string caption, string value) in new[] { (feed, "Text01", "Text02"), (feed, "Text03", "Text04"), (popup, "Text01", "Text02"), (popup, "Text03", "Text04") })
        {
            Rect a = Ink(line, caption), b = Ink(line, value);
            Assert.True(a.Right + 4 <= b.X, $"{line.Name}: {caption} ends at {a.Right:F1}, {value} starts at {b.X:F1}");
        }

        // A miss's note ends clear of the scroll bar down the feed's right edge.
        Rect note = Ink(game.Game.FeedEntries[^2], "Note");
        // The left edge of the scroll bar, which sits 3 units in from the view's right edge.
        float bar = game.Game.scrollRect.Node.WorldRect.Right - 3 - ScrollView.BarWidth;
        Assert.True(note.Right + 4 <= bar, $"the note ends at {note.Right:F1}, the scroll bar starts at {bar:F1}");
    }

    /// <summary>
    /// The far corner is pulled in by 0.01, so a shape ending exactly where the text ends still
    /// covers it even if Contains leaves out its right and bottom edges.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        outer.Contains(inner.Min) && outer.Contains(new System.Numerics.Vector2(inner.Right - 0.01f, inner.Bottom - 0.01f));

    /// <summary>
    /// Half a unit of contact is tolerated: with a ending at 100, b starting at 99.6 does not
    /// overlap but b starting at 99 does.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    /// <summary>The texts drawn with the player's text size at <paramref name="size"/>, and where in the drawing the open sheet's panel began.</summary>
    private static AlignedTextRecorder Draw(string shop, string? sheet, int size, out int? sheetStart, out string[] tip, out TopBar bar)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(TextSizeSetting.PreferenceKey, size);
        // The fixture is disposed on return, so everything the caller needs from the live nodes is
        // read before then.
        using var game = new ShopFixture(preferences: preferences, arrange: dm =>
        {
            if (shop != "first run")
            {
                ShopFixtures.Apply(shop, dm);
            }
        });
        game.Frames(2);
        Rect? panel = null;
        if (sheet != null)
        {
            Node root = game.Runtime.ScreenRoot.Child("GameScreen");
            string name = sheet.Split(' ')[0];
            Sheet open = (root.Find(name + "Sheet") ?? root.Child(name)).Get<Sheet>();
            open.Open();
            if (sheet.EndsWith("tooltip", StringComparison.Ordinal))
            {
                game.Frames(1);
                Node button = name == "设施" ? game.Facilities().Entries[0].Child("升级Button") : game.Entry(0, 0).Child("容量/升级Button");
                game.Runtime.Input.Pointer = button.WorldRect.Center;
            }

            game.Frames(90);
            // Read after the frames have run, because the recorder compares this rectangle exactly
            // with the one passed to the panel's fill.
            panel = open.Panel.WorldRect;
        }
        else
        {
            game.Frames(90);
        }

        var renderer = new AlignedTextRecorder { Panel = panel };
        game.Runtime.Draw(renderer);
        Node top = game.Runtime.ScreenRoot.Child("GameScreen/TopBar");
        bar = new TopBar(top.Child("Money/Text").WorldRect, top.Child("Star/Text").WorldRect, top.Child("ShopName").WorldRect, top.Child("IncomeRate/Text").WorldRect);
        sheetStart = renderer.PanelAt;
        Tooltip tooltip = game.Tooltip();
        tip = tooltip.Showing == null ? [] : [tooltip.Text, tooltip.DetailText, tooltip.HintText];
        return renderer;
    }

    private sealed record TopBar(Rect Money, Rect Stars, Rect Name, Rect Rate);

    private sealed record Drawn(int Order, string Text, Rect Rect, float Size, float Width, Rect Ink)
    {
        /// <summary>Under an opaque shape drawn later (a button's face over a locked entry's text).</summary>
        public bool Hidden { get; set; }
    }

    /// <summary>Records each text with where its glyphs land in its box, by the recorder's width estimate.</summary>
    private sealed class AlignedTextRecorder : Engine.Drawing.NullRenderer
    {
        private readonly TextRecorder measure = new();

        /// <summary>
        /// Shared by fills and texts, so that a shape and a text can be compared for which came
        /// later.
        /// </summary>
        private int order;

        public List<Drawn> Drawn { get; } = [];

        /// <summary>The opaque shapes, in drawing order.</summary>
        public List<(int Order, Rect Rect)> Opaque { get; } = [];

        /// <summary>The sheet's panel, whose fill marks where its drawing begins.</summary>
        public Rect? Panel { get; init; }

        public int? PanelAt { get; private set; }

        public override void FillRoundedRect(Rect rect, float radius, Color color)
        {
            // Only the first matching fill counts; a later shape of the same rectangle does not
            // move the start.
            if (PanelAt == null && Panel is Rect p && rect == p)
            {
                PanelAt = order;
            }

            // A translucent fill hides nothing, so only full alpha is recorded. Texts drawn so far
            // are marked if the shape covers them whole; later ones lie on top.
            if (color.A == 255)
            {
                Opaque.Add((order, rect));
                foreach (Drawn t in Drawn)
                {
                    t.Hidden |= Covers(rect, t.Ink);
                }
            }

            order++;
        }

        /// <summary>
        /// Labels that measure before drawing get the same estimate that DrawText records.
        /// </summary>
        public override System.Numerics.Vector2 MeasureText(ReadOnlySpan<char> text, float size) => measure.MeasureText(text, size);

        /// <summary>
        /// Works out where the glyphs land, taking the font size as their height: a text 40 wide
        /// centred in a box from 10 to 110 starts at 60 - 20 = 40.
        /// </summary>
        public override void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical)
        {
            float width = measure.MeasureText(text, size).X;
            float x = horizontal switch
            {
                HorizontalAlign.Left => rect.X,
                HorizontalAlign.Right => rect.Right - width,
                _ => rect.Center.X - (width / 2),
            };
            float y = vertical switch
            {
                VerticalAlign.Top => rect.Y,
                VerticalAlign.Bottom => rect.Bottom - size,
                _ => rect.Center.Y - (size / 2),
            };
            Drawn.Add(new(order++, text.ToString(), rect, size, width, new Rect(x, y, width, size)));
        }
    }
}
