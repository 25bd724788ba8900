/*
 * Fills the tables for selling: customers, order groups, trades, rocket levels and the market.
 * Build writes customers and orders itself, using Order as the one place that shapes an Order row,
 * then calls AddTrades, AddRocket and AddMarket. The parts meet through ids: trades list the
 * 501-523 order groups, and rocket levels point at a drop that AddTrades writes. The Npcs list
 * also decides which customer skins an order may show, so its order and era values affect more
 * than the Npc table.
 */
namespace Eraville.DataGen;

/// <summary>Customers (Npc), Order groups (ranks, urgent 401-408, trade groups 501-523), Trade, RocketLevel, Shop and Commodity.</summary>
internal static class CommerceTables
{
    /// <summary>
    /// Era is a pair of bits: 1 for ranks 1-4, 2 for ranks 5-8, 3 for both. Lines and LinesEn need
    /// equal lengths, since they are paired by index. A customer's position fixes its number, its
    /// text ids and its ren name.
    /// </summary>
    private static readonly (string Chs, string En, int Era, int Pro, string[] Lines, string[] LinesEn)[] Npcs =
    {
        ("王大婶", "Auntie Wang", 1, 40, new[] { "真是好东西！", "下次还来你这儿买。" }, new[] { "Lovely stuff!", "I'll be back for more." }),
        ("铁匠老李", "Old Li the Smith", 1, 30, new[] { "手艺不错嘛！", "这铁打得结实。" }, new[] { "Nice work!", "Solidly forged, that." }),
        ("小豆子", "Little Bean", 1, 50, new[] { "哇，谢谢老板！", "我要告诉小伙伴！" }, new[] { "Wow, thanks boss!", "I'm telling all my friends!" }),
        ("赵掌柜", "Shopkeeper Zhao", 3, 30, new[] { "货真价实，童叟无欺。" }, new[] { "Honest goods at honest prices." }),
        ("邮差阿明", "Ming the Postman", 3, 30, new[] { "送完信正好来取货。" }, new[] { "Letters done, just in time to pick up." }),
        ("教书先生", "The Schoolmaster", 3, 30, new[] { "善哉，物美价廉。" }, new[] { "Splendid: good and cheap." }),
        ("渔家姐姐", "Sister Fisher", 3, 40, new[] { "拿去换条大鱼！" }, new[] { "I'll trade it for a big fish!" }),
        ("程序员小林", "Lin the Coder", 2, 30, new[] { "下单秒到，好评！" }, new[] { "Ordered and delivered in a blink. Five stars!" }),
        ("白领丽丽", "Lili from the Office", 2, 30, new[] { "周末野餐就靠它了。" }, new[] { "That's my weekend picnic sorted." }),
        ("宇航迷老周", "Old Zhou the Space Fan", 2, 50, new[] { "离星辰大海又近一步！" }, new[] { "One step closer to the stars!" }),
    };

