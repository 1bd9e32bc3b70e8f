/*
 * Ties each saved record type to its file keys by listing, per member, a key, a getter and a
 * setter, with the helper chosen by value type: integer, text or boolean. The lambdas capture
 * nothing and work on the record passed in, so one static shape serves every row of its type. Keys
 * are string literals, so renaming a property in code leaves its key, and files already written,
 * unchanged.
 */
namespace SnackShop.Game.Data;

/// <summary>The file keys of the four records, in declaration order; the keys are the property names.</summary>
internal static class SaveShapes
{
    public static RecordShape<Data基础信息> 基础信息 { get; } = new(
        SaveMember.Integer<Data基础信息>("Money", r => r.Money, (r, v) => r.Money = v),
        SaveMember.Integer<Data基础信息>("Star", r => r.Star, (r, v) => r.Star = v));

    /// <summary>
    /// 配方 and 厨艺 are stored as rank words, not numbers; DishEntry.Create compares them with "传说"
    /// and "食神" to hide the draw buttons, so the exact text matters.
    /// </summary>
    public static RecordShape<Data小吃> 小吃 { get; } = new(
        SaveMember.Text<Data小吃>("Name", r => r.Name, (r, v) => r.Name = v),
        SaveMember.Boolean<Data小吃>("是否解锁", r => r.是否解锁, (r, v) => r.是否解锁 = v),
        SaveMember.Integer<Data小吃>("解锁费用", r => r.解锁费用, (r, v) => r.解锁费用 = v),
        SaveMember.Integer<Data小吃>("标准Money", r => r.标准Money, (r, v) => r.标准Money = v),
        SaveMember.Integer<Data小吃>("递增Money", r => r.递增Money, (r, v) => r.递增Money = v),
        SaveMember.Integer<Data小吃>("容量级别", r => r.容量级别, (r, v) => r.容量级别 = v),
        SaveMember.Text<Data小吃>("配方", r => r.配方, (r, v) => r.配方 = v),
        SaveMember.Text<Data小吃>("厨艺", r => r.厨艺, (r, v) => r.厨艺 = v));

    /// <summary>
    /// Row position matters as well as content: ShopFixtures.Demo sets levels 20, 30, 60 and 60 on
    /// rows 0 to 3 by index.
    /// </summary>
    public static RecordShape<Data设施> 设施 { get; } = new(
        SaveMember.Text<Data设施>("Name", r => r.Name, (r, v) => r.Name = v),
        SaveMember.Text<Data设施>("Explain", r => r.Explain, (r, v) => r.Explain = v),
        SaveMember.Integer<Data设施>("Level", r => r.Level, (r, v) => r.Level = v));

    /// <summary>
    /// One row per stall, so the row count varies; SaveTableChecks.StallRows accepts 250 rows and
    /// reports a problem at 251.
    /// </summary>
    public static RecordShape<Data首页小吃> 首页小吃 { get; } = new(
        SaveMember.Text<Data首页小吃>("Name", r => r.Name, (r, v) => r.Name = v),
        SaveMember.Integer<Data首页小吃>("Money", r => r.Money, (r, v) => r.Money = v),
        SaveMember.Integer<Data首页小吃>("Speed", r => r.Speed, (r, v) => r.Speed = v),
        SaveMember.Integer<Data首页小吃>("最大容量", r => r.最大容量, (r, v) => r.最大容量 = v),
        SaveMember.Integer<Data首页小吃>("小吃类别", r => r.小吃类别, (r, v) => r.小吃类别 = v),
        SaveMember.Text<Data首页小吃>("配方", r => r.配方, (r, v) => r.配方 = v),
        SaveMember.Integer<Data首页小吃>("当前容量", r => r.当前容量, (r, v) => r.当前容量 = v));
}
