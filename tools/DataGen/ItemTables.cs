/*
 * Writes the Item rows and their texts. Build stores the link labels, then goes through coins,
 * Items.Basics, products, relic fragments and the icon items of the 90000 range. Rows pass through
 * AddRow, which derives the two text ids from the item id and fills in empty links; Add is the
 * shorter way in for items whose two value columns are just 0. The names come from the same
 * sources that Items.Build reads.
 */
namespace Eraville.DataGen;

/// <summary>The Item table: coins, raw and exploration materials, tools, tokens, chests, ticket, products, fragments and icon items.</summary>
internal static class ItemTables
{
    // Raw materials cost a tenth of a diamond a unit (the plan's 0.02 let two diamonds buy a hundred units, which
    // made as much gold as an hour of a resource building).
    private const double RawDiamonds = 0.1;

    /// <summary>
    /// Text ids of the link buttons. Build writes their wording first, and the link tuples below
    /// carry the id as their Label.
    /// </summary>
    private const int Collect = 48000001, Make = 48000002, Explore = 48000003, Market = 48000004,
        Wish = 48000005, Antique = 48000006, Play = 48000007, Hall = 48000008;

    public static void Build(Db db)
    {
        db.Text(Collect, "去收取", "Collect");
        db.Text(Make, "去制造", "Make");
        db.Text(Explore, "去探索", "Explore");
        db.Text(Market, "去集市", "To market");
        db.Text(Wish, "去许愿", "Make a wish");
        db.Text(Antique, "去古董屋", "To the antique house");
        db.Text(Play, "去玩游戏", "Play");
        db.Text(Hall, "去藏馆", "To the hall");

        Add(db, 1, 6, 1, "coin", 1, 0, "金币", "Gold", "远川镇通用的金币，叮当响。", "Eraville's jingling gold.", null, null);
        Add(db, 2, 6, 3, "diamond", 0, 0, "钻石", "Diamonds", "亮晶晶的钻石，能让事情快一点。", "Sparkling diamonds that hurry things along.", null, null);

        // Exploration level that each of the six materials from Plank to Alloy links to, read by
        // the id's distance from Plank.
        int[] exploreLevel = { 1, 2, 4, 5, 7, 8 };
        // The order of the tests matters, since the first two compare by range and would swallow
        // lower ids meant for later branches. An id that matches no branch throws, so a new basic
        // item stops the generator until it is given a rule.
        foreach (var b in Items.Basics)
        {
            int id = b.Id;
            // Taking off 10000 leaves the building number, the reverse of the 10000 + b that
            // MiscTables uses for raw-material drops.
            if (id <= Catalog.Crops)
                Add(db, id, 1, 1, $"item_{id}", 1, RawDiamonds, b.Chs, b.En, b.Desc, b.DescEn, ("MainView", new[] { id - 10000 }, Collect), null);
            else if (id <= Catalog.Alloy)
            {
                // Two materials share a tier, so ids from Plank to Alloy must be consecutive.
                // Offset 3 gives tier 1: rank 2, 200 gold, 1 diamond, and a link to exploration
                // level 5.
                int tier = (id - Catalog.Plank) / 2;
                Add(db, id, 3, tier + 1, $"item_{id}", new[] { 20, 200, 2000 }[tier], new[] { 0.5, 1, 2 }[tier], b.Chs, b.En, b.Desc, b.DescEn,
                    ("ExploreLevelView", new[] { exploreLevel[id - Catalog.Plank] }, Explore), ("MarketView", new[] { 1 }, Market));
            }
            else if (id == Catalog.Tool)
                Add(db, id, 3, 1, $"item_{id}", 100, 1, b.Chs, b.En, b.Desc, b.DescEn,
                    ("ExploreLevelView", new[] { 3 }, Explore), ("MarketView", new[] { 1 }, Market));
            else if (id == Catalog.Token || id == Catalog.GoldToken)
                Add(db, id, 3, id == Catalog.Token ? 1 : 3, $"item_{id}", id == Catalog.Token ? 50 : 300, id == Catalog.Token ? 0.5 : 2,
                    b.Chs, b.En, b.Desc, b.DescEn, ("WishView", new[] { 0 }, Wish), null);
            else if (id >= Catalog.WoodChest && id <= Catalog.GoldChest)
            {
                int k = id - Catalog.WoodChest;
                // Each chest has its own block of 1000: the silver chest, k = 1, gets 40402001,
                // 40402002, 40402003 and 3600. This relies on the three chest ids being
                // consecutive.
                int[] value = { 40401001 + 1000 * k, 40401002 + 1000 * k, 40401003 + 1000 * k, new[] { 600, 3600, 14400 }[k] };
                int[][] preview =
                {
                    new[] { 1, Catalog.Tool, Catalog.Token, 1051011 },
                    new[] { Catalog.Token, Catalog.Ticket, 1051021 },
                    new[] { 2, Catalog.GoldToken, 1051031 },
                };
                // Chests need both value columns, which Add would set to 0, so they call AddRow
                // directly.
                AddRow(db, id, 4, value, preview[k], k + 1, $"item_{id}", new[] { 100, 500, 2000 }[k], new[] { 5, 20, 60 }[k],
                    b.Chs, b.En, b.Desc, b.DescEn, ("WishView", new[] { 0 }, Antique), null);
            }
            else if (id == Catalog.Ticket)
                Add(db, id, 7, 1, $"item_{id}", 100, 1, b.Chs, b.En, b.Desc, b.DescEn, ("ExploreEvenGameView", new[] { 0 }, Play), null);
            else
                throw new InvalidOperationException($"basic item {id} has no row rule");
        }

        foreach (var p in Catalog.Products)
        {
            // Position within the product's own type, from 0. The first product gets rank 1, the
            // second 2, and the third and later 3.
            int n = Catalog.Products.Where(q => q.Type == p.Type).ToList().IndexOf(p);
            // Adding 1 before halving rounds odd prices up: a price of 15 gives 8 gold and 0.075
            // diamonds.
            int p1 = Catalog.Price1(p);
            Add(db, p.Id, 2, Math.Min(3, n + 1), $"item_{p.Id}", (p1 + 1) / 2, p1 / 200.0, p.Chs, p.En,
                ProductTexts.Desc[p.Id].Chs, ProductTexts.Desc[p.Id].En,
                ("ManufactureView", new[] { p.Type, p.Id }, Make), null);
        }

        foreach (var piece in Relics.All())
        {
            // The row's value column names the relic the fragment belongs to. Rank is capped at 3
            // but worth is not: a rank 4 fragment shows rank 3 and is worth 40 gold and 0.4
            // diamonds.
            int id = Relics.Fragment(piece.Id);
            AddRow(db, id, 5, new[] { piece.Id }, new[] { 0 }, Math.Min(3, piece.Rank), $"equip_{piece.Id}", 10 * piece.Rank, 0.1 * piece.Rank,
                piece.Chs + "碎片", piece.En + " fragment", $"集齐碎片就能修复{piece.Chs}。", $"Gather enough fragments to restore the {piece.En.ToLowerInvariant()}.",
                ("CollectionHallView", new[] { 0 }, Hall), null);
        }

        // The offsets 90000, 90100 and 90200 are repeated in Items.Build and must stay equal to
        // those there.
        foreach (var t in Catalog.Types)
            Add(db, 90000 + t.Type, 3, 1, $"tab_{t.Type}", 0, 0, t.Chs, t.En, $"{t.Chs}类产品。", $"{t.En}.", null, null);
        for (int k = 1; k <= 6; k++)
            Add(db, 90100 + k, 3, 1, $"etype_{k}", 0, 0, Relics.TypeNames[k - 1].Chs, Relics.TypeNames[k - 1].En,
                $"{Relics.TypeNames[k - 1].Chs}类藏品。", $"{Relics.TypeNames[k - 1].En} pieces.", null, null);
        foreach (var r in Ranks.All)
            Add(db, 90200 + r.Rank, 3, 1, $"title_r{r.Rank}", 0, 0, r.Chs, r.En, r.Desc, r.DescEn, null, null);
    }

    private static void Add(Db db, int id, int type, int rank, string icon, int gold, double diamonds, string chs, string en,
        string desc, string descEn, (string View, int[] Values, int Label)? link, (string View, int[] Values, int Label)? link2) =>
        AddRow(db, id, type, new[] { 0 }, new[] { 0 }, rank, icon, gold, diamonds, chs, en, desc, descEn, link, link2);

    /// <summary>
    /// Name and description go to 20000000 + id and 30000000 + id. A null link becomes "0", { 0 }
    /// and 0, so the row has the same number of columns with or without links.
    /// </summary>
    private static void AddRow(Db db, int id, int type, int[] value, int[] value1, int rank, string icon, int gold, double diamonds,
        string chs, string en, string desc, string descEn, (string View, int[] Values, int Label)? link, (string View, int[] Values, int Label)? link2)
    {
        int name = db.Text(20000000 + id, chs, en);
        int text = db.Text(30000000 + id, desc, descEn);
        db["Item"].Add(id, type, value, value1, rank, icon, gold, diamonds, name, text,
            link?.View ?? "0", link?.Values ?? new[] { 0 }, link?.Label ?? 0,
            link2?.View ?? "0", link2?.Values ?? new[] { 0 }, link2?.Label ?? 0);
    }
}