    public static void Build(Db db)
    {
        for (int n = 1; n <= Npcs.Length; n++)
        {
            var c = Npcs[n - 1];
            int name = db.Text(44000000 + n, c.Chs, c.En);
            // Customer 1 starts at 44100011 and customer 2 at 44100021. An eleventh line would
            // land on the next customer's first id, and Db.Text throws if the texts differ.
            int[] lines = c.Lines.Select((l, k) => db.Text(44100000 + n * 10 + k + 1, l, c.LinesEn[k])).ToArray();
            db["Npc"].Add(n, $"ren{n}", $"head_ren{n}", name, c.Pro, 3, lines);
        }

        for (int r = 1; r <= 8; r++)
        {
            // From rank 5 the orders ask for larger counts, the same rank at which Order switches
            // to the later customers.
            bool late = r >= 5;
            Order(db, r, 1, 0, late ? (2, 4) : (1, 3), 25);
            Order(db, r, 2, 50, late ? (3, 5) : (2, 4), 20);
            Order(db, r, 3, 2, late ? (1, 3) : (1, 2), 30);
            Order(db, r, 4, 2, late ? (4, 8) : (3, 5), 25);
            // Special orders pay twice the level-1 price; at the plan's weight of 100 they were half of all orders and
            // ran the first hour's income well over its 40-60 gold a minute. At 40 they are about one order in four.
            Order(db, r, 5, 0, late ? (2, 3) : (1, 2), 40);
            var urgent = r switch { 1 => (3, 5), 2 => (4, 6), 3 => (4, 8), _ => (5, 10) };
            // The rank is passed on its own because the group is 401-408. Left at 0, the group
            // number would stand in for it and even rank 1 would get the late customers.
            Order(db, 400 + r, 3, 3, urgent, 100, r);
        }
        var groups = new (int Group, int Lo, int Hi)[]
        {
            (501, 5, 10), (502, 4, 8), (503, 3, 5), (511, 10, 20), (512, 8, 15), (513, 5, 8), (521, 20, 40), (522, 15, 25), (523, 8, 12),
        };
        foreach (var g in groups)
        {
            // The last digit of the group picks the order type: 511 gives type 4, 512 type 1 and
            // 513 type 3.
            int type = (g.Group % 10) switch { 1 => 4, 2 => 1, _ => 3 };
            Order(db, g.Group, type, type == 1 ? 0 : 2, (g.Lo, g.Hi), 100, g.Group >= 521 ? 5 : 1);
        }

        AddTrades(db);
        AddRocket(db);
        AddMarket(db);
    }

    private static void Order(Db db, int group, int type, int value1, (int Lo, int Hi) count, int weight, int rank = 0)
    {
        // Zero means the group number is itself the rank, as in the calls for groups 1-8.
        if (rank == 0) rank = group;
        // The bit test keeps customers 1-7 for early ranks and 4-10 for late ones.
        var skins = Enumerable.Range(1, Npcs.Length).Where(n => (Npcs[n - 1].Era & (rank >= 5 ? 2 : 1)) != 0).ToArray();
        // The key is group × 10 + type, so group 401 with type 3 becomes 4013. It stays unique
        // while types are single digits and a group has each type once.
        db["Order"].Add(group * 10 + type, group, type, value1, new[] { count.Lo, count.Hi }, weight,
            skins.Select(n => $"ren{n}").ToArray(), skins.Select(_ => 10).ToArray());
    }

    private static void AddTrades(Db db)
    {
        var tiers = new[]
        {
            new[] { Reward.I(Catalog.Token, 10), Reward.I(Catalog.Ticket, 2), Reward.D(10) },
            new[] { Reward.I(Catalog.Tool, 10), Reward.I(Catalog.SilverChest, 1), Reward.D(20) },
            new[] { Reward.I(Catalog.GoldToken, 10), Reward.I(Catalog.GoldChest, 1), Reward.D(50) },
        };
        for (int t = 1; t <= 3; t++)
            for (int k = 1; k <= 3; k++)
                db.Drop(40200000 + t * 100 + k, 1, 100, tiers[t - 1][k - 1]);
        // This id lies outside the t and k pattern above. AddRocket uses it as the bonus drop, and
        // its amount must match the 30 in the perk text there.
        db.Drop(40200311, 1, 100, Reward.D(30));

        // In each row the last of the three step numbers equals the length of the group list: 5, 8
        // and 10. Change both together. The 1, 4, 7 in the third row are the levels at which
        // AddRocket starts a new rocket.
        var trade = db["Trade"];
        trade.Add(1, 6, 1800, 1800, new[] { 501, 501, 502, 502, 503 }, new[] { 2, 3, 5 }, new[] { 40200101, 40200102, 40200103 }, new[] { 1, 1, 1 });
        trade.Add(2, 4, 3600, 7200, new[] { 511, 511, 511, 512, 512, 512, 513, 513 }, new[] { 3, 6, 8 }, new[] { 40200201, 40200202, 40200203 }, new[] { 1, 1, 1 });
        trade.Add(3, 2, 7200, 14400, new[] { 521, 521, 521, 521, 522, 522, 522, 523, 523, 523 }, new[] { 4, 7, 10 },
            new[] { 40200301, 40200302, 40200303 }, new[] { 1, 4, 7 });
    }

