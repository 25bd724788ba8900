using System.Globalization;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.FixtureGen;

/// <summary>Writes the prepared saves the town scenarios start from (tools/scenarios/NAME.profile/prefs.json), made
/// with the game's own models so every record is one the game could have reached.</summary>
/// <remarks>Usage, from the repository root: <c>dotnet run --project tools/FixtureGen -- town-novice|town-era2|
/// town-rank4 OUT_DIR</c>. Run it again after a table change that moves what a fixture needs.</remarks>
public static class Program
{
    private const string Tables = "src/Eraville/Resources/Cfg/Auto/";

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: FixtureGen town-novice|town-era2|town-rank4|manufacture|commerce|collection|chests-wish|minigames|minigames-first|science-start|explore-battle|tutorial-market|tutorial-science|tutorial-science-short|tutorial-cards|tutorial-house|tutorial-trade|exploration|tutorial-collection|surprise-letter|every-window OUT_DIR");
            return 2;
        }
        var kind = args[0];
        var dir = Path.GetFullPath(args[1]);
        if (File.Exists(Path.Combine(dir, PreferenceStore.FileName)))
        {
            Console.Error.WriteLine($"{dir} already holds a save");
            return 2;
        }
        Directory.CreateDirectory(dir);
        CfgManager.Init(() => { }, name => File.Exists(Tables + name + ".txt") ? File.ReadAllText(Tables + name + ".txt") : null);
        PlayerPrefsManager.Store = PreferenceStore.Open(dir, new SystemClock());
        PlayerPrefsManager.ShippedSaveText = () => null;
        PlayerPrefsManager.Init();
        var user = PlayerPrefsManager.userData;
        user.isAgreeUserAgreementUrl = true;
        user.OpeningCGEnd = 1;
        foreach (var step in Enum.GetValues<GuideStepEnum>())
            if (!user.Guide.Contains(step)) user.Guide.Add(step);
        switch (kind)
        {
            case "town-novice":
                Novice();
                break;
            case "manufacture":
                Novice();
                Manufacture();
                break;
            case "town-rank4":
                Novice();
                ReachRank(4);
                BuildAll(2);
                break;
            case "town-era2":
                Novice();
                ReachRank(5);
                user.EraID = 2;
                BuildAll(3);
                break;
            case "commerce":
                Commerce();
                break;
            case "collection":
                Collection();
                break;
            case "chests-wish":
                ChestsWish();
                break;
            case "minigames":
                Novice();
                ReachRank(4);
                BuildAll(2);
                MiniGames();
                break;
            case "minigames-first":
                Novice();
                ReachRank(4);
                BuildAll(2);
                MiniGames();
                FirstPlays();
                break;
            case "science-start":
                ScienceStart();
                break;
            case "explore-battle":
                ExploreBattle();
                break;
            case "tutorial-market":
                Commerce();
                PlayerPrefsManager.userData.gold = 5000;
                Unfinish(8010, 8015);
                break;
            case "tutorial-science":
                ScienceStart();
                Unfinish(6010, 6016);
                break;
            case "tutorial-science-short":
                // Short of node 100's price when the task sends the player to it.
                ScienceStart();
                Unfinish(6010, 6016);
                PlayerPrefsManager.userData.gold = 60;
                break;
            case "tutorial-cards":
                Novice();
                ReachRank(4);
                BuildAll(2);
                MiniGames();
                PlayerPrefsManager.userData.IsPassFirstStone = false;
                Unfinish(20201, 20204);
                break;
            case "tutorial-collection":
                ChestsWish();
                Unfinish(2010, 2017);
                break;
            case "tutorial-house":
                Novice();
                ReachRank(4);
                BuildAll(2);
                Unfinish(7010, 7015);
                break;
            case "tutorial-trade":
                Commerce();
                PlayerPrefsManager.userData.IsCarTradeGuide = true;
                Unfinish(11010, 11011);
                break;
            case "every-window":
                EveryWindow();
                break;
            case "age-show":
                Novice();
                ReachRank(4);
                BuildAll(2);
                // a new age was just reached: the town plays its camera show when it next comes on top
                PlayerPrefsManager.userData.isCameraChangeByUnlockAge = true;
                break;
            case "tasks":
                Tasks();
                break;
            case "screens":
                Novice();
                ReachRank(8);
                BuildAll(int.MaxValue);
                MiniGames();
                FullWarehouse();
                break;
            case "exploration":
                Novice();
                ReachRank(4);
                BuildAll(2);
                ProductsOfEachType();
                break;
            case "surprise-letter":
                // A served customer's letter waiting on the grass in front of the houses.
                Novice();
                ReachRank(2);
                PlayerPrefsManager.userData.orderRandomRewardInfos.Add(new Eraville.Commerce.OrderRandomRewardInfo
                {
                    PosX = 80,
                    PosY = -130,
                    dropId = 40814002,
                    orderInfo = new Eraville.Commerce.OrderInfo { itemId = 20101, needCount = 2, skeletonName = "ren2" },
                });
                break;
            default:
                Console.Error.WriteLine("unknown fixture " + kind);
                return 2;
        }
        PlayerPrefsManager.Save();
        PlayerPrefsManager.WriteNow();
        Console.WriteLine($"{kind}: written to {dir}");
        return 0;
    }

    /// <summary>A tutorial chain not yet played: its steps taken out of the finished list.</summary>
    private static void Unfinish(int first, int last) =>
        PlayerPrefsManager.userData.Guide.RemoveAll(step => (int)step >= first && (int)step <= last);

    /// <summary>Past the first steps: ore field level 3 and farm-tool factory level 2 built, the first node studied
    /// (the lumber camp's plot can be opened for 100 gold), some gold and ore waiting (the build bonus and what fits beside it).</summary>
    private static void Novice()
    {
        Build(1, 3);
        Build(201, 2);
        Unlock(100);
        Unlock(101);
        PlayerPrefsManager.userData.gold = 420;
        PlayerPrefsManager.userData.diamond = 50;
        if (MaterialProxy.GetMsg(10001) is { } ore) ore.Natural = Math.Min(64, MaterialProxy.NaturalRoom(ore));
    }

    /// <summary>The farm tools up to the plough: sickle at level 3 and node 101 studied unlock it; timber and ore in
    /// the warehouse for two ploughs and a hoe, and no hoe in stock (the plough's second make lacks one).</summary>
    private static void Manufacture()
    {
        ProductProxy.GetMsg(20101)!.Lv = 3;
        if (ProductProxy.GetMsg(20102) is null) ProductProxy.AddNewMsg(new ProductMsg(1, 20102));
        ProductProxy.GetMsg(20102)!.Lv = 3;
        ScienceProxy.ReloadUnlocked(); // the nodes studied above, as a start would index them
        ProductProxy.CheckProductUnlock(null);
        WarehouseProxy.GetItem(10001, 4, "");
        WarehouseProxy.GetItem(10002, 8, "");
    }

    /// <summary>Every mini-game unlocked, their first plays done, and tickets for a few plays.</summary>
    private static void MiniGames()
    {
        PlayerPrefsManager.userData.ExploreGameId = [1, 2, 3];
        PlayerPrefsManager.userData.IsPassFirstStone = true;
        PlayerPrefsManager.userData.IsPassFirstCar = true;
        PlayerPrefsManager.userData.IsPassFirstBounce = true;
        WarehouseProxy.GetItem(Eraville.Exploration.ExploreProxy.TicketItemId, 5, "");
    }

    /// <summary>Some of every item the tables know, so the warehouse is full on every tab.</summary>
    private static void FullWarehouse()
    {
        foreach (var item in CfgManager.GetCfgList<ItemCfg>())
            if (item.Id > 2) WarehouseProxy.GetItem(item.Id, 50, "");
    }

    /// <summary>Two of the first product of every unlocked product type, so a help event can be answered.</summary>
    private static void ProductsOfEachType()
    {
        foreach (var type in ProductProxy.GetUnlockTypeList())
            if (CfgManager.GetCfgList<ProductCfg>().FirstOrDefault(p => p.productType == type) is { } product)
                WarehouseProxy.GetItem(product.itemId, 2, "");
    }

    /// <summary>As "minigames", but no game played yet: each game's first play and its tutorial steps are ahead.</summary>
    private static void FirstPlays()
    {
        var user = PlayerPrefsManager.userData;
        user.IsPassFirstStone = user.IsPassFirstCar = user.IsPassFirstBounce = false;
        user.Guide.RemoveAll(step => (int)step is >= 20100 and <= 20304);
    }

    /// <summary>Before the first node: ore field and farm-tool factory built, node 100 not yet studied and the gold
    /// for it and the main task "study node 100" (103) under way.</summary>
    private static void ScienceStart()
    {
        Build(1, 3);
        Build(201, 2);
        PlayerPrefsManager.userData.gold = 6000;
        PlayerPrefsManager.userData.diamond = 35;
        PlayerPrefsManager.userData.mainTaskInfo = new TaskInfo { id = 103, taskType = TaskType.TechIdOpen };
    }

    /// <summary>Rank 2 with the freight depot and the market built, a car run open and the goods for its orders and a
    /// few customers in the warehouse.</summary>
    private static void Commerce()
    {
        Novice();
        ReachRank(2);
        Build(102, 1);
        Build(104, 1);
        Eraville.Commerce.OrderGroupProxy.CreateNewOrder(Eraville.Commerce.TradeType.CarTrade);
        Eraville.Commerce.MarketProxy.RefreshGoodsIdList();
        foreach (var order in Eraville.Commerce.OrderGroupProxy.GetOrderGroupInfo(Eraville.Commerce.TradeType.CarTrade)?.orderInfos ?? [])
            WarehouseProxy.GetItem(order.itemId, order.needCount, "");
        WarehouseProxy.GetItem(20101, 12, "");
        // Both marks lie far ahead: the game takes a mark later than now as now, so the car run and the goods are
        // fresh whenever the scenario plays.
        const double Ahead = 4102444800; // 2100-01-01
        if (Eraville.Commerce.OrderGroupProxy.GetOrderGroupInfo(Eraville.Commerce.TradeType.CarTrade) is { } run) run.createTime = Ahead;
        Eraville.Commerce.MarketProxy.marketInfo.LastRefreshTime = Ahead;
    }

    /// <summary>Rank 4 with the antique appraisal node studied (the hall's tab is open): the fragments for the vase
    /// 1021 (20 of 20), part of the clay jar's (7 of 10) and some of the rank-4 horse's, and repair tools for a few
    /// levels.</summary>
    private static void Collection()
    {
        Novice();
        ReachRank(4);
        BuildAll(2);
        Unlock(202);
        WarehouseProxy.GetItem(1051021, 20, "");
        WarehouseProxy.GetItem(1051011, 7, "");
        WarehouseProxy.GetItem(1051041, 12, "");
        WarehouseProxy.GetItem(10301, 40, "");
        // Two pieces of the vase's set already on show, 5 stars of its first catalogue step's 6.
        Raise(2021, 5);
        Raise(3021, 3);
        // The booth clock starts at the first restore: a mark ahead of now is taken as now when the scenario plays.
        Eraville.Rewards.CollectionProxy.collection.LastGetProfitTime = 4102444800; // 2100-01-01
    }

    private static void Raise(int piece, int lv)
    {
        Eraville.Rewards.CollectionProxy.Unlock(piece);
        while (Eraville.Rewards.CollectionProxy.GetMsg(piece)!.Lv < lv) Eraville.Rewards.CollectionProxy.Upgrade(piece);
    }

    /// <summary>Rank 4 with the antique house in use: wish tokens for a few low-tier wishes and too few gold tokens
    /// for one, four chests of the three kinds in the warehouse, and diamonds for a slot and a quick opening.</summary>
    private static void ChestsWish()
    {
        Novice();
        ReachRank(4);
        BuildAll(2);
        Unlock(202);
        TokensAndChests();
        PlayerPrefsManager.userData.diamond = 300;
    }

    /// <summary>Wish tokens for a few low-tier wishes and too few gold tokens for one, and four chests of the three
    /// kinds in the warehouse.</summary>
    private static void TokensAndChests()
    {
        WarehouseProxy.GetItem(10302, 150, "");
        WarehouseProxy.GetItem(10303, 12, "");
        WarehouseProxy.GetItem(10401, 2, "");
        WarehouseProxy.GetItem(10402, 1, "");
        WarehouseProxy.GetItem(10403, 1, "");
    }

    /// <summary>Rank 2 with the exploration tab open, the first exploration behind, team 1 halfway through level 1
    /// with the forest wolf (event 31) waiting at the first mark, and early-collection attributes (4, 2, 2, 2, 2, 2)
    /// that beat the wolf only in the sixth round.</summary>
    private static void ExploreBattle()
    {
        Novice();
        ReachRank(2);
        BuildAll(2);
        var user = PlayerPrefsManager.userData;
        int[] attributes = [4, 2, 2, 2, 2, 2];
        for (var i = 0; i < attributes.Length; i++) user.role.Attribute.First(a => a.Type == 11 + i).Value = attributes[i];
        user.exploreCount = 1;
        Eraville.Exploration.ExploreProxy.DispatchTeam(1, 1);
        var level = Eraville.Exploration.ExploreProxy.GetExploreLevelInfo(1)!;
        level.randomEventList[0].eventId = 31;
        level.randomEventList[0].productType = 0;
        if (level.randomEventList.Count > 1 && level.randomEventList[1].eventId == 31) level.randomEventList[1].eventId = 1;
        level.exploreTimer = 900;
        // Marks far ahead count as now whenever the scenario plays, so the round stays halfway.
        const double Ahead = 4102444800; // 2100-01-01
        level.lastAddExploreTime = Ahead;
        level.lastGetItemTime = Ahead;
    }

    /// <summary>Every feature open, as a long-time player has it: rank 7 in the second era, every building built,
    /// the mini-games played, a run taken on for each of the car, the ship and the rocket with the goods for its
    /// orders (one short of the first), a team out exploring, pieces for the hall, chests, wish tokens, a customer
    /// order, and one of each product type.</summary>
    private static void EveryWindow()
    {
        Novice();
        ReachRank(7); // one era short of the top, so the era window still has a gate to show
        PlayerPrefsManager.userData.EraID = 2;
        BuildAll(3);
        MiniGames();
        ProductsOfEachType();
        const double Ahead = 4102444800; // 2100-01-01: marks later than now count as now whenever the test plays
        foreach (var kind in Enum.GetValues<Eraville.Commerce.TradeType>())
        {
            Eraville.Commerce.OrderGroupProxy.CreateNewOrder(kind);
            if (Eraville.Commerce.OrderGroupProxy.GetOrderGroupInfo(kind) is not { } run) continue;
            run.createTime = Ahead;
            Eraville.Commerce.TrainTradeProxy.SetIsAccept(true, kind); // the runs were taken on: the depot opens the orders
            foreach (var order in run.orderInfos) WarehouseProxy.GetItem(order.itemId, order.needCount, "");
        }
        // One short of each run's first order: it (and any order of the same goods) shows the short-stock mark.
        foreach (var kind in Enum.GetValues<Eraville.Commerce.TradeType>())
            if (Eraville.Commerce.OrderGroupProxy.GetOrderGroupInfo(kind)?.orderInfos.FirstOrDefault() is { } first)
            {
                var surplus = WarehouseProxy.GetItemCount(first.itemId) - first.needCount + 1;
                if (surplus > 0) WarehouseProxy.ReduceItemCount(first.itemId, surplus, "");
            }
        Eraville.Commerce.MarketProxy.RefreshGoodsIdList();
        Eraville.Commerce.MarketProxy.marketInfo.LastRefreshTime = Ahead;
        Eraville.Commerce.OrderProxy.CreateFirstOrder("ren1");
        Eraville.Exploration.ExploreProxy.DispatchTeam(1, 1);
        if (Eraville.Exploration.ExploreProxy.GetExploreLevelInfo(1) is { } level)
        {
            level.lastAddExploreTime = Ahead;
            level.lastGetItemTime = Ahead;
        }
        WarehouseProxy.GetItem(1051021, 20, "");
        WarehouseProxy.GetItem(1051011, 7, "");
        WarehouseProxy.GetItem(10301, 40, "");
        Raise(2021, 5);
        Eraville.Rewards.CollectionProxy.collection.LastGetProfitTime = Ahead;
        TokensAndChests();
        PlayerPrefsManager.userData.diamond = 500;
    }

    /// <summary>A rank-3 town, its buildings up, whose tasks lead to the market, the antique house and the mini-game
    /// hub: main task 113 (the market) and a day holding tasks 25 (wishes), 26 (market buys) and 36 (mini-games).</summary>
    private static void Tasks()
    {
        Novice();
        ReachRank(3);
        BuildAll(2);
        var user = PlayerPrefsManager.userData;
        user.mainTaskInfo = new TaskInfo { id = 113 };
        user.dailyTaskInfos.Clear();
        foreach (var id in new[] { 25, 26, 36, 30, 31 }) user.dailyTaskInfos.Add(new TaskInfo { id = id });
        TaskProxy.InitDic();
        // The day the tasks were drawn lies far ahead, so no rollover draws others whenever the scenario plays.
        user.markDate = 21000101;
    }

    private static void ReachRank(int rank)
    {
        foreach (var row in CfgManager.GetCfgList<TechTreeCfg>())
            if (row.techRank <= rank && row.techType != 1) Unlock(row.Id);
        while (ScienceProxy.scienceInfo.techRank < rank) ScienceProxy.UpgradeTechRank();
        PlayerPrefsManager.userData.isCameraChangeByUnlockAge = false;
        PlayerPrefsManager.userData.gold += 250_000;
        var attributes = PlayerPrefsManager.userData.role.Attribute;
        foreach (var a in attributes) a.Value = Math.Max(a.Value, rank >= 5 ? 120 : 60);
    }

    /// <summary>Opens up and builds every unlocked building to at least <paramref name="level"/>.</summary>
    private static void BuildAll(int level)
    {
        foreach (var msg in BuildingProxy._data.ToArray())
        {
            if (msg.Lv < 0) continue;
            msg.IsOpenUp = true;
            var cfg = CfgManager.GetCfg<ArchitectureCfg>(msg.Id);
            Build(msg.Id, Math.Min(level, cfg?.maxLv ?? 1));
        }
    }

    private static void Build(int id, int level)
    {
        var msg = BuildingProxy.GetMsg(id);
        if (msg is null) return;
        if (msg.Lv < 0) msg.Lv = 0;
        msg.IsOpenUp = true;
        while (msg.Lv < level) BuildingProxy.Upgrade(id, true);
    }

    private static void Unlock(int node)
    {
        if (!ScienceProxy.IsTechItemUnlock(node)) ScienceProxy.UnlockTechItem(node, node.ToString(CultureInfo.InvariantCulture));
    }
}
