using Eraville.Commerce;
using Eraville.Engine.Time;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Benchmarks.Pacing;

/// <summary>A simple greedy player on the game's models, no windows: it collects every 30 s, makes what the open
/// orders need, delivers them, buys the next tech node, plot, slot or upgrade as soon as it can pay, and gives up an
/// order only when its product cannot be made. It measures when the content plan's milestones come.</summary>
/// <remarks>
/// Start the game first (a new save, the tables loaded, <see cref="TimeHelper.Clock"/> the given clock); the player
/// then stands in for the tutorial (the ore field and the tool works built, the first three orders, customers from
/// <see cref="TutorialSeconds"/> on) and plays one scheduler tick per game second. What it buys is
/// <see cref="PacingPurchases"/>.
/// </remarks>
public sealed class PacingPlayer
{
    /// <summary>A stretch with nothing to do longer than this is a dead end.</summary>
    public const int DeadEndSeconds = 600;

    private const int CollectEvery = 30;
    private const int ActEvery = 5;
    private const int FirstEraTwoRank = 5;

    /// <summary>When the novice chain ends and customers start coming: about two minutes in, once its step on the
    /// hoe's level-up is done (the content plan's first collect, first product and first upgrade are its steps).</summary>
    public const int TutorialSeconds = 120;

    private readonly PacingResult _result;
    private readonly PacingPurchases _purchases;
    private readonly HashSet<int> _built = [];
    private double _gold;
    private double _earned;
    private double _lastAct;

    private readonly ManualClock _clock;

    public PacingPlayer(ManualClock clock)
    {
        _clock = clock;
        _result = new PacingResult();
        _purchases = new PacingPurchases(_result);
    }

    private static UserData Data => PlayerPrefsManager.userData;

    /// <summary>Plays up to <paramref name="seconds"/> game seconds, or until <paramref name="done"/> holds.</summary>
    public PacingResult Play(int seconds, Func<PacingResult, bool>? done = null)
    {
        StandInForTutorial();
        _gold = Data.gold;
        ListenerManager.Add(GEventType.GoldChange, _ => CountGold());
        foreach (var building in Data.building) if (building.Lv > 0) _built.Add(building.Id);

        for (var t = 1; t <= seconds; t++)
        {
            _clock.Advance(1);
            ScheduleHelper.Tick(1f);
            Watch(t);
            if (t % CollectEvery == 0) Collect(t);
            if (t == TutorialSeconds) Data.Guide.Add((GuideStepEnum)OrderProxy.OrderTickStep);
            if (t % ActEvery == 0) Act(t);
            var idle = t - _lastAct;
            _result.LongestIdle = Math.Max(_result.LongestIdle, idle);
            if (idle == DeadEndSeconds + 1) _result.DeadEnds++;
            if (t == 600) _result.GoldFirst10Minutes = _earned;
            if (t == 3600) _result.GoldFirstHour = _earned;
            _result.Played = t;
            if (done?.Invoke(_result) == true) break;
        }
        return _result;
    }

    private static void StandInForTutorial()
    {
        BuildingProxy.Upgrade(1, true);
        BuildingProxy.Upgrade(201, true);
        foreach (var look in new[] { "ren1", "ren2", "ren3" }) OrderProxy.CreateFirstOrder(look);
    }

    private void CountGold()
    {
        if (Data.gold > _gold) _earned += Data.gold - _gold;
        _gold = Data.gold;
    }

    private void Watch(double t)
    {
        if (_result.FirstProduct == null && Data.warehouseItems.Exists(i => i.id > 20000 && i.id < 30000)) _result.FirstProduct = t;
        if (_result.FirstProductLevelUp == null && Data.product.Exists(p => p.Lv > 1)) _result.FirstProductLevelUp = t;
        foreach (var building in Data.building)
        {
            if (building.Lv <= 0 || !_built.Add(building.Id)) continue;
            _result.FirstNewBuilding ??= t;
            if (building.Id == 2) _result.LumberCamp = t;
            _result.Log.Add((t, "建成 " + building.Id));
        }
        var rank = Data.scienceInfo.techRank;
        if (rank >= 2) _result.Rank2 ??= t;
        if (rank >= 3) _result.Rank3 ??= t;
        if (rank >= FirstEraTwoRank) _result.Era2 ??= t;
    }