    private static void AddRocket(Db db)
    {
        int[] efficiency = { 150, 175, 200, 225, 250, 280, 310, 350, 400 };
        (string Chs, string En)[] rockets = { ("探空火箭", "Sounding rocket"), ("运载火箭", "Carrier rocket"), ("星际火箭", "Star rocket") };
        (string Chs, string En)[] parts = { ("推进器", "Booster"), ("燃料舱", "Fuel tank"), ("头锥", "Nose cone") };
        for (int lv = 1; lv <= 9; lv++)
        {
            // Nine levels split into three rockets of three parts. Level 5 gives rocket 1 and part
            // 1, the carrier rocket's fuel tank.
            int rocket = (lv - 1) / 3, part = (lv - 1) % 3;
            // Level 1 costs nothing. Level 2 starts from 300000 and each later level multiplies
            // that by 1.8, so level 3 starts from 540000, before TownTables.R is applied.
            int gold = lv == 1 ? 0 : TownTables.R(300000 * Math.Pow(1.8, lv - 2));
            int diamonds = lv == 1 ? 0 : 100 * lv;
            int partName = db.Text(47400000 + lv * 10 + 1, rockets[rocket].Chs + parts[part].Chs, rockets[rocket].En + " " + parts[part].En.ToLowerInvariant());
            // Registered at three levels per rocket with the same text, which Db.Text accepts.
            // Part ids end at 47400091, below the first rocket id 47400100.
            int rocketName = db.Text(47400000 + (rocket + 1) * 100, rockets[rocket].Chs, rockets[rocket].En);
            // Levels 1-2 have no perk, 3-5 have 10%, 6-8 have 20% and 9 has 30%. A chance of 0
            // also zeroes the perk's type, drop and text in the row below.
            int chance = lv >= 9 ? 30 : lv >= 6 ? 20 : lv >= 3 ? 10 : 0;
            int perk = chance == 0 ? 0 : db.Text(47410000 + lv, $"火箭贸易有{chance}%概率额外获得30钻石", $"Rocket trades have a {chance}% chance of 30 bonus diamonds");
            db["RocketLevel"].Add(lv, efficiency[lv - 1], new[] { 1, 2 }, new[] { gold, diamonds },
                new[] { lv == 1 ? 0 : Catalog.Alloy }, new[] { 5 * (lv - 1) }, $"rocket{rocket + 1}_stage{part + 1}", partName,
                $"rocket{rocket + 1}", rocketName, new[] { chance == 0 ? 0 : 1 }, new[] { chance }, new[] { chance == 0 ? 0 : 40200311 }, perk);
        }
    }

    private static void AddMarket(Db db)
    {
        db["Shop"].Add(1, db.Text(47500001, "远川集市", "Eraville Market"), 7200, 1);
        // The three Pay numbers of each slot add up to 100. Values holds a pair for types 1-5 but
        // a single id for type 6.
        var slots = new (int Type, int[] Pay, int[] Values)[]
        {
            (1, new[] { 100, 0, 0 }, new[] { 20, 41 }),
            (1, new[] { 100, 0, 0 }, new[] { 30, 61 }),
            (1, new[] { 50, 0, 50 }, new[] { 40, 81 }),
            (4, new[] { 0, 100, 0 }, new[] { 50, 101 }),
            (4, new[] { 0, 0, 100 }, new[] { 40, 81 }),
            (2, new[] { 100, 0, 0 }, new[] { 2, 6 }),
            (2, new[] { 0, 100, 0 }, new[] { 3, 8 }),
            (5, new[] { 0, 0, 100 }, new[] { 2, 5 }),
            (3, new[] { 100, 0, 0 }, new[] { 2, 5 }),
            (3, new[] { 50, 50, 0 }, new[] { 3, 6 }),
            (6, new[] { 0, 100, 0 }, new[] { 40817001 }),
            (6, new[] { 0, 0, 100 }, new[] { 40817002 }),
        };
        for (int i = 0; i < slots.Length; i++)
            db["Commodity"].Add(i + 1, 1, i + 1, slots[i].Type, slots[i].Pay, slots[i].Values, 20, new[] { 6, 10 });
    }
}
