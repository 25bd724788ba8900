/*
 * Fills the tables around collectible pieces. Build walks the pieces from Relics and, for each
 * one, writes its attribute, booth and cost rows before the Equip row that points at them. It then
 * adds the rank sets and popularity bands and calls AddWish and AddChests for the fragment
 * sources. Rows are tied together by computed ids, such as a fixed offset plus the piece id, so an
 * offset changed in one place must change wherever it is used.
 */
namespace Eraville.DataGen;

/// <summary>Equip (24 pieces) with their attributes, booth income and prices, EquipCollect sets, EquitShow popularity, Wish pools and chests.</summary>
internal static class CollectionTables
{
    /// <summary>
    /// Indexed by rank − 1, like Restore. This is the main attribute at level 1, and each level
    /// adds the same amount again: rank 2 goes from 10 to 100 at level 10.
    /// </summary>
    private static readonly int[] Base = { 6, 10, 16, 25 };
    private static readonly int[] Restore = { 10, 20, 30, 50 };

    public static void Build(Db db)
    {
        for (int k = 1; k <= 6; k++) db.Text(19901010 + k, Relics.TypeNames[k - 1].Chs, Relics.TypeNames[k - 1].En);
        db.Text(46200001, "制造时间减少{0}%", "Making time −{0}%");
        db.Text(46200002, "材料消耗减少{0}%", "Materials −{0}%");
        db.Text(46200003, "售价提升{0}%", "Price +{0}%");

        foreach (var p in Relics.All())
        {
            int b = Base[p.Rank - 1];
            // Neighbouring types on a ring of six. Type 1 gives next 2 and prev 6; type 6 gives
            // next 1 and prev 5.
            int next = p.Type % 6 + 1, prev = (p.Type + 4) % 6 + 1;
            for (int lv = 1; lv <= 10; lv++)
            {
                // The side value is 30% of the main one, rounded up: 6 gives 1.8, so 2. Taking off
                // 1e-9 keeps a whole result from going up by one if the multiplication came out a
                // hair high.
                int own = b * lv, side = (int)Math.Ceiling(0.3 * own - 1e-9);
                db.Att(50000 + p.Id, lv, new[] { 10 + p.Type, 10 + next, 10 + prev }, new[] { own, side, side }, new[] { 0, 0, 0 });
                AddBooth(db, p.Id, p.Rank, lv);
                // 2 × rank × level tools a level (the plan's 3 × left rank 4's attribute gate past day 3).
                if (lv < 10) db.Consume(20000 + p.Id, lv, Reward.I(Catalog.Tool, 2 * p.Rank * lv));
            }
            // A single row per piece: the number of its own fragments needed, from 10 at rank 1 to
            // 50 at rank 4.
            db.Consume(10000 + p.Id, 1, Reward.I(Relics.Fragment(p.Id), Restore[p.Rank - 1]));
            // The three arrays are read position by position and must keep equal lengths. Each
            // type t selects the text 46200000 + t registered above, so rank 1 gets the price
            // bonus and rank 4 gets time at 3 stars and materials at 5.
            var (stars, types, values) = p.Rank switch
            {
                1 => (new[] { 5 }, new[] { 3 }, new[] { 1 }),
                2 => (new[] { 5 }, new[] { 1 }, new[] { 1 }),
                3 => (new[] { 5 }, new[] { 2 }, new[] { 1 }),
                _ => (new[] { 3, 5 }, new[] { 1, 2 }, new[] { 2, 2 }),
            };
            int name = db.Text(46000000 + p.Id, p.Chs, p.En);
            int desc = db.Text(46100000 + p.Id, $"远川镇流传下来的{Relics.TypeNames[p.Type - 1].Chs}珍品：{p.Chs}。",
                $"A {Relics.TypeNames[p.Type - 1].En.ToLowerInvariant()} treasure handed down in Eraville: the {p.En.ToLowerInvariant()}.");
            // The offsets repeat the ids written above: 50000 attributes, 60000 booth, 20000 level
            // costs, 10000 the fragment cost. The closing b * 10 equals the main attribute at
            // level 10.
            db["Equip"].Add(p.Id, p.Type, p.Rank, 10, 5, new[] { 1, 3, 5, 7, 10 }, stars, types, values, new int[stars.Length],
                types.Select(t => 46200000 + t).ToArray(), 50000 + p.Id, 60000 + p.Id, 20000 + p.Id, 10000 + p.Id,
                $"equip_{p.Id}", name, desc, b * 10);
        }

        (string Chs, string En)[] sets = { ("拓荒遗珍", "Pioneer Relics"), ("市井雅集", "Town Treasures"), ("匠心传世", "Master Works"), ("时代瑰宝", "Jewels of the Ages") };
        for (int s = 1; s <= 4; s++)
        {
            // Set 2 gets drops 40700021 to 40700023. The set number takes the tens digit, so the
            // sets cannot collide.
            int[] drops = { 40700000 + 10 * s + 1, 40700000 + 10 * s + 2, 40700000 + 10 * s + 3 };
            db.Drop(drops[0], 1, 100, Reward.I(Catalog.Token, 40 * s));
            db.Drop(drops[1], 1, 100, Reward.I(Catalog.GoldToken, 20 * s));
            db.Drop(drops[2], 1, 100, Reward.D(50 * s));
            db["EquipCollect"].Add(s, Relics.OfRank(s), new[] { 6, 15, 30 }, drops, db.Text(46300000 + s, sets[s - 1].Chs, sets[s - 1].En));
        }

        (int Lo, int Hi, string Chs, string En)[] fame =
        {
            (0, 199, "无名小馆", "Unknown Nook"), (200, 799, "小有名气", "Getting Noticed"), (800, 1999, "远近闻名", "Known Far and Wide"),
            (2000, 3999, "名扬四海", "Famous Everywhere"), (4000, 99999999, "举世闻名", "World Renowned"),
        };
        // Bands are inclusive at both ends, so each Lo must be the previous Hi plus one to leave
        // no gap or overlap.
        for (int k = 1; k <= fame.Length; k++)
            db["EquitShow"].Add(k, new[] { fame[k - 1].Lo, fame[k - 1].Hi }, db.Text(46400000 + k, fame[k - 1].Chs, fame[k - 1].En),
                $"booth_deco{k}", k, $"fame_{k}");

        AddWish(db);
        AddChests(db);
    }

