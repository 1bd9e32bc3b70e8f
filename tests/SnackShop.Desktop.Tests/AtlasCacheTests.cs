/*
 * Checks that a keyed cache makes an atlas on first request, reuses it later, and gives up the
 * least recently used one when over capacity. Make wires the cache to two lists, so each test
 * reads what was made and released, and in which order, instead of touching real atlases.
 * BeginFrame comes before the Get calls because eviction depends on which atlases the current
 * frame has used.
 */
using SnackShop.Desktop.Text;

namespace SnackShop.Desktop.Tests;

public sealed class AtlasCacheTests
{
    private readonly List<int> created = [];
    private readonly List<int> released = [];

    [Fact]
    public void A_size_is_made_once_and_then_reused()
    {
        AtlasCache<int, Fake> cache = Make(4);
        cache.BeginFrame();
        Fake first = cache.Get(22);
        cache.BeginFrame();
        Assert.Same(first, cache.Get(22));
        Assert.Equal([22], created);
    }

    [Fact]
    public void The_least_recently_used_atlas_goes_first()
    {
        AtlasCache<int, Fake> cache = Make(3);
        foreach (int size in new[] { 10, 20, 30 })
        {
            cache.BeginFrame();
            cache.Get(size);
        }

        cache.BeginFrame();
        // This hit makes no atlas but renews 10, so the order of age becomes 20, 30, 10 and the
        // request for 40 pushes out 20.
        cache.Get(10); // 20 is now the oldest
        cache.BeginFrame();
        cache.Get(40);

        Assert.Equal([20], released);
        Assert.True(cache.Contains(10) && cache.Contains(30) && cache.Contains(40));
        Assert.Equal(3, cache.Count);
    }

    [Fact]
    public void Atlases_used_this_frame_are_kept_even_past_the_capacity()
    {
        AtlasCache<int, Fake> cache = Make(2);
        cache.BeginFrame();
        foreach (int size in new[] { 10, 20, 30, 40 })
        {
            cache.Get(size);
        }

        Assert.Empty(released);
        Assert.Equal(4, cache.Count);

        // The next frame that needs something new trims back down, oldest first.
        cache.BeginFrame();
        // Using 30 first protects it in this frame; 50 then needs room, so 10, 20 and 40 go and
        // two remain.
        cache.Get(30);
        cache.Get(50);
        Assert.Equal([10, 20, 40], released);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void A_frame_that_keeps_needing_more_than_the_capacity_does_not_reload()
    {
        AtlasCache<int, Fake> cache = Make(2);
        for (int frame = 0; frame < 5; frame++)
        {
            cache.BeginFrame();
            cache.Get(10);
            cache.Get(20);
            cache.Get(30);
        }

        // Eviction at the capacity of 2 would remake atlases in every frame; three creations over
        // five frames show that none was dropped.
        Assert.Equal([10, 20, 30], created);
        Assert.Empty(released);
    }

    [Fact]
    public void Clear_releases_everything()
    {
        AtlasCache<int, Fake> cache = Make(4);
        cache.BeginFrame();
        cache.Get(1);
        cache.Get(2);
        cache.Clear();
        Assert.Equal(0, cache.Count);
        // Sorted before comparing, so the order in which Clear releases is left open.
        Assert.Equal([1, 2], released.Order());
    }

    [Fact]
    public void A_capacity_below_one_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AtlasCache<int, Fake>(0, static k => new Fake(k), static _ => { }));
    }

    private AtlasCache<int, Fake> Make(int capacity) => new(
        capacity,
        key =>
        {
            created.Add(key);
            return new Fake(key);
        },
        atlas => released.Add(atlas.Key));

    private sealed record Fake(int Key);
}
