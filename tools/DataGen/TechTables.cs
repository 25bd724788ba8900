/*
 * Fills TechTree with a row per science node and one for each rank from 2 to 8, plus the texts,
 * conditions and prices they point to. Build adds the node id or rank to fixed bases, so node 202
 * gets name 41000202, condition 4300202 and price 5202. Icon picks a node's picture, usually from
 * the first thing it opens.
 */
namespace Eraville.DataGen;

/// <summary>TechTree rows (science nodes, then the time nodes 9002-9008), their conditions and prices, and the rank texts.</summary>
internal static class TechTables
{
    public static void Build(Db db)
    {
        foreach (var r in Ranks.All)
        {
            db.Text(10110000 + r.Rank, r.Chs, r.En);
            db.Text(10120100 + r.Rank, r.Desc, r.DescEn);
        }
        // Zero-gold price shared by the rank rows below.
        db.Consume(5000, 1, Reward.G(0));

        foreach (var n in Tech.Nodes)
        {
            int name = db.Text(41000000 + n.Id, n.Chs, n.En);
            int desc = db.Text(41100000 + n.Id, n.Desc, n.DescEn);
            var entries = Tech.Parents(n.Id).Select(p => (LimitTexts.Science, p, 1)).ToList();
            if (n.Extra is { } e) entries.Add((LimitTexts.Architecture, e.Building, e.Level));
            db.Limit(4300000 + n.Id, entries.ToArray());
            db.Consume(5000 + n.Id, 1, Reward.G(n.Gold));

            var opens = new List<(int Type, int Value)>();
            var buildings = n.OpenBuildings.Select(b => (1, b));
            var products = n.OpenProducts.Select(p => (2, p));
            // The first entry also decides the icon, so node 100 puts its products ahead of its
            // buildings.
            opens.AddRange(n.Id == 100 ? products.Concat(buildings) : buildings.Concat(products));
            // Keeps opens[0] valid for Icon, where type 0 reaches the fallback picture.
            if (opens.Count == 0) opens.Add((0, 0));
            string era = n.Rank >= 5 ? "e2" : "e1";
            db["TechTree"].Add(n.Id, name, desc, 2, n.Rank, 10110000 + n.Rank, n.X, n.Children, 4300000 + n.Id,
                Icon(n, opens[0]), "kjk_" + era, "kjd_" + era,
                opens.Select(o => o.Type).ToArray(), opens.Select(o => o.Value).ToArray(), 5000 + n.Id);
        }

        for (int rank = 2; rank <= 8; rank++)
        {
            int id = 9000 + rank;
            // Read by position, so Ranks.All must stay in rank order from 1.
            var r = Ranks.All[rank - 1];
            int name = db.Text(41000000 + id, r.Chs, r.En);
            int desc = db.Text(41100000 + id, $"迈入{r.Chs}，小镇将迎来新的发展。", $"Enter the {r.En} and the town grows anew.");
            // Rank 2 needs science node 105; later ranks need roles 11 to 16, each at
            // Ranks.Gate(rank).
            if (rank == 2)
                db.Limit(4400000 + rank, (LimitTexts.Science, 105, 1));
            else
                db.Limit(4400000 + rank, Enumerable.Range(11, 6).Select(a => (LimitTexts.Role, a, Ranks.Gate(rank))).ToArray());
            string era = rank >= 5 ? "e2" : "e1";
            db["TechTree"].Add(id, name, desc, 1, rank, 10110000 + rank, 3, new[] { 0 }, 4400000 + rank,
                $"rank_r{rank}", "kjk_" + era, "kjd_" + era, new[] { 0 }, new[] { 0 }, 5000);
        }
    }

    private static string Icon(Tech.Node n, (int Type, int Value) first)
    {
        // Tested first, so it holds whatever node 202 opens.
        if (n.Id == 202) return "equip_1021";
        if (first.Type == 1) return $"ic_b{first.Value}_e{(n.Rank >= 5 ? 2 : 1)}_1";
        if (first.Type == 2) return $"item_{first.Value}";
        return "ic_b1_e2_1";
    }
}