    private static void AddBooth(Db db, int piece, int rank, int lv)
    {
        var types = new List<int> { 101 };
        // Grows with the square of the rank: rank 1 at level 1 gives 30, rank 3 at level 10 gives
        // 30 × 9 × 10 = 2700. The three lists must grow together, hence the 0 in n2 for an entry
        // without an item.
        var n1 = new List<int> { 30 * rank * rank * lv };
        var n2 = new List<int> { 0 };
        if (rank >= 2)
        {
            types.Add(102);
            n1.Add(rank switch { 2 => lv >= 5 ? 2 : 1, 3 => 2, _ => lv >= 5 ? 2 : 1 });
            n2.Add(rank switch { 2 => Catalog.Tool, 3 => Catalog.Token, _ => Catalog.GoldToken });
        }
        db.Att(60000 + piece, lv, types.ToArray(), n1.ToArray(), n2.ToArray());
    }

    private static void FragmentRows(Db db, int drop, int[] ranks, Func<int, int> count, params Reward[] extra)
    {
        int sub = 0;
        // Arguments run left to right, so count already sees the raised sub, starting at 1. With 4
        // + s % 3 the amounts go 5, 6, 4 and repeat. All rows share weight 10, extras included.
        foreach (int piece in ranks.SelectMany(Relics.OfRank))
            db.Drop(drop, ++sub, 10, Reward.I(Relics.Fragment(piece), count(sub)));
        foreach (var e in extra) db.Drop(drop, ++sub, 10, e);
    }

    private static void AddWish(Db db)
    {
        db.Consume(7001, 1, Reward.I(Catalog.Token, 40), Reward.I(Catalog.Token, 100));
        db.Consume(7002, 1, Reward.I(Catalog.GoldToken, 40), Reward.I(Catalog.GoldToken, 100));
        // 4-6 fragments a low wish (the plan's 3-5 left rank 4's attribute gate past day 3).
        FragmentRows(db, 40501001, new[] { 1, 2 }, s => 4 + s % 3, Reward.I(Catalog.Tool, 5));
        FragmentRows(db, 40501002, new[] { 2, 3 }, s => 3 + s % 3, Reward.D(10));
        FragmentRows(db, 40502001, new[] { 2, 3 }, s => 3 + s % 3);
        FragmentRows(db, 40502002, new[] { 3, 4 }, s => 3 + s % 3);
        // The description names the tiers, so it must follow the rank arrays above: 1-2 and 2-3
        // here, 2-3 and 3-4 for the second pool.
        db["Wish"].Add(1, new[] { 40501001, 40501002 }, db.Text(47200001, "古物许愿池", "Pool of Relics"),
            db.Text(47200011, "投入许愿币，能捞到一、二、三阶藏品的碎片。", "Toss in tokens to fish up fragments of tier 1-3 pieces."),
            "pool_1", "pool_frag_1", new[] { 7001, 7002 });
        db["Wish"].Add(2, new[] { 40502001, 40502002 }, db.Text(47200002, "珍宝许愿池", "Pool of Treasures"),
            db.Text(47200012, "更深的池子，藏着二到四阶的珍贵碎片。", "A deeper pool holding fragments of tier 2-4 pieces."),
            "pool_2", "pool_frag_2", new[] { 7001, 7002 });
    }

    private static void AddChests(Db db)
    {
        db.Drop(40401001, 1, 100, Reward.G(60));
        // Three rows of equal weight with sub 1 to 3, giving 3, 4 or 5 tools.
        for (int n = 3; n <= 5; n++) db.Drop(40401002, n - 2, 10, Reward.I(Catalog.Tool, n));
        FragmentRows(db, 40401003, new[] { 1 }, _ => 3);
        db.Drop(40402001, 1, 100, Reward.I(Catalog.Token, 20));
        db.Drop(40402002, 1, 100, Reward.I(Catalog.Ticket, 2));
        FragmentRows(db, 40402003, new[] { 2, 3 }, _ => 4);
        db.Drop(40403001, 1, 100, Reward.D(20));
        db.Drop(40403002, 1, 100, Reward.I(Catalog.GoldToken, 10));
        FragmentRows(db, 40403003, new[] { 3, 4 }, _ => 5);
        db.Consume(6001, 2, Reward.G(120), Reward.D(20));
        db.Consume(6001, 3, Reward.G(1500), Reward.D(60));
        db.Consume(6001, 4, Reward.G(15000), Reward.D(120));
        db.Consume(6002, 1, Reward.D(50));
        db.Consume(6002, 2, Reward.D(150));
    }
}