    private void Collect(double t)
    {
        foreach (var stock in MaterialProxy.GetUnlockList())
        {
            var units = MaterialProxy.GetTotalNum(stock);
            if (units <= 0) continue;
            WarehouseProxy.GetItem(stock.Type, units, ItemReason.BuildingCollect);
            MaterialProxy.CleanNum(stock);
            _result.FirstCollect ??= t;
        }
    }

    private void Act(double t)
    {
        var acted = Deliver() | MakeForOrders() | _purchases.Buy(t);
        GiveUpImpossibleOrders();
        if (acted) _lastAct = t;
    }

    private bool Deliver()
    {
        var any = false;
        foreach (var order in Data.orderInfos.ToList())
        {
            if (!OrderProxy.DeliverOrder(order.orderId)) continue;
            _result.OrdersDelivered++;
            any = true;
        }
        return any;
    }

    /// <summary>Starts jobs for what the open orders still lack, oldest order first; a missing product material is
    /// made first.</summary>
    private static bool MakeForOrders()
    {
        var any = false;
        var planned = new Dictionary<int, int>();
        foreach (var order in Data.orderInfos.ToList())
        {
            var have = WarehouseProxy.GetItemCount(order.itemId) + Data.manufacture.Count(m => m.ProductId == order.itemId);
            var wanted = planned.GetValueOrDefault(order.itemId) + order.needCount;
            planned[order.itemId] = wanted;
            for (var missing = wanted - have; missing > 0 && !ManufactureProxy.IsAllWorking(); missing--)
            {
                if (!MakeWithParts(order.itemId, 3)) break;
                any = true;
            }
        }
        return any;
    }

    private static bool MakeWithParts(int productId, int depth)
    {
        var result = MakeAction.Make(productId);
        if (result == MakeResult.Started) return true;
        if (result != MakeResult.MaterialsShort || depth == 0) return false;
        var row = LevelRow(productId);
        if (row == null) return false;
        for (var i = 0; i < row.materialId.Length && i < row.materialNumber.Length; i++)
        {
            var part = row.materialId[i];
            if (ProductProxy.GetMsg(part) == null) continue;
            if (WarehouseProxy.GetItemCount(part) >= MakeAction.GetMaterialCost(row.materialNumber[i])) continue;
            if (Data.manufacture.Exists(m => m.ProductId == part)) continue;
            return MakeWithParts(part, depth - 1);
        }
        return false;
    }

    private void GiveUpImpossibleOrders()
    {
        foreach (var order in Data.orderInfos.ToList())
        {
            if (CanMake(order.itemId, 4)) continue;
            OrderProxy.DeleteOrder(order.orderId, false);
            _result.OrdersGivenUp++;
        }
    }

    /// <summary>Whether the product can be made at all now: unlocked, its factory built, and every material either a
    /// raw material of a built resource building or a product that can be made.</summary>
    private static bool CanMake(int productId, int depth)
    {
        var product = ProductProxy.GetMsg(productId);
        var row = LevelRow(productId);
        if (product == null || row == null || depth == 0) return false;
        if (BuildingProxy.GetMsgByProductType(product.Type) is not { Lv: > 0 }) return false;
        foreach (var material in row.materialId)
        {
            if (material < 20000)
            {
                if (BuildingProxy.GetMsg(material - 10000) is not { Lv: > 0 }) return false;
            }
            else if (!CanMake(material, depth - 1))
            {
                return false;
            }
        }
        return true;
    }

    private static ProductLvCfg? LevelRow(int productId)
    {
        var msg = ProductProxy.GetMsg(productId);
        return msg == null ? null : CfgManager.GetCfgByUniqueKey<ProductLvCfg>(productId, msg.Lv, false);
    }

}
