namespace SnackShop.Rules;

/// <summary>
/// Stall production. Every step each stall, in floor order (category by category, each
/// category's stalls in unlocking order): begins a batch when idle with stock below capacity (a
/// random 0.5 to 1.0 s for the top skill's 1 s, else its seconds), counts the batch down by the
/// step, and when it reaches 0 adds one portion, or ten on a 1-in-100 draw for the top skill;
/// never above 100 in stock. A batch begins the step after the last one finished, the step's time
/// already counting, and the time by which a step overshoots 0 is dropped.
/// </summary>
public sealed partial class ShopModel
{
    /// <summary>Ceiling of the stock, whatever the capacity.</summary>
    public const int MaxStock = 100;

    private StallWork[] work = [];
    private int[] floorOrder = [];
    private Data首页小吃[] floor = [];
    private int floorRows;

    /// <summary>Whether stall row <paramref name="stall"/> has a batch counting down.</summary>
    public bool IsCooking(int stall) => (uint)stall < (uint)work.Length && work[stall].Cooking;

    /// <summary>The running batch's time left over its length (1 when it begins, toward 0), or 0 when idle.</summary>
    public float BatchLeft(int stall) =>
        IsCooking(stall) && work[stall].Length > 0 ? work[stall].Left / work[stall].Length : 0;

    /// <summary>
    /// For whoever replaces stall rows in place rather than appending (a reload of the tables):
    /// the floor is read afresh at the next step, every stall idle.
    /// </summary>
    public void StallsReplaced()
    {
        floorRows = 0;
        work = [];
        stallIndexRows = -1;
    }

    /// <summary>The running batch's full length in seconds, 0 when idle.</summary>
    public float BatchLength(int stall) => IsCooking(stall) ? work[stall].Length : 0;

    private void Produce()
    {
        List<Data首页小吃> rows = Tables.Stalls;
        if (rows.Count != floorRows)
        {
            SyncFloor(rows);
        }

        int[] order = floorOrder;
        Data首页小吃[] stalls = floor;
        StallWork[] w = work;
        for (int n = 0; n < order.Length && n < stalls.Length; n++)
        {
            int i = order[n];
            ref StallWork s = ref w[i];
            Data首页小吃 row = stalls[n];
            if (!s.Cooking)
            {
                if (row.当前容量 >= row.最大容量)
                {
                    continue;
                }

                float length = row.Speed == 1 ? random.Range(0.5f, 1.0f) : row.Speed;
                s.Cooking = true;
                s.Left = length;
                s.Length = length;
            }

            s.Left -= StepSeconds;
            if (s.Left > 0)
            {
                continue;
            }

            s.Cooking = false;
            int portions = row.Speed == 1 && random.Range(1, 100) == 1 ? 10 : 1;
            row.当前容量 += portions;
            if (row.当前容量 > MaxStock)
            {
                row.当前容量 = MaxStock;
            }

            Emit(ShopEventKind.BatchDone, i, s.Dish, portions);
        }
    }

    // Rows are only ever appended (an unlock, a repair at load); a batch in progress keeps its place.
    // The rows are kept in floor order beside their indices, so a step walks one array.
    private void SyncFloor(List<Data首页小吃> rows)
    {
        int count = rows.Count;
        if (count < floorRows)
        {
            floorRows = 0;
        }

        Array.Resize(ref work, count);
        for (int i = floorRows; i < count; i++)
        {
            work[i] = new StallWork { Dish = ShopMenu.IndexOf(rows[i].Name) };
        }

        floorOrder = new int[count];
        for (int i = 0; i < count; i++)
        {
            floorOrder[i] = i;
        }

        // The floor shows the categories' rows top to bottom, each category's stalls in the order they came.
        Array.Sort(floorOrder, (a, b) => rows[a].小吃类别 != rows[b].小吃类别 ? rows[a].小吃类别.CompareTo(rows[b].小吃类别) : a.CompareTo(b));
        floor = new Data首页小吃[count];
        for (int n = 0; n < count; n++)
        {
            floor[n] = rows[floorOrder[n]];
        }

        floorRows = count;
        stallIndexRows = -1;
    }

    private struct StallWork
    {
        public bool Cooking;

        /// <summary>Seconds left in the running batch.</summary>
        public float Left;

        /// <summary>The running batch's full length.</summary>
        public float Length;

        /// <summary>The dish's index on the menu, -1 off it.</summary>
        public int Dish;
    }
}
