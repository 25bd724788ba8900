/*
 * Fills the Sign, CultureLevel, FunctionPreview and LostProperty tables, one method each. Rows
 * that pay something first register a drop under an id computed from the row's own number, then
 * store that id. Texts work the same way, with a separate number range for each kind.
 */
namespace Eraville.DataGen;

/// <summary>Sign-in, culture levels, feature previews and lost-and-found.</summary>
internal static class SideTables
{
    public static void Build(Db db)
    {
        AddSign(db);
        AddCulture(db);
        AddPreviews(db);
        AddLost(db);
    }

    private static void AddSign(Db db)
    {
        // Rewards for type 1, one inner array per day; the loop needs seven of them here and in
        // the next table.
        Reward[][] first =
        {
            new[] { Reward.G(50) }, new[] { Reward.I(Catalog.Token, 40) }, new[] { Reward.I(Catalog.Ticket, 3) }, new[] { Reward.D(20) },
            new[] { Reward.I(Catalog.Tool, 10) }, new[] { Reward.I(Catalog.SilverChest, 1) }, new[] { Reward.I(Catalog.GoldChest, 1), Reward.D(30) },
        };
        Reward[][] later =
        {
            new[] { Reward.I(Catalog.Tool, 10) }, new[] { Reward.I(Catalog.Token, 40) }, new[] { Reward.I(Catalog.Ticket, 3) }, new[] { Reward.D(15) },
            new[] { Reward.I(Catalog.GoldToken, 20) }, new[] { Reward.I(Catalog.WoodChest, 2) }, new[] { Reward.I(Catalog.SilverChest, 1), Reward.D(20) },
        };
        for (int type = 1; type <= 2; type++)
            for (int day = 1; day <= 7; day++)
            {
                var pay = (type == 1 ? first : later)[day - 1];
                // Type 2, day 7 gives 40602007. The thousands keep the two types apart.
                int drop = 40600000 + type * 1000 + day;
                db.Drop(drop, 1, 100, pay);
                // Only the day's first reward sets the icon, so the order inside an entry matters:
                // day 7 of type 1 shows the gold chest and not its diamonds. Gold and diamonds
                // have icon names of their own; anything else uses its item id.
                string icon = pay[0].Id switch { Reward.Gold => "coin", Reward.Diamonds => "diamond", var id => $"item_{id}" };
                // Ids run from 11 to 17 and from 21 to 27.
                db["Sign"].Add(type * 10 + day, type, day, drop, icon);
            }
    }

    private static void AddCulture(Db db)
    {
        // The last digit is the buff number that the rows below add to 47000000, so these three
        // texts must keep the order of the buffs.
        db.Text(47000001, "制造时间减少{0}%", "Making time −{0}%");
        db.Text(47000002, "材料消耗减少{0}%", "Materials −{0}%");
        db.Text(47000003, "售价提升{0}%", "Price +{0}%");
        (string Chs, string En)[] ranks = { ("文明初萌", "Budding Culture"), ("文明兴盛", "Thriving Culture"), ("文明昌盛", "Flourishing Culture"), ("文明鼎盛", "Culture at Its Peak") };
        for (int k = 1; k <= 4; k++) db.Text(47000010 + k, ranks[k - 1].Chs, ranks[k - 1].En);
        // One threshold per level, rising; the loop reads exactly twelve.
        int[] need = { 30, 60, 100, 180, 300, 450, 700, 1000, 1400, 2000, 2800, 4000 };
        for (int lv = 1; lv <= 12; lv++)
        {
            // Each rank spans three levels, and the buff cycles through 1, 2 and 3 within it.
            // Level 5 gives rank 4 / 3 + 1 = 2 and buff 4 % 3 + 1 = 2, so it needs 300 and shows
            // the text about materials.
            int rank = (lv - 1) / 3 + 1, buff = (lv - 1) % 3 + 1;
            db["CultureLevel"].Add(lv, rank, $"culture_r{rank}", need[lv - 1], buff, rank + 1, 0, 47000000 + buff);
        }
    }

