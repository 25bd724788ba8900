/*
 * Fills the Task table, along with the texts and drops its rows point to. Build registers one
 * format text per task type, then numbers what MainChain yields from 100 upward, so a main task's
 * id is its place in that sequence. MainChain lists the tasks of ranks 1 and 2 by hand and derives
 * those of ranks 3 to 8 from Tech, Catalog and Ranks. AddDaily then adds the daily tasks under ids
 * between 10 and 87, clear of the main ones.
 */
namespace Eraville.DataGen;

/// <summary>Main tasks from 100 (one after another by id) and the daily pool 10r … 10r+7 for each tech rank r.</summary>
internal static class TaskTables
{
    /// <summary>
    /// The meaning of V1 and V2 depends on Type: building and level for type 4, a number of orders
    /// and 0 for type 21. Daily records leave the titles empty and Pay null, since AddDaily works
    /// out text and reward itself.
    /// </summary>
    private sealed record T(int Type, int V1, int V2, string Title, string TitleEn, string View, int[] Link, Reward[] Pay);

    /// <summary>
    /// {0} lines up with V1 and {1} with V2; type 20 has its count in V1 and its material in V2, so
    /// {1} comes first in its wording. A new type needs an entry here, because rows point at
    /// 43000000 + type.
    /// </summary>
    private static readonly (int Type, string Chs, string En)[] Formats =
    {
        (1, "制造{1}个{0}", "Make {1} × {0}"), (2, "制造{1}个{0}类产品", "Make {1} {0} products"), (3, "{0}达到{1}级", "Get {0} to level {1}"),
        (4, "{0}达到{1}级", "Get the {0} to level {1}"), (5, "研究科技“{0}”", "Research \"{0}\""), (6, "属性{0}达到{1}", "Attribute {0} reaches {1}"),
        (7, "文明值达到{0}", "Reach {0} civilization"), (8, "完成{0}个订单", "Complete {0} orders"), (9, "完成{0}次探索", "Finish {0} explorations"),
        (10, "拥有{0}个额外制造队列", "Own {0} extra making queues"), (11, "完成{0}次贸易", "Finish {0} trades"), (12, "领取{0}次展台收益", "Collect booth income {0} times"),
        (13, "玩{0}次小游戏", "Play {0} mini-games"), (14, "开启{0}个宝箱", "Open {0} chests"), (15, "购买{0}次原材料", "Buy materials {0} times"),
        (16, "刷新{0}次集市", "Restock the market {0} times"), (17, "在集市购买{0}次", "Buy at the market {0} times"), (18, "领取{0}次时空屋收益", "Collect from the time house {0} times"),
        (19, "升级{0}次藏品", "Upgrade pieces {0} times"), (20, "收取{1}{0}次", "Collect {1} {0} times"), (21, "完成{0}个订单", "Complete {0} orders"),
        (22, "制造{1}个{0}", "Make {1} × {0}"),
    };

    public static void Build(Db db)
    {
        foreach (var f in Formats) db.Text(43000000 + f.Type, f.Chs, f.En);
        // Ids follow the order of the yields, so inserting a task renumbers the later ones with
        // their texts and drops. Task 103 gets title 43100103 and drop 40100103.
        int id = 100;
        foreach (var t in MainChain())
        {
            int title = db.Text(43100000 + id, t.Title, t.TitleEn);
            db.Drop(40100000 + id, 1, 100, t.Pay);
            db["Task"].Add(id, 43000000 + t.Type, title, 0, t.Type, t.V1, t.V2, 40100000 + id, t.View, t.Link);
            id++;
        }
        // Here id is the next free number, so 200 still passes and main tasks may use 100 to 199.
        // The chain yields 100 tasks and fills that range, so one more task, or one more node from
        // rank 3 on, throws.
        if (id > 200) throw new InvalidOperationException("main chain too long");
        AddDaily(db);
    }

    // Measure words for the products main tasks ask for; anything else counts in 个.
    private static readonly Dictionary<int, string> Measure = new()
    {
        [20101] = "把", [20102] = "把", [20103] = "架", [20107] = "口", [20110] = "件", [20116] = "块", [20119] = "辆",
        [20125] = "台", [20128] = "杯", [20136] = "套", [20140] = "套", [20144] = "架",
    };

    /// <summary>
    /// The product goes in V1 and the amount in V2. The Chinese title takes its measure word from
    /// Measure, or 个 for a product not listed there, so five of 20102 begin with 制造5把.
    /// </summary>
    private static T Make(int product, int n, Reward[] pay)
    {
        var p = Catalog.ProductById(product);
        return new T(22, product, n, $"制造{n}{Measure.GetValueOrDefault(product, "个")}{p.Chs}", $"Make {n} × {p.En.ToLowerInvariant()}", "ManufactureView", new[] { p.Type, product }, pay);
    }

    private static T Research(int node, Reward[] pay)
    {
        var n = Tech.ById(node);
        return new T(5, node, 0, $"研究科技“{n.Chs}”", $"Research \"{n.En}\"", "ScienceView", new[] { node }, pay);
    }

