/*
 * Writes the exploration rows into the Db it is handed. Build runs AddEvents first, then adds an
 * ExploreLevel row with its attribute row, name and drop for each level, and ends with AddTeams
 * and AddGames. Rows find each other through number bases, not shared state: level lv points at
 * event 40 + lv, which AddEvents creates as that level's boss. Drops sit at 40301000 plus the
 * level, 40302000 plus the event id, or in 40303xxx for quizzes. Shifting a base means changing
 * both the writer and the rows that point at it.
 */
namespace Eraville.DataGen;

/// <summary>ExploreLevel, ExploreEvents, Answer, Monster, ExploreTeam and the three mini-game tables, with their drops (403xxxxx).</summary>
internal static class ExploreTables
{
    public static void Build(Db db)
    {
        AddEvents(db);
        for (int lv = 1; lv <= Explore.Levels.Length; lv++)
        {
            var l = Explore.Levels[lv - 1];
            int name = db.Text(45000000 + lv, l.Chs, l.En);
            db.Att(30000 + lv, 1, new[] { 3 }, new[] { l.Item }, new[] { l.PerMinute });
            // Wood for levels 1 to 3, silver for 4 to 6, gold from 7. AddEvents repeats this split
            // for the boss drops, so change both together to keep a level and its boss on the same
            // chest.
            int chest = lv <= 3 ? Catalog.WoodChest : lv <= 6 ? Catalog.SilverChest : Catalog.GoldChest;
            // Level 5 takes relic ranks 2 and 3, level 7 and up ranks 3 and 4. The drop below gets
            // one row per relic in these ranks.
            int[] ranks = lv <= 2 ? new[] { 1 } : lv <= 4 ? new[] { 1, 2 } : lv <= 6 ? new[] { 2, 3 } : new[] { 3, 4 };
            // Restarts for each level's drop. In the call below ++sub runs before sub % 3 is read,
            // because C# evaluates arguments left to right: row 1 gives 6 fragments, row 2 gives
            // 7, row 3 gives 5.
            int sub = 0;
            // 5-7 fragments a settlement (the plan's 3-5 left the attribute gates of ranks 3 and 4 past day 3 for a
            // player of three sittings a day).
            foreach (int piece in ranks.SelectMany(Relics.OfRank))
                db.Drop(40301000 + lv, ++sub, 10, Reward.I(chest, 1), Reward.I(Relics.Fragment(piece), 5 + sub % 3));
            db["ExploreLevel"].Add(lv, 30000 + lv, l.At, l.Events, l.Events.Select(_ => 10).ToArray(), 40301000 + lv, 40 + lv, name,
                l.BaseTime, new[] { l.Item, chest }, new[] { l.PerMinute, 1 }, $"explore_bg{lv}", "0",
                new[] { $"explore_b{lv}_e1", $"explore_b{lv}_e2" }, new[] { $"explore_bg{lv}_e1", $"explore_bg{lv}_e2" }, l.Recommend, l.Game);
        }
        AddTeams(db);
        AddGames(db);
    }

