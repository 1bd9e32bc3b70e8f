/*
 * Checks how a Node tree is searched, rearranged and hidden, on nodes built directly and without a
 * running game. Each test works on a fresh tree from Shop, so moving or hiding a node cannot
 * affect another test. PathOf turns a found node back into its full path, which lets a test tell
 * the right node from another of the same name.
 */
using SnackShop.Engine.Core;

namespace SnackShop.Engine.Tests;

public sealed class NodeTests
{
    /// <summary>
    /// Builds two branches, Kitchen/Stove/Pot and 配方/Level/Text. Add returns the new child, so each
    /// chained call goes one level deeper.
    /// </summary>
    private static Node Shop()
    {
        var shop = new Node("Shop");
        Node kitchen = shop.Add("Kitchen", LayoutRect.Fill());
        kitchen.Add("Stove", LayoutRect.Fill()).Add("Pot", LayoutRect.Fill());
        shop.Add("配方", LayoutRect.Fill()).Add("Level", LayoutRect.Fill()).Add("Text", LayoutRect.Fill());
        return shop;
    }

    /// <summary>
    /// A path starts below the node searched, so "Kitchen" finds Shop/Kitchen. "Stove" fails
    /// because it is a grandchild, "Kitchen//Stove" because an empty step is not skipped, and
    /// "kitchen" because case counts.
    /// </summary>
    [Theory]
    [InlineData("Kitchen", "Shop/Kitchen")]
    [InlineData("Kitchen/Stove/Pot", "Shop/Kitchen/Stove/Pot")]
    [InlineData("配方/Level/Text", "Shop/配方/Level/Text")]
    [InlineData("Stove", null)]
    [InlineData("Kitchen/Oven", null)]
    [InlineData("Cellar/Stove", null)]
    [InlineData("Kitchen/Stove/Pot/Lid", null)]
    [InlineData("Kitchen//Stove", null)]
    [InlineData("kitchen", null)]
    public void FindPath_walks_one_name_per_level_and_gives_null_for_any_missing_step(string path, string? expected)
    {
        Node? found = Shop().FindPath(path);

        Assert.Equal(expected, found == null ? null : PathOf(found));
    }

    [Fact]
    public void Find_looks_only_at_direct_children_and_takes_the_first_of_a_name()
    {
        Node shop = Shop();
        Node first = shop.Add("Stool", LayoutRect.Fill());
        shop.Add("Stool", LayoutRect.Fill());

        Assert.Same(first, shop.Find("Stool"));
        Assert.Null(shop.Find("Pot"));
    }

    [Fact]
    public void Child_names_the_missing_path_when_a_template_is_broken()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Shop().Child("Kitchen/Oven"));

        Assert.Contains("Kitchen/Oven", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Adding_a_node_elsewhere_moves_it_rather_than_copying_it()
    {
        Node shop = Shop();
        Node pot = shop.Child("Kitchen/Stove/Pot");

        shop.AddChild(pot);

        Assert.Same(shop, pot.Parent);
        // The old place must be empty, or the pot would hang under two parents.
        Assert.Null(shop.FindPath("Kitchen/Stove/Pot"));
        Assert.Same(pot, shop.Children[^1]);
    }

    [Fact]
    public void A_node_is_active_in_the_hierarchy_only_while_every_ancestor_is()
    {
        Node shop = Shop();
        Node pot = shop.Child("Kitchen/Stove/Pot");

        shop.Child("Kitchen").SetActive(false);

        // Hiding the kitchen leaves the pot's own flag alone, so showing the kitchen again
        // restores the pot as it was.
        Assert.True(pot.ActiveSelf);
        Assert.False(pot.ActiveInHierarchy);
    }

    /// <summary>
    /// Climbs to the node without a parent, then joins the names on the way back down.
    /// </summary>
    private static string PathOf(Node node) => node.Parent == null ? node.Name : $"{PathOf(node.Parent)}/{node.Name}";
}
