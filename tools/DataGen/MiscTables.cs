/*
 * Fills the Disorderly and AdReward tables, the feature conditions and a set of drops, in one pass
 * through Build. Several Disorderly rows hold ids instead of plain numbers: some name conditions
 * or drops written further down, others name drops from ExploreTables. A change to an id therefore
 * has to be made at both ends.
 */
namespace Eraville.DataGen;

/// <summary>Disorderly constants 1-32, AdReward 1-12, the feature conditions 40000xx/4039xxx and the drops they point at.</summary>
internal static class MiscTables
{
    public static void Build(Db db)
    {
        var d = db["Disorderly"];
        d.Add(1, new[] { 3 });
        d.Add(2, new[] { 6001 });
        d.Add(3, new[] { 60 });
        d.Add(4, new[] { 1800 });
        d.Add(5, new[] { 5, 10, 15, 20, 30 });
        // Five numbers, as many as in row 5, adding up to 100.
        d.Add(6, new[] { 40, 30, 18, 10, 2 });
        d.Add(7, new[] { 120 });
        d.Add(8, new[] { 120 });
        d.Add(9, new[] { 6002 });
        // The second number here and in rows 11 and 12 is a drop id written by
        // ExploreTables.AddGames.
        d.Add(10, new[] { 40, 40310001 });
        d.Add(11, new[] { 50, 40310002 });
        d.Add(12, new[] { 100, 40310003 });
        d.Add(13, new[] { 1, 2 });
        d.Add(14, new[] { 1, 2, 3 });
        d.Add(15, new[] { 10 });
        d.Add(16, new[] { 1800 });
        d.Add(17, new[] { 9, 20 });
        // Gives 40814001 to 40814008, the drops written in the loop over r below. Row 32 does the
        // same with 40800001 to 40800008, so both ranges must keep the loop's length.
        d.Add(18, Enumerable.Range(1, 8).Select(r => 40814000 + r).ToArray());
        // The first number is a condition id written below, as in rows 25, 26 and 27.
        d.Add(19, new[] { 4000002, 5, 60, 600, 400, 600 });
        d.Add(20, new[] { 1, 3, 5, 8, 12 });
        d.Add(21, new[] { 40813001 });
        d.Add(22, new[] { 300, 900, 1800, 3600 });
        d.Add(23, new[] { 40812001 });
        d.Add(24, new[] { 1, 1, 1 });
        d.Add(25, new[] { 4000004, 50, 1800, 0, 600 });
        d.Add(26, new[] { 4000005 });
        d.Add(27, new[] { 4000006 });
        d.Add(28, new[] { 3, 4 });
        d.Add(29, new[] { 3 });
        d.Add(30, new[] { 30 });
        d.Add(31, new[] { 5, 10, 40811001, 1800 });
        d.Add(32, Enumerable.Range(1, 8).Select(r => 40800000 + r).ToArray());

        // Trades pay a gold-only bonus; chests and exploration half; everything else doubles.
        var ad = db["AdReward"];
        // Types 1, 3, 5 and 9 to 12 have no case of their own and take the default of 100.
        for (int type = 1; type <= 12; type++)
        {
            switch (type)
            {
                case 6: ad.Add(type, new[] { Reward.Gold }, new[] { 50 }); break;
                case 7: ad.Add(type, new[] { Reward.Gold }, new[] { 30 }); break;
                case 8: ad.Add(type, new[] { Reward.Gold }, new[] { 20 }); break;
                case 2: case 4: ad.Add(type, new[] { 0 }, new[] { 50 }); break;
                default: ad.Add(type, new[] { 0 }, new[] { 100 }); break;
            }
        }

        const int S = LimitTexts.Science, A = LimitTexts.Architecture;
        // Each condition names a kind, a target and a level. Some repeat another's content, such
        // as 4000002 and 4000005, but keep their own id, so one can change without the other.
        db.Limit(4000001, (S, 104, 1));
        db.Limit(4000002, (S, 103, 1));
        db.Limit(4000003, (S, 100, 1));
        db.Limit(4000004, (S, 105, 1));
        db.Limit(4000005, (S, 103, 1));
        db.Limit(4000006, (A, 201, 1));
        db.Limit(4000007, (S, 100, 1));
        db.Limit(4000008, (S, 200, 1));
        db.Limit(4039001, (S, 202, 1));
        db.Limit(4039002, (S, 9005, 1));

        // Raw-material purchase: half a store of the building's level (sub id = level).
        for (int b = 1; b <= 3; b++)
        {
            for (int lv = 1; lv <= 20; lv++)
            {
                int y = TownTables.ResourceYield(b, lv);
                // The factor starts at 0.2 and grows by 0.15 a level, reaching 0.8 at level 5. A
                // yield of 100 there gives 80 before R.
                int c = TownTables.R(y * (0.2 + 0.15 * (lv - 1)));
                // Integer division drops the half when c is odd, so 15 gives 7.
                db.Drop(40810100 + b, lv, 100, Reward.I(10000 + b, c / 2));
            }
        }

        for (int r = 1; r <= 8; r++)
        {
            // s enters just the two G rewards, 500 and 20 times; the item counts are the same for
            // all eight values of r.
            int s = Catalog.S(r);
            db.Drop(40800000 + r, 1, 20, Reward.G(500 * s));
            db.Drop(40800000 + r, 2, 20, Reward.D(10));
            db.Drop(40800000 + r, 3, 20, Reward.I(Catalog.Token, 20));
            db.Drop(40800000 + r, 4, 20, Reward.I(Catalog.Tool, 10));
            db.Drop(40800000 + r, 5, 20, Reward.I(Catalog.Ticket, 2));
            db.Drop(40800000 + r, 6, 20, Reward.I(Catalog.WoodChest, 1));

            db.Drop(40814000 + r, 1, 40, Reward.G(20 * s));
            db.Drop(40814000 + r, 2, 25, Reward.I(Catalog.Token, 5));
            db.Drop(40814000 + r, 3, 25, Reward.I(Catalog.Tool, 3));
            db.Drop(40814000 + r, 4, 10, Reward.I(Catalog.Ticket, 1));
        }

        int sub = 0;
        // The list's order sets the sub ids: 2 is row 1 and 12 is row 5.
        foreach (int n in new[] { 2, 3, 5, 8, 12 }) db.Drop(40811001, ++sub, 100, Reward.D(n));

        db.Drop(40812001, 1, 100, Reward.G(30));
        db.Drop(40812001, 2, 100, Reward.I(Catalog.Ticket, 2));
        db.Drop(40812001, 3, 100, Reward.I(Catalog.Token, 20));
        db.Drop(40812001, 4, 100, Reward.D(10));

        db.Drop(40813001, 1, 100, Reward.D(5));
        db.Drop(40813001, 2, 100, Reward.I(Catalog.Token, 20));
        db.Drop(40813001, 3, 100, Reward.I(Catalog.Ticket, 3));
        db.Drop(40813001, 4, 100, Reward.D(10));
        db.Drop(40813001, 5, 100, Reward.I(Catalog.GoldToken, 10));

        db.Drop(40817001, 1, 40, Reward.I(Catalog.Token, 20));
        db.Drop(40817001, 2, 40, Reward.I(Catalog.Tool, 5));
        db.Drop(40817001, 3, 20, Reward.I(Catalog.Ticket, 2));
        db.Drop(40817002, 1, 70, Reward.I(Catalog.WoodChest, 1));
        db.Drop(40817002, 2, 30, Reward.I(Catalog.SilverChest, 1));

        // The tutorial's wish (step 2012) always yields the vase's fragments.
        db.Drop(888, 1, 100, Reward.I(Relics.Fragment(1021), 10), Reward.I(Catalog.Tool, 5));
    }
}