    private static void AddEvents(Db db)
    {
        var ev = db["ExploreEvents"];
        foreach (var b in Explore.Boxes)
        {
            // Boxes, helps, fights and bosses all take 40302000 plus their id, so their ids must
            // not overlap, or two events would write to one drop.
            int drop = 40302000 + b.Id;
            // Integer division: box ids 1 and 2 give one ticket, 3 to 5 give two.
            db.Drop(drop, 1, 40, Reward.I(Catalog.Ticket, 1 + b.Id / 3));
            db.Drop(drop, 2, 40, Reward.I(Catalog.Token, 5 * b.Id));
            // Box 5 is capped to rank 4 and takes index 5 % 6 = 5, so that rank needs at least six
            // relics.
            db.Drop(drop, 3, 20, Reward.I(Relics.Fragment(Relics.OfRank(Math.Min(4, b.Id))[b.Id % 6]), 2));
            db.Text(45600000 + b.Id, b.Chs, b.En);
            // The number after the text is 2 for boxes, 4 for helps, 3 for quizzes and 1 for
            // fights and bosses. The one after it holds the Answer or Monster id, or 0 where the
            // event has neither.
            ev.Add(b.Id, $"event_{b.Id}", db.Text(45100000 + b.Id, b.Desc, b.DescEn), 2, 0, drop);
        }
        foreach (var h in Explore.Helps)
        {
            int drop = 40302000 + h.Id;
            db.Drop(drop, 1, 50, Reward.I(Catalog.Token, 10));
            db.Drop(drop, 2, 50, Reward.I(Catalog.Tool, 5));
            db.Text(45600000 + h.Id, h.Chs, h.En);
            ev.Add(h.Id, $"event_{h.Id}", db.Text(45100000 + h.Id, h.Desc, h.DescEn), 4, 0, drop);
        }
        // A need of 0 on attribute 11, shared by the first two answers of each quiz; the third
        // answer has its own condition at 4500000 + q.
        db.Limit(4500000, (LimitTexts.Role, 11, 0));
        for (int q = 1; q <= Explore.Quizzes.Length; q++)
        {
            var z = Explore.Quizzes[q - 1];
            int question = db.Text(45400000 + q, z.Q, z.QEn);
            // English answers are picked by the index of the Chinese ones, so the lists must match
            // in length. The Answer row lists three conditions and three drops, which calls for
            // three answers. Quiz 2's third answer gets text 45410023.
            int[] answers = z.A.Select((a, k) => db.Text(45410000 + q * 10 + k + 1, a, z.AEn[k])).ToArray();
            db.Limit(4500000 + q, (LimitTexts.Role, z.Att, z.Need));
            int baseDrop = 40303000 + q * 10;
            db.Drop(baseDrop + 1, 1, 100, Reward.I(Catalog.Token, 10), Reward.I(Catalog.Ticket, 1));
            db.Drop(baseDrop + 2, 1, 100, Reward.I(Catalog.Token, 3));
            db.Drop(baseDrop + 3, 1, 100, Reward.I(Catalog.GoldToken, 2), Reward.I(Catalog.Tool, 3));
            db["Answer"].Add(q, question, answers, new[] { 4500000, 4500000, 4500000 + q }, new[] { baseDrop + 1, baseDrop + 2, baseDrop + 3 });
            db.Text(45600000 + 20 + q, "智者的考题", "A wise one's riddle");
            // Quiz events start at 21, so a 21st quiz would land on 41, the first boss's event id.
            ev.Add(20 + q, "event_quiz", db.Text(45100000 + 20 + q, "路边的老人拦住你，出了一道题。", "An old man by the road stops you with a question."),
                3, q, baseDrop + 1);
        }
        foreach (var f in Explore.Fights)
        {
            // Half the power of the boss of the same level; Math.Max keeps a boss power of 1 from
            // becoming 0.
            int power = Math.Max(1, Explore.BossPower[f.Level - 1] / 2);
            AddMonster(db, f.Id, f.Chs, f.En, power, f.Level);
            int drop = 40302000 + f.Id;
            db.Drop(drop, 1, 60, Reward.I(Catalog.Tool, 2 + f.Level));
            db.Drop(drop, 2, 40, Reward.I(Catalog.Token, 5 + 2 * f.Level));
            ev.Add(f.Id, $"monster_{f.Id}", db.Text(45100000 + f.Id, $"{f.Chs}挡住了去路！", $"A {f.En.ToLowerInvariant()} blocks the way!"), 1, f.Id, drop);
        }
        for (int lv = 1; lv <= Explore.Levels.Length; lv++)
        {
            var l = Explore.Levels[lv - 1];
            // Must equal the 40 + lv that Build stores in the ExploreLevel row. The same id keys
            // the Monster row and the event.
            int id = 40 + lv;
            AddMonster(db, id, l.Boss, l.BossEn, Explore.BossPower[lv - 1], lv);
            int drop = 40302000 + id;
            int chest = lv <= 3 ? Catalog.WoodChest : lv <= 6 ? Catalog.SilverChest : Catalog.GoldChest;
            db.Drop(drop, 1, 100, Reward.I(chest, 1), Reward.I(Catalog.GoldToken, lv));
            ev.Add(id, $"monster_{id}", db.Text(45100000 + id, $"{l.Boss}守在这里，打败它才能通过！", $"The {l.BossEn} guards the way. Beat it to pass!"), 1, id, drop);
        }
    }

    private static void AddMonster(Db db, int id, string chs, string en, int power, int level)
    {
        // One of the six attributes 11 to 16 is doubled, and the choice cycles with the level.
        // Level 8 gives index 1, so with power 100 attribute 12 is 200 and the other five are 100.
        int signature = (level - 1) % 6;
        int[] values = Enumerable.Range(0, 6).Select(k => k == signature ? 2 * power : power).ToArray();
        db.Att(40000 + id, 1, Enumerable.Range(11, 6).ToArray(), values, new int[6]);
        db["Monster"].Add(id, $"monster_{id}", db.Text(45300000 + id, $"{chs}，看起来不好惹。", $"The {en.ToLowerInvariant()} looks like trouble."),
            db.Text(45200000 + id, chs, en), 40000 + id);
    }