    private static T Build(int building, int lv, Reward[] pay)
    {
        var b = Buildings.ById(building);
        return lv == 1
            ? new T(4, building, 1, $"建造{b.Chs}", $"Build the {b.En}", "MainView", new[] { building }, pay)
            : new T(4, building, lv, $"{b.Chs}升到{lv}级", $"Get the {b.En} to level {lv}", "MainView", new[] { building }, pay);
    }

    private static Reward[] G(int n) => new[] { Reward.G(n) };
    private static Reward[] GD(int n, int d) => new[] { Reward.G(n), Reward.D(d) };

    private static IEnumerable<T> MainChain()
    {
        // Task rewards are a side income: the first hour's orders must stay its main one (at least 60 % of the gold,
        // tasks, daily tasks, sign-in, online rungs and previews together at most 30 %). Rank 1 pays tens of gold,
        // rank 2 about a tenth of its node prices, later ranks 40-60 × the rank's gold scale.
        // Tasks 101 and 102 lead into the tutorial's first research (task 103), which sends the player straight to
        // Farm Tools' unlock button: twelve orders and the third queue's reward leave its price in hand after the
        // queue is paid, and bring the player there about four minutes in, when the first new building is planned.
        yield return Make(20101, 3, G(50)) with { Type = 1 };
        yield return new T(21, 12, 0, "完成12个订单", "Complete 12 orders", "MainView", new[] { 0 }, G(80));
        yield return new T(10, 2, 0, "开启第3个制造队列", "Open a third making queue", "MainView", new[] { 0 }, GD(50, 10));
        // The names are written out here and not read through Research, so renaming node 100 in
        // Tech means changing this line too.
        yield return new T(5, 100, 0, "研究科技“农具”", "Research \"Farm Tools\"", "ScienceView", new[] { 100 }, G(10));
        yield return Make(20102, 5, G(10));
        yield return Research(101, G(10));
        // Node 101 lists building 2 in OpenBuildings, so its research comes first. The later tasks
        // for new buildings follow their nodes in the same way.
        yield return Build(2, 1, GD(10, 10));
        yield return new T(20, 3, Catalog.Timber, "收取木材3次", "Collect timber 3 times", "MainView", new[] { 2 }, new[] { Reward.I(Catalog.Timber, 20) });
        yield return Make(20103, 2, G(20));
        yield return Research(102, G(20));
        yield return new T(4, 1, 2, "矿石场升到2级", "Get the Ore Field to level 2", "MainView", new[] { 1 }, GD(20, 10));
        yield return Build(3, 1, G(20));
        yield return Research(103, G(20));
        yield return new T(17, 1, 0, "在集市购买1次", "Buy once at the market", "MarketView", new[] { 1 }, new[] { Reward.D(10) });
        yield return new T(21, 20, 0, "完成20个订单", "Complete 20 orders", "MainView", new[] { 0 }, G(30));

        // Rank 1 finishes with bakery and kitchenware; rank 2 opens the side features one by one.
        yield return Build(201, 3, G(30));
        yield return Research(104, G(30));
        yield return Build(202, 1, GD(30, 10));
        yield return Make(20104, 10, G(30));
        yield return Build(1, 3, G(40));
        yield return Research(105, G(40));
        yield return Build(203, 1, GD(40, 10));
        yield return Make(20107, 10, G(40));
        yield return Research(200, G(150));
        yield return Build(204, 1, GD(150, 10));
        yield return Make(20110, 10, G(150));
        yield return Research(201, G(150));
        yield return new T(18, 2, 0, "领取2次时空屋收益", "Collect from the time house twice", "MainView", new[] { 105 }, G(150));
        yield return Research(202, G(150));
        yield return new T(9, 1, 0, "完成1次探索", "Finish an exploration", "ExploreView", new[] { 0 }, GD(150, 10));
        yield return Research(203, G(200));
        yield return new T(11, 1, 0, "完成1次贸易", "Finish a trade", "MainView", new[] { 102 }, G(200));
        yield return Build(204, 3, G(200));
        yield return Research(204, G(200));
        yield return Build(205, 1, GD(200, 10));
        yield return Build(2, 5, G(250));
        yield return Research(205, G(250));
        // 120 is 6 × Ranks.Gate(3), the rule the loop below applies to the later ranks; change the
        // two together.
        yield return new T(7, 120, 0, "文明值达到120", "Reach 120 civilization", "CollectionHallView", new[] { 0 }, GD(300, 20));

        for (int rank = 3; rank <= 8; rank++)
        {
            int s = Catalog.S(rank);
            foreach (var n in Tech.Nodes.Where(n => n.Rank == rank))
            {
                yield return Research(n.Id, G(40 * s));
                // Buildings above 200 make the products of type b - 200, so 206 leads to a task
                // for type 6. Node 502 opens building 107, which this test leaves out because no
                // product type goes with it.
                foreach (int b in n.OpenBuildings.Where(b => b > 200))
                {
                    yield return Build(b, 1, GD(40 * s, 10));
                    yield return Make(Catalog.Products.First(p => p.Type == b - 200).Id, 10, G(40 * s));
                }
            }
            var first = Catalog.ProductById(Catalog.Products.First(p => Catalog.TypeRank(p.Type) == rank).Id);
            yield return new T(3, first.Id, 3, $"{first.Chs}达到3级", $"Get the {first.En.ToLowerInvariant()} to level 3", "ManufactureView",
                new[] { first.Type, first.Id }, G(60 * s));
            yield return RankFeature(rank, GD(60 * s, 10));
            if (rank < 8)
            {
                // At rank 3 this is 6 × 50 = 300, at rank 7 it is 6 × 550 = 3300. Rank 8 is left
                // out because Gate(9) is 0 and would give a goal of zero.
                int ce = 6 * Ranks.Gate(rank + 1);
                yield return new T(7, ce, 0, $"文明值达到{ce}", $"Reach {ce} civilization", "CollectionHallView", new[] { 0 }, GD(60 * s, 20));
            }
        }
    }

