using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class RuntimeScopeTests
{
    [Fact]
    public void A_scope_restores_whatever_was_current_before_it_none_included()
    {
        GameRuntime outer = TestGame.Create(_ => { });
        GameRuntime inner = TestGame.Create(_ => { });

        // Runs on a fresh thread: the current runtime is per thread, and other tests share this one.
        var seen = new List<GameRuntime?>();
        var thread = new Thread(() =>
        {
            seen.Add(GameRuntime.Current);
            using (outer.Enter())
            {
                using (inner.Enter())
                {
                    seen.Add(GameRuntime.Current);
                }

                seen.Add(GameRuntime.Current);
            }

            seen.Add(GameRuntime.Current);
        });
        thread.Start();
        thread.Join();

        Assert.Equal([null, inner, outer, null], seen);
    }
}
