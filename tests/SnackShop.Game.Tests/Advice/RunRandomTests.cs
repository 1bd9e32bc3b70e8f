/*
 * Checks that RunRandom fixes its draws by seed and keeps draws over one range apart from draws
 * over another. Two runs that ask for percentages at different times can therefore still see the
 * same wishes.
 */
using SnackShop.Game.Advice;

namespace SnackShop.Game.Tests.Advice;

public sealed class RunRandomTests
{
    [Fact]
    public void Draws_of_one_range_do_not_move_the_draws_of_another()
    {
        // One run draws only wishes; the other a percentage before every second wish, as a sale does.
        var plain = new RunRandom(7919);
        var busy = new RunRandom(7919);
        var wishes = new List<(int, int)>();
        for (int i = 0; i < 200; i++)
        {
            if (i % 2 == 0)
            {
                int percent = busy.Range(1, 100);
                Assert.InRange(percent, 1, 100);
            }

            wishes.Add((plain.Range(0, 14), busy.Range(0, 14)));
        }

        Assert.All(wishes, w => Assert.Equal(w.Item1, w.Item2));
        // Range includes both ends, so 0 to 14 has 15 values, and 200 draws must bring up all of
        // them.
        Assert.Equal(15, wishes.Select(w => w.Item1).Distinct().Count());
    }

    [Fact]
    public void A_seed_gives_the_same_draws_and_another_seed_others()
    {
        static int[] Draws(int seed)
        {
            var random = new RunRandom(seed);
            return [.. Enumerable.Range(0, 50).Select(i => i % 3 == 0 ? random.Range(0, 4) : random.Range(1, 100))];
        }

        Assert.Equal(Draws(3), Draws(3));
        Assert.NotEqual(Draws(3), Draws(4));
    }
}