    private static T RankFeature(int rank, Reward[] pay) => rank switch
    {
        3 => new T(9, 3, 0, "完成3次探索", "Finish 3 explorations", "ExploreView", new[] { 0 }, pay),
        4 => new T(14, 3, 0, "开启3个宝箱", "Open 3 chests", "WishView", new[] { 0 }, pay),
        5 => new T(11, 3, 0, "完成3次贸易", "Finish 3 trades", "MainView", new[] { 107 }, pay),
        6 => new T(12, 3, 0, "领取3次展台收益", "Collect booth income 3 times", "CollectionHallView", new[] { 0 }, pay),
        7 => new T(19, 5, 0, "升级5次藏品", "Upgrade pieces 5 times", "CollectionHallView", new[] { 0 }, pay),
        _ => new T(13, 5, 0, "玩5次小游戏", "Play 5 mini-games", "ExploreEvenGameView", new[] { 0 }, pay),
    };

    private static void AddDaily(Db db)
    {
        for (int rank = 1; rank <= 8; rank++)
        {
            int s = Catalog.S(rank);
            int type = Catalog.Types.First(t => t.Rank == rank).Type;
            var list = new List<T>();
            if (rank == 1)
            {
                list.Add(new T(21, 5, 0, "", "", "MainView", new[] { 0 }, null!));
                list.Add(new T(8, 15, 0, "", "", "MainView", new[] { 0 }, null!));
                list.Add(new T(20, 3, Catalog.Ore, "", "", "MainView", new[] { 1 }, null!));
                list.Add(new T(2, 1, 10, "", "", "ManufactureView", new[] { 1 }, null!));
                list.Add(new T(2, 1, 30, "", "", "ManufactureView", new[] { 1 }, null!));
                list.Add(new T(15, 1, 0, "", "", "MainView", new[] { 1 }, null!));
            }
            else
            {
                // Goals grow with the rank: rank 2 asks for 30 here and 10 in the next task, rank
                // 8 for 90 and 40.
                list.Add(new T(8, 10 + 10 * rank, 0, "", "", "MainView", new[] { 0 }, null!));
                list.Add(new T(21, 5 * rank, 0, "", "", "MainView", new[] { 0 }, null!));
                // Material and building must switch together: even ranks pair timber with building
                // 2, odd ranks crops with building 3.
                list.Add(new T(20, 5, rank % 2 == 0 ? Catalog.Timber : Catalog.Crops, "", "", "MainView", new[] { rank % 2 == 0 ? 2 : 3 }, null!));
                list.Add(new T(2, type, 20, "", "", "ManufactureView", new[] { type }, null!));
                list.Add(new T(18, 2, 0, "", "", "MainView", new[] { 105 }, null!));
                list.Add(rank == 2 ? new T(14, 1, 0, "", "", "WishView", new[] { 0 }, null!) : new T(11, 2, 0, "", "", "MainView", new[] { 102 }, null!));
                list.Add(rank == 2 ? new T(17, 2, 0, "", "", "MarketView", new[] { 1 }, null!) : new T(13, 2, 0, "", "", "ExploreEvenGameView", new[] { 0 }, null!));
                list.Add(rank == 2 ? new T(15, 1, 0, "", "", "MainView", new[] { 1 }, null!) : new T(12, 1, 0, "", "", "CollectionHallView", new[] { 0 }, null!));
            }
            for (int k = 0; k < list.Count; k++)
            {
                // Rank 3 with k = 4 gives 34. Rank 1 has six entries and the other ranks eight;
                // more than ten would run into the next rank's ids.
                int id = 10 * rank + k;
                var t = list[k];
                // Rank 1's are done within minutes of the start, so they pay a token sum there.
                int gold = rank == 1 ? 10 : 30 * s;
                // The first two entries also pay 5 diamonds, so the order of the list matters.
                var pay = k < 2 ? GD(gold, 5) : G(gold);
                db.Drop(40100000 + id, 1, 100, pay);
                // Daily rows use the type's format text as their title too, and hold the rank in
                // the column where main tasks have 0.
                db["Task"].Add(id, 43000000 + t.Type, 43000000 + t.Type, rank, t.Type, t.V1, t.V2, 40100000 + id, t.View, t.Link);
            }
        }
    }
}
