using System.Text.Json;

namespace SnackShop.Tests;

/// <summary>
/// The shop's figures for one simulated hour with a fixed seed, as the command line reports them.
/// Work on the engine or the frame step must leave every one of them exactly as it is: a change
/// here means the rules moved (a random draw out of order, a tick dropped, a float summed differently).
/// </summary>
public sealed class PinnedFiguresTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-pinned-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    // ticks, staple, soup and braised customers, sales, portions sold, misses, stockouts,
    // coins earned, stars earned, money and stars at the end.
    public static TheoryData<string, long[]> Hours => new()
    {
        { "top", [71_999, 71_999, 50_435, 50_402, 108_269, 131_837, 0, 64_567, 7_265_070, 1_078, 8_265_070, 1_578] },
        { "demo", [14_399, 14_399, 7_170, 7_109, 10_546, 11_315, 14_207, 3_925, 345_522, 33, 358_322, 99] },
        { "early", [3_599, 3_599, 748, 751, 254, 254, 4_715, 129, 2_540, 0, 3_340, 30] },
    };

    private static readonly string[] Fields =
    [
        "ticks", "stapleCustomers", "soupCustomers", "braisedCustomers", "sales", "portionsSold",
        "misses", "stockouts", "coinsEarned", "starsEarned", "money", "stars",
    ];

    [Theory]
    [MemberData(nameof(Hours))]
    public void An_hour_of_a_fixture_shop_with_seed_1_gives_the_pinned_figures(string fixture, long[] expected)
    {
        GameProcess.Result run = GameProcess.Run(
            ["--simulate", "3600", "--json", "--seed", "1", "--fixture", fixture, "--data-dir", Path.Combine(temp, fixture)],
            timeout: TimeSpan.FromMinutes(3));

        Assert.Equal(0, run.ExitCode);
        using JsonDocument report = JsonDocument.Parse(run.Stdout);
        Assert.Equal(216_000, report.RootElement.GetProperty("frames").GetInt64());
        long[] actual = Array.ConvertAll(Fields, f => report.RootElement.GetProperty(f).GetInt64());
        Assert.Equal(Pairs(expected), Pairs(actual));
    }

    // Field names beside the values, so a failure says which figure moved.
    private static string[] Pairs(long[] values) => [.. Fields.Select((f, i) => $"{f}={values[i]}")];
}
