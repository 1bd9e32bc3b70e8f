namespace SnackShop.Engine.Core;

/// <summary>
/// The live presenters; order does not matter, so a removal swaps the last one into the gap.
/// Like Update, only started, enabled components under shown nodes are asked.
/// </summary>
internal sealed class PresenterList
{
    private readonly List<Component> items = [];

    public int Count => items.Count;

    public void Add(Component c)
    {
        if (c.PresenterSlot < 0)
        {
            c.PresenterSlot = items.Count;
            items.Add(c);
        }
    }

    public void Remove(Component c)
    {
        int slot = c.PresenterSlot;
        if (slot < 0)
        {
            return;
        }

        Component last = items[^1];
        items[slot] = last;
        last.PresenterSlot = slot;
        items.RemoveAt(items.Count - 1);
        c.PresenterSlot = -1;
    }

    public void Present(double time)
    {
        for (int i = 0; i < items.Count; i++)
        {
            Component c = items[i];
            if (c.Started && !c.Destroyed && c.Enabled && c.Node.ActiveInHierarchy)
            {
                ((IPresenter)c).Present(time);
            }
        }
    }
}
