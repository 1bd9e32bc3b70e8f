using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Core;
using SnackShop.Game.Advice;
using SnackShop.Game.Menu;
using SnackShop.Game.Players;
using SnackShop.Game.Scenes;
using SnackShop.Game.UI;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>The payback a tooltip shows in the real window is the one --simulate 0 --advise prints for the same shop.</summary>
public sealed class AdviceWindowTests : IDisposable
{
    private const string Fixture = "demo";

    // Purchases of the demo shop as it opens, each behind the key of its sheet: an unlock that
    // pays back, two capacities (of a fried rice and a soup), a facility level weighed with the
    // next (快递柜 at 60) and one alone (休息室 at 30), both lost in the runs' spread (不回本).
    private static readonly (string Key, PurchaseKind Kind, int Category, int Index)[] Purchases =
    [
        ("5", PurchaseKind.Unlock, 4, 2),
        ("1", PurchaseKind.Capacity, 0, 0),
        ("5", PurchaseKind.Capacity, 4, 0),
        ("f", PurchaseKind.Facility, -1, 3),
        ("f", PurchaseKind.Facility, -1, 1),
    ];

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-advice-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_tooltip_shows_the_payback_the_command_line_advisor_gives_for_the_same_shop()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        (Vector2 Button, string Target)[] places = PlacesOnCanvas();
        GameProcess.Result advised = GameProcess.Run(["--simulate", "0", "--advise", "--fixture", Fixture, "--data-dir", Path.Combine(temp, "advised")]);
        Assert.True(advised.ExitCode == 0, advised.Stderr);
        using JsonDocument json = JsonDocument.Parse(advised.Stdout);

        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        var env = new Dictionary<string, string?> { [ConsoleLog.DebugVariable] = "1", ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };
        using var game = new GameWindow(display, ["--screen", "1", "--fixture", Fixture, "--data-dir", Path.Combine(temp, "window")], env);
        Assert.True(game.WaitFor("Advice: look 1 weighed", TimeSpan.FromSeconds(60)), game.Stderr);

        var shown = new List<string>();
        var expected = new List<string>();
        for (int p = 0; p < Purchases.Length; p++)
        {
            (string key, PurchaseKind kind, _, _) = Purchases[p];
            if (p == 0 || key != Purchases[p - 1].Key)
            {
                game.MoveAway();
                game.PressKey(key);
            }

            expected.Add($"{places[p].Target} {kind}: {PaybackOf(json.RootElement, kind, places[p].Target)}");
            int before = TooltipLines(game).Count;
            game.Hover(places[p].Button.X, places[p].Button.Y);
            shown.Add($"{places[p].Target} {kind}: {NextTooltip(game, before)}");
            game.MoveAway();
            game.WaitFrames(6);
        }

        (int code, string stderr) = game.Close();
        Assert.True(code == 0, stderr);
        Assert.Equal(expected, shown);
    }

    /// <summary>The "payback" text of the purchase in the advisor's JSON, which must list it.</summary>
    private static string PaybackOf(JsonElement table, PurchaseKind kind, string target)
    {
        string purchase = AdviceJson.Name(kind, Currency.Coins);
        foreach (JsonElement row in table.GetProperty("purchases").EnumerateArray())
        {
            if (row.GetProperty("purchase").GetString() == purchase && row.GetProperty("target").GetString() == target)
            {
                return row.GetProperty("payback").GetString()!;
            }
        }

        throw new InvalidOperationException($"The advisor's table has no {purchase} of {target}: {table}");
    }

    private static List<string> TooltipLines(GameWindow game) =>
        [.. game.Stderr.Split('\n').Where(l => l.StartsWith("Tooltip: ", StringComparison.Ordinal))];

    /// <summary>The payback line of the first tooltip shown after the first <paramref name="before"/>.</summary>
    private static string NextTooltip(GameWindow game, int before)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (TooltipLines(game) is { } lines && lines.Count > before)
            {
                // "Tooltip: text | detail | payback | hint"
                return lines[before].Split(" | ")[2];
            }

            game.WaitFrames(2);
        }

        throw new TimeoutException("no tooltip shown: " + game.Stderr);
    }

    /// <summary>Where each purchase's button lies and what it buys, read from the real shop screen with the same shop, run headless.</summary>
    private (Vector2 Button, string Target)[] PlacesOnCanvas()
    {
        GameRuntime runtime = HeadlessShop.Open(Path.Combine(temp, "layout"), Fixture);
        runtime.Step(1f / 60);
        Node root = runtime.ScreenRoot.Child("GameScreen");
        Node menus = root.Child("Menus");
        var places = new (Vector2, string)[Purchases.Length];
        for (int p = 0; p < Purchases.Length; p++)
        {
            (_, PurchaseKind kind, int category, int index) = Purchases[p];
            if (kind == PurchaseKind.Facility)
            {
                root.Child("设施Sheet").Get<Sheet>().Open();
                runtime.Step(1f / 60);
                Node entry = menus.Child("设施Panel").Get<设施Panel>().Entries[index];
                places[p] = (entry.Child("升级Button").WorldRect.Center, entry.Name);
                continue;
            }

            DishPanel panel = menus.Children.Select(n => n.GetComponent<DishPanel>()).OfType<DishPanel>().Single(d => d.CategoryIndex == category);
            root.Child(GameScreen.CategoryNames[category] + "Sheet").Get<Sheet>().Open();
            runtime.Step(1f / 60);
            string button = kind == PurchaseKind.Unlock ? "解锁/解锁Button" : "容量/升级Button";
            places[p] = (panel.Entries[index].Child(button).WorldRect.Center, panel.CategoryList[index].Name ?? "");
        }

        runtime.EndScreen();
        return places;
    }
}
