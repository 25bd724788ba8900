namespace Eraville.DataGen;

/// <summary>Buildings: Architecture, ArchitectureShow, their level attributes (Att 10000+id) and prices (Consume 1000/2000/3000+id).</summary>
internal static class TownTables
{
    private static readonly string[] Debris = { "debris_rock", "debris_bush", "debris_ruin" };

    public static void Build(Db db)
    {
        db.Text(19901001, "效率", "Efficiency");
        db.Text(19901002, "容量", "Capacity");
        db.Text(19901003, "产量", "Yield");
        db.Text(19901004, "金币产量", "Gold output");
        db.Text(19901005, "制造速度", "Making speed");

        int debris = 0;
        foreach (var b in Buildings.All)
        {
            int name = db.Text(40000000 + b.Id, b.Chs, b.En);
            int desc = db.Text(40100000 + b.Id, b.Desc, b.DescEn);
            int help = db.Text(40200000 + b.Id, b.Help, b.HelpEn);
            bool levelled = b.Kind != Buildings.Functional || b.Id == 105;
            int rank = Buildings.Rank(b);
            int limit = 0;
            if (b.Node != 0)
            {
                limit = 4100000 + b.Id;
                db.Limit(limit, (LimitTexts.Science, b.Node, 1));
            }
            bool itemCost = levelled && b.MaxLv > (b.Id == 105 ? 3 : 5);
            int typeValue = b.Kind == Buildings.Produce ? 10000 + b.Id : b.Kind == Buildings.Factory ? b.Id - 200 : 0;
            db["Architecture"].Add(b.Id, typeValue, name, desc, b.Kind, b.MaxLv,
                levelled ? 1000 + b.Id : 0, itemCost ? 2000 + b.Id : 0, levelled ? 10000 + b.Id : 0, limit,
                100, new[] { b.X, b.Y }, 100, new[] { b.X, b.Y }, $"b{b.Id}_e1_1", $"b{b.Id}_e2_1", help,
                3000 + b.Id, rank, Debris[debris++ % Debris.Length]);

            // Plots are paid in the first era only; later plots open by themselves, and the harbour always does.
            int plot = rank >= 5 || b.Id == 103 ? 0 : b.Plot;
            db.Consume(3000 + b.Id, 1, Reward.G(plot));

            AddLooks(db, b);
            if (levelled) AddLevels(db, b);
        }
    }

    private static int[] Thresholds(Buildings.Plan b) => b.Kind switch
    {
        Buildings.Produce => new[] { 1, 6, 11, 16 },
        Buildings.Factory => new[] { 1, 4, 8, 12 },
        _ => b.Id == 105 ? new[] { 1, 4, 7, 10 } : new[] { 1 },
    };

    private static void AddLooks(Db db, Buildings.Plan b)
    {
        int[] t = Thresholds(b);
        var tips = new int[t.Length];
        for (int band = 0; band < t.Length; band++)
        {
            tips[band] = band == 0
                ? db.Text(40300000 + b.Id * 10 + band, $"{b.Chs}的初始模样。", $"The {b.En} as it first stands.")
                : db.Text(40300000 + b.Id * 10 + band, $"升到{t[band]}级，{b.Chs}会换上新模样！", $"At level {t[band]} the {b.En} gets a new look!");
        }
        string[] Looks(int era) => Enumerable.Range(1, t.Length).Select(k => $"b{b.Id}_e{era}_{k}").ToArray();
        db["ArchitectureShow"].Add(b.Id, t, Looks(1), Looks(1), tips, t, Looks(2), Looks(2), tips);
    }

    private static void AddLevels(Db db, Buildings.Plan b)
    {
        for (int lv = 1; lv <= b.MaxLv; lv++)
        {
            int paid = Math.Min(lv, b.MaxLv - 1);
            if (b.Kind == Buildings.Produce)
            {
                int y = ResourceYield(b.Id, lv);
                int c = R(y * (0.2 + 0.15 * (lv - 1)));
                db.Att(10000 + b.Id, lv, new[] { 2, 3 }, new[] { 10000 + b.Id, 10000 + b.Id }, new[] { c, y });
                db.Consume(1000 + b.Id, lv, Reward.G(R(ResourceUpgradeGold(paid))), Reward.D(5 * paid));
                if (lv >= 6 && lv < b.MaxLv) db.Consume(2000 + b.Id, lv, Reward.I(Catalog.Nail, 3 * (lv - 5)));
            }
            else if (b.Kind == Buildings.Factory)
            {
                int rank = Catalog.TypeRank(b.Id - 200);
                double f = new double[] { 80, 1000, 8000, 40000, 200000, 1000000, 4000000, 15000000 }[rank - 1];
                db.Att(10000 + b.Id, lv, new[] { 1 }, new[] { 0 }, new[] { 100 + 10 * (lv - 1) });
                db.Consume(1000 + b.Id, lv, Reward.G(R(f * Math.Pow(1.35, paid - 1))), Reward.D(8 * paid));
                int item = rank <= 2 ? Catalog.Plank : rank <= 4 ? Catalog.Gear : rank <= 6 ? Catalog.Board : Catalog.Alloy;
                if (lv >= 6 && lv < b.MaxLv) db.Consume(2000 + b.Id, lv, Reward.I(item, 2 * (lv - 5)));
            }
            else
            {
                // The time house: a tenth of the plan's speed and half its gold, so that a full eight-hour catch-up
                // brings about an hour of the player's own making and its gold stays near a tenth of the income.
                db.Att(10000 + b.Id, lv, new[] { 4, 5 }, new[] { 0, 0 }, new[] { R(150 * Math.Pow(1.5, lv - 1)), R(10 + 2.5 * (lv - 1)) });
                db.Consume(1000 + b.Id, lv, Reward.G(R(2000 * Math.Pow(1.7, paid - 1))), Reward.D(20 * paid));
                if (lv >= 4 && lv < b.MaxLv) db.Consume(2000 + b.Id, lv, Reward.I(Catalog.Beam, 2 * (lv - 3)));
            }
        }
    }

    // The first levels of the resource buildings are retuned for the pacing targets: the plan's yields (1200 ore,
    // 900 timber and crops an hour at level 1) and upgrade prices (60 gold at level 1) ran the first hour at several
    // times its 40-60 gold a minute, since every level also grants half a store at once. From level 10 on the plan's
    // curves hold; in between the values grow evenly from the retuned start to the plan's level 10.
    private const int JoinLevel = 10;

    /// <summary>Units per hour of a resource building at a level: 280 ore or 150 timber or crops at level 1.</summary>
    public static int ResourceYield(int building, int lv)
    {
        double Plan(int level) => (building == 1 ? 1200 : 900) * Math.Pow(1.2, level - 1);
        double first = building == 1 ? 280 : 150;
        return R(lv >= JoinLevel ? Plan(lv) : first * Math.Pow(Plan(JoinLevel) / first, (lv - 1.0) / (JoinLevel - 1)));
    }

    /// <summary>Gold of a resource building's upgrade from <paramref name="lv"/>: the plan's 60 at level 1 (the first
    /// real choice, affordable by minute 3), then 175 at level 2 rising to the plan's curve at level 10.</summary>
    public static double ResourceUpgradeGold(int lv)
    {
        double Plan(int level) => 60 * Math.Pow(1.7, level - 1);
        if (lv == 1) return Plan(1);
        const double first = 175;
        return lv >= JoinLevel ? Plan(lv) : first * Math.Pow(Plan(JoinLevel) / first, (lv - 2.0) / (JoinLevel - 2));
    }

    public static int R(double v) => (int)Math.Round(v, MidpointRounding.AwayFromZero);
}
