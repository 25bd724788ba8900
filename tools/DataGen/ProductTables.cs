/*
 * Writes the type names, level texts, product conditions, and the Product and ProductLv rows.
 * Build stores the six sets of level texts once, then for each product adds its condition and row
 * and calls AddLevels, which derives the six level rows from the level-1 recipe. The multiplier
 * arrays are read by level minus one.
 */
namespace Eraville.DataGen;

/// <summary>Product and ProductLv rows plus the product unlock conditions (Limit 4200000 + product − 20000).</summary>
internal static class ProductTables
{
    /// <summary>
    /// The arrays below need this many entries. Row ids give the level one digit, so it must stay
    /// below 10.
    /// </summary>
    public const int MaxLv = 6;

    /// <summary>
    /// Factors apply to the level-1 value, not to the previous level: level 5 sells at 1.6 times
    /// the base. The percentages in Levels repeat these figures as text.
    /// </summary>
    private static readonly double[] PriceX = { 1, 1.25, 1.25, 1.25, 1.6, 1.6 };
    private static readonly double[] TimeX = { 1, 1, 0.8, 0.8, 0.8, 0.6 };
    private static readonly double[] MatX = { 1, 1, 1, 0.8, 0.8, 0.8 };
    private static readonly string[] Gain = { "gain_price", "gain_price", "gain_time", "gain_material", "gain_price", "gain_time" };

    private static readonly (string Chs, string En, string Desc, string DescEn, string Gain, string GainEn)[] Levels =
    {
        ("初学", "Novice", "刚学会的手艺，慢慢来，不着急。", "A freshly learned craft. No rush.", "基础手艺", "Basic craft"),
        ("熟练", "Skilled", "熟能生巧，售价提升到125%。", "Practice pays: the price rises to 125%.", "售价提升", "Higher price"),
        ("精通", "Adept", "越做越顺手，制造时间缩短到80%。", "Smoother hands: making time drops to 80%.", "制造加速", "Faster making"),
        ("匠心", "Artisan", "精打细算，材料用量减少到80%。", "Careful hands: materials drop to 80%.", "材料节省", "Fewer materials"),
        ("大师", "Master", "名声在外，售价提升到160%。", "Famous work: the price rises to 160%.", "售价提升", "Higher price"),
        ("传世", "Legend", "传世手艺，制造时间缩短到60%。", "A legendary craft: making time drops to 60%.", "制造加速", "Faster making"),
    };

    public static void Build(Db db)
    {
        foreach (var t in Catalog.Types) db.Text(19900000 + t.Type, t.Chs, t.En);
        for (int lv = 1; lv <= MaxLv; lv++)
        {
            var l = Levels[lv - 1];
            db.Text(42000000 + lv, l.Chs, l.En);
            db.Text(42000010 + lv, l.Desc, l.DescEn);
            db.Text(42000020 + lv, l.Gain, l.GainEn);
        }

        foreach (var p in Catalog.Products)
        {
            var inType = Catalog.Products.Where(q => q.Type == p.Type).ToList();
            // Counts from 1, so the first product of a type skips the block below and keeps limit
            // 0.
            int n = inType.IndexOf(p) + 1;
            int node = Tech.NodeOfProduct(p);
            int limit = 0;
            if (n >= 2)
            {
                limit = 4200000 + p.Id - 20000;
                // The second product needs its predecessor at level 2, later ones at level 3, plus
                // the tech node. The predecessor is taken as p.Id - 1, so ids within a type must
                // be consecutive and in list order.
                db.Limit(limit, (LimitTexts.ProductLimit, p.Id - 1, n == 2 ? 2 : 3), (LimitTexts.Science, node, 1));
            }
            int surprise = db.Text(42200000 + p.Id - 20000, $"客人太喜欢你的{p.Chs}了，特地送来一份谢礼！",
                $"A customer loved your {p.En.ToLowerInvariant()} so much they brought you a thank-you gift!");
            int[] show = p.Materials.Select(m => m.Item).Distinct().ToArray();
            db["Product"].Add(p.Id, p.Type, p.Id, limit, MaxLv, node, show, surprise);
            AddLevels(db, p);
        }
    }

    private static void AddLevels(Db db, Product p)
    {
        int rank = Catalog.TypeRank(p.Type);
        int n0 = rank <= 2 ? 5 : rank <= 4 ? 4 : 3;
        int p1 = Catalog.Price1(p);
        for (int lv = 1; lv <= MaxLv; lv++)
        {
            // Doubles each level: from 5 it runs 5, 10, 20, 40, 80, then 0 at the last level.
            int up = lv < MaxLv ? n0 << (lv - 1) : 0;
            // Rounds up, so small counts save nothing: at 0.8, 4 stays 4 while 5 becomes 4. The
            // 1e-9 stops a floating-point excess from adding a unit.
            int[] counts = p.Materials.Select(m => Math.Max(1, (int)Math.Ceiling(m.Count * MatX[lv - 1] - 1e-9))).ToArray();
            int price = TownTables.R(p1 * PriceX[lv - 1]);
            int time = Math.Max(1, TownTables.R(p.Time * TimeX[lv - 1]));
            db["ProductLv"].Add(p.Id * 10 + lv, p.Id, lv, up, p.Materials.Select(m => m.Item).ToArray(), counts, price, time,
                Gain[lv - 1], 42000000 + lv, 42000010 + lv, 42000020 + lv, lv <= 3 ? "0" : "lvbg_gold");
        }
    }
}