    private static void AddTeams(Db db)
    {
        (string Chs, string En)[] teams = { ("先锋队", "Vanguard"), ("山猫队", "Lynx Team"), ("猎鹰队", "Falcon Team"), ("雪狼队", "Snow Wolf Team"), ("飞龙队", "Dragon Team") };
        (string Chs, string En)[] parts =
        {
            ("马车车轮", "Wagon wheels"), ("马车车厢", "Wagon body"), ("马车篷布", "Wagon canvas"), ("马车马具", "Harness"), ("马车风灯", "Storm lantern"),
            ("越野车轮胎", "Off-roader tyres"), ("越野车底盘", "Off-roader chassis"), ("越野车引擎", "Off-roader engine"), ("越野车车灯", "Off-roader lights"), ("越野车天线", "Off-roader aerial"),
        };
        // Teams share these part names: level lv of a team shows text 45510000 + lv, so the list
        // must reach the highest team level, 10.
        for (int k = 1; k <= parts.Length; k++) db.Text(45510000 + k, parts[k - 1].Chs, parts[k - 1].En);
        int[][] buyType = { new[] { 1 }, new[] { 1 }, new[] { 1 }, new[] { 2 }, new[] { 2 } };
        int[] buyPrice = { 0, 5000, 30000, 200, 500 };
        for (int t = 1; t <= teams.Length; t++)
        {
            int name = db.Text(45500000 + t, teams[t - 1].Chs, teams[t - 1].En);
            for (int lv = 1; lv <= 10; lv++)
            {
                int[] coinType = lv == 1 ? buyType[t - 1] : new[] { 1, 2 };
                // Level 1 is the purchase, at one price of one type; later levels cost types 1 and
                // 2 together. Level 3 costs 2000 × 1.8 = 3600 before R, plus 60.
                int[] coinNum = lv == 1 ? new[] { buyPrice[t - 1] } : new[] { TownTables.R(2000 * Math.Pow(1.8, lv - 2)), 30 * (lv - 1) };
                // The count starts over when the material changes: 16 planks at level 5, 3 beams
                // at level 6, 15 beams at level 10.
                int item = lv == 1 ? 0 : lv <= 5 ? Catalog.Plank : Catalog.Beam;
                int count = lv == 1 ? 0 : lv <= 5 ? 4 * (lv - 1) : 3 * (lv - 5);
                db["ExploreTeam"].Add(t * 100 + lv, t, lv, 100 + 10 * (lv - 1), coinType, coinNum, new[] { item }, new[] { count },
                    $"fitting_{lv}", 45510000 + lv, $"team{t}_{(lv <= 5 ? 1 : 2)}", name);
            }
        }
    }

    private static void AddGames(Db db)
    {
        // A pool larger than the pairs on the board, so boards differ from play to play.
        string[] faces = Catalog.Products.Select(p => $"item_{p.Id}").ToArray();
        var stone = new (int Cards, int Points, int Combo, int Time)[] { (6, 10, 5, 30), (8, 12, 6, 40), (12, 15, 8, 60), (16, 20, 10, 80) };
        // Each board starts three faces further on and takes four more than its pairs. The last
        // one skips 9 and takes 12, so it needs 21 products for a full pool; Take returns fewer
        // without an error.
        for (int i = 0; i < stone.Length; i++)
            db["ExploreGameStone"].Add(i + 1, stone[i].Cards, faces.Skip(3 * i).Take(stone[i].Cards / 2 + 4).ToArray(), stone[i].Points, stone[i].Combo, stone[i].Time);

        // Each range starts where the one before ends, so moving a To means moving the next From.
        // The miner ranges below follow the same rule.
        var pk = new (int From, int To, double Speed, int Coins, int Traps)[]
        {
            (0, 1500, 300, 8, 4), (1500, 3500, 380, 10, 6), (3500, 6000, 460, 12, 9), (6000, 9000, 540, 14, 12), (9000, 13000, 620, 16, 16),
        };
        for (int i = 0; i < pk.Length; i++)
            db["ExploreGamepk"].Add(i + 1, new[] { pk[i].From, pk[i].To }, pk[i].Speed, pk[i].Coins, pk[i].Traps);

        var miner = new (int From, int To, int[] Diamond, int[] Gold, int[] Silver, int Bombs)[]
        {
            (0, 30, new[] { 2, 50 }, new[] { 6, 20 }, new[] { 10, 5 }, 0),
            (30, 60, new[] { 3, 50 }, new[] { 8, 20 }, new[] { 10, 5 }, 1),
            (60, 90, new[] { 4, 60 }, new[] { 10, 20 }, new[] { 12, 5 }, 2),
        };
        for (int i = 0; i < miner.Length; i++)
            db["ExploreGameMiner"].Add(i + 1, new[] { miner[i].From, miner[i].To }, miner[i].Diamond, miner[i].Gold, miner[i].Silver,
                miner[i].Bombs, 300, 1, 80, 10, 0.8, 15);

        // MiscTables names 40310001 to 40310003 in Disorderly rows 10 to 12, so the ids must
        // agree.
        db.Drop(40310001, 1, 100, Reward.I(Catalog.Token, 2), Reward.I(Catalog.Tool, 1));
        db.Drop(40310002, 1, 100, Reward.I(Catalog.Tool, 2), Reward.I(Catalog.Token, 1));
        db.Drop(40310003, 1, 100, Reward.I(Catalog.Token, 3), Reward.I(Catalog.GoldToken, 1));
        db.Drop(40310099, 1, 20, Reward.I(Catalog.Token, 1));
        db.Drop(40310099, 2, 20, Reward.I(Catalog.Tool, 1));
        db.Drop(40310099, 3, 20, Reward.I(Catalog.GoldToken, 1));
        db.Drop(40310099, 4, 20, Reward.I(Catalog.WoodChest, 1));
        db.Drop(40310099, 5, 20, Reward.G(100));
    }
}
