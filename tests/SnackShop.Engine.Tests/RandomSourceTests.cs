using SnackShop.Engine.Randomness;

namespace SnackShop.Engine.Tests;

public sealed class RandomSourceTests
{
    [Fact]
    public void Integer_draws_cover_every_value_of_the_range_both_ends_included()
    {
        RandomSource random = RandomSource.CreateSeeded(11);
        var seen = new HashSet<int>();

        for (int i = 0; i < 20_000; i++)
        {
            int value = random.Range(1, 100);
            Assert.InRange(value, 1, 100);
            seen.Add(value);
        }

        Assert.Equal(100, seen.Count);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(-5, -5)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void The_lowest_and_highest_draw_of_an_integer_range_are_its_ends(int min, int max)
    {
        Assert.Equal(min, new RandomSource(new EdgeRandom(high: false)).Range(min, max));
        Assert.Equal(max, new RandomSource(new EdgeRandom(high: true)).Range(min, max));
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(1e-30f, 2e-30f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void The_lowest_and_highest_draw_of_a_float_range_are_its_ends(float min, float max)
    {
        Assert.Equal(min, new RandomSource(new EdgeRandom(high: false)).Range(min, max));
        Assert.Equal(max, new RandomSource(new EdgeRandom(high: true)).Range(min, max));
    }

    [Fact]
    public void Float_draws_stay_inside_the_range_and_spread_across_it()
    {
        RandomSource random = RandomSource.CreateSeeded(5);
        var buckets = new int[5];

        for (int i = 0; i < 10_000; i++)
        {
            float value = random.Range(0.5f, 1f);
            Assert.InRange(value, 0.5f, 1f);
            buckets[Math.Min(4, (int)((value - 0.5f) * 10))]++;
        }

        Assert.All(buckets, static count => Assert.InRange(count, 1_700, 2_300));
    }

    [Fact]
    public void A_range_wider_than_the_largest_float_still_draws_from_all_of_it()
    {
        RandomSource random = RandomSource.CreateSeeded(3);
        int negative = 0;

        for (int i = 0; i < 1_000; i++)
        {
            float value = random.Range(-float.MaxValue, float.MaxValue);
            Assert.True(float.IsFinite(value), $"draw {i} was {value}");
            negative += value < 0 ? 1 : 0;
        }

        Assert.InRange(negative, 400, 600);
    }

    [Fact]
    public void The_same_seed_repeats_its_sequence_and_another_seed_does_not()
    {
        static List<float> Draws(int seed)
        {
            RandomSource random = RandomSource.CreateSeeded(seed);
            return Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? random.Range(0, 1000) : random.Range(0f, 1f)).ToList();
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(0, int.MinValue)]
    public void A_reversed_integer_range_throws(int min, int max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomSource.CreateSeeded(1).Range(min, max));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, float.NaN)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_reversed_or_unbounded_float_range_throws(float min, float max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomSource.CreateSeeded(1).Range(min, max));
    }

    /// <summary>Always returns the lowest or the highest value it may.</summary>
    private sealed class EdgeRandom(bool high) : Random
    {
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;

        public override long NextInt64(long minValue, long maxValue) => high ? maxValue - 1 : minValue;
    }
}
