using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

/// <summary>Update runs in tree order, however the updating components came to be where they are.</summary>
public sealed class UpdateOrderTests
{
    [Fact]
    public void Updates_follow_the_tree_after_adds_moves_hides_and_removals()
    {
        var log = new List<string>();
        Node a = null!, b = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            a = root.Add("A", LayoutRect.Fill());
            b = root.Add("B", LayoutRect.Fill());
            a.AddComponent(new Probe("a", log));
            b.AddComponent(new Probe("b", log));
        });

        string[] Frame()
        {
            log.Clear();
            runtime.Steps(1);
            return [.. log.Where(l => l.Contains(".Update", StringComparison.Ordinal)).Select(l => l[..l.IndexOf('.', StringComparison.Ordinal)])];
        }

        Assert.Equal(["a", "b"], Frame());

        // A component added later under the first node updates before the second node's.
        a.Add("A1", LayoutRect.Fill()).AddComponent(new Probe("a1", log));
        Frame();
        Assert.Equal(["a", "a1", "b"], Frame());

        // Moved to the end, a node's components update last; hidden, they do not update.
        a.SetAsLastSibling();
        Assert.Equal(["b", "a", "a1"], Frame());
        a.Child("A1").SetActive(false);
        Assert.Equal(["b", "a"], Frame());

        // Moved under another node, and removed.
        a.Child("A1").SetActive(true);
        b.AddChild(a.Child("A1"));
        Assert.Equal(["b", "a1", "a"], Frame());
        runtime.Destroy(b);
        runtime.Steps(1);
        Assert.Equal(["a"], Frame());
    }
}