    private static void AddPreviews(Db db)
    {
        // Limit is copied to the row unchanged, while Node also decides the size of the reward.
        var rows = new (int Id, string Chs, string En, string Desc, string DescEn, string Icon, int Limit, int Node)[]
        {
            (1, "集市", "Market", "热热闹闹的集市就要开张，材料、宝箱都能买到！", "A lively market is opening soon: materials and chests for sale!", "ic_b104_e1_1", 4100104, 103),
            (2, "时空屋", "Time House", "一座会自己干活的屋子，离开游戏也能赚金币。", "A house that works on its own and earns gold while you're away.", "ic_b105_e1_1", 4100105, 201),
            (3, "古董屋与守藏馆", "Antiques and the Hall", "许愿、开宝箱、修复古董，还能去野外探索。", "Make wishes, open chests, restore antiques and explore the wild.", "equip_1021", 4039001, 202),
            (4, "货车贸易", "Wagon Trade", "套上马车，把货卖到山那边去！", "Hitch the wagon and sell over the hills!", "ic_b102_e1_1", 4100102, 203),
            (5, "远洋航海", "Ocean Voyages", "港口修好后，货船能带回好几倍的报酬。", "Once the harbour is mended, ships bring back several times the pay.", "ic_b103_e1_1", 4100103, 205),
            (6, "火箭贸易", "Rocket Trade", "对岸的发射中心，把货送上天！", "The launch centre across the river sends goods sky-high!", "ic_b107_e2_1", 4100107, 502),
            (999, "小镇现代化", "A Modern Town", "远川镇的终极目标：造出空间站，让星空也认识我们。", "Eraville's great goal: build a space station so the stars know our name.", "item_20147", 4100214, 800),
        };
        foreach (var r in rows)
        {
            // The rank comes from the node, so moving a preview to another node changes its gold
            // as well: node 502 is rank 5 and pays 30 × S(5).
            int rank = Tech.RankOf(r.Node);
            int drop = 40815000 + r.Id;
            db.Drop(drop, 1, 100, Reward.G(30 * Catalog.S(rank)), Reward.D(10));
            // Titles and descriptions lie 10000 apart, so even id 999 gets two distinct texts,
            // 47100999 and 47110999.
            db["FunctionPreview"].Add(r.Id, "head_aman", r.Icon, "0", db.Text(47100000 + r.Id, r.Chs, r.En),
                db.Text(47110000 + r.Id, r.Desc, r.DescEn), drop, r.Limit, "ScienceView", r.Node);
        }
    }

    private static void AddLost(Db db)
    {
        var rows = new (string Chs, string En, int Rank, Reward Pay, int X, int Y)[]
        {
            ("鼓鼓的钱袋", "A bulging purse", 1, Reward.G(60), 420, 920),
            ("小猫的铃铛", "A kitten's bell", 1, Reward.I(Catalog.Token, 10), -300, 860),
            ("旧怀表", "An old pocket watch", 2, Reward.I(Catalog.Tool, 5), 120, -290),
            ("老花镜", "Reading glasses", 2, Reward.I(Catalog.Ticket, 2), -720, 420),
            ("信鸽的信筒", "A pigeon's message tube", 3, Reward.D(10), 820, 420),
            ("遗落的手机", "A lost phone", 5, Reward.G(100000), 0, -420),
            ("蓝牙耳机", "Wireless earbuds", 6, Reward.I(Catalog.GoldToken, 10), -860, -420),
            ("无人机遥控器", "A drone remote", 7, Reward.D(30), 620, -360),
        };
        // The row number k feeds the id, both texts, the drop and the picture name, so inserting
        // an entry in the middle renumbers all that follow. Append new ones at the end to keep the
        // old numbers.
        for (int k = 1; k <= rows.Length; k++)
        {
            var r = rows[k - 1];
            int drop = 40816000 + k;
            db.Drop(drop, 1, 100, r.Pay);
            // The English name is lowercased because it lands in mid-sentence; the line after this
            // one stores it again as written, under its own id.
            int text = db.Text(47300000 + k, $"有人在镇上落下了{r.Chs}，快帮忙找回来！", $"Someone dropped {r.En.ToLowerInvariant()} in town. Help find it!");
            db.Text(47310000 + k, r.Chs, r.En);
            // The same point fills three columns, each written as x|y, such as 420|920.
            db["LostProperty"].Add(k, r.Rank, $"lost_{k}", text, new[] { r.X, r.Y }, new[] { r.X, r.Y }, new[] { r.X, r.Y }, 20, drop);
        }
    }
}
