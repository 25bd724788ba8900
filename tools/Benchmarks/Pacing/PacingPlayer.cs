using Eraville.Commerce;
using Eraville.Engine.Time;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Benchmarks.Pacing;

/// <summary>A steady player on the game's models, no windows. It plays in sittings (<see cref="SittingsFrom"/>) with
/// the game closed between them, so offline rules count. In a sitting it collects every 30 s, makes what the open
/// orders and trade runs need, delivers them, buys the next tech node (from the main task that first asks for one,
/// where the tutorial opens the tree), plot, slot or upgrade as soon as it can pay,
/// claims and plays every feature (<see cref="PacingFeatures"/>), and gives up an order only when its product cannot
/// be made. It measures when the content plan's milestones come.</summary>
/// <remarks>
/// Start the game first (a new save, the tables loaded, <see cref="TimeHelper.Clock"/> the given clock, the save
/// store in memory); the player then stands in for the tutorial (the ore field and the tool works built, the first
/// three orders, customers from <see cref="TutorialSeconds"/> on, and each feature chain's grants when its feature
/// opens) and plays one scheduler tick per game second. What it buys is <see cref="PacingPurchases"/>.
/// </remarks>
public sealed class PacingPlayer
{
    /// <summary>A stretch of play with nothing to do longer than this is a dead end.</summary>
    public const int DeadEndSeconds = 600;

    private const int CollectEvery = 30;
    private const int ActEvery = 5;

    /// <summary>When the novice chain ends and customers start coming: about two minutes in, once its step on the
    /// hoe's level-up is done (the content plan's first collect, first product and first upgrade are its steps).</summary>
    public const int TutorialSeconds = 120;

    /// <summary>The play pattern: a new player's first sitting runs 80 minutes (the first hour is one go); after it
    /// three sittings a day, at 8:00 for 30 minutes, 13:00 for 20 and 20:00 for 40 (90 minutes a day), the game closed
    /// between them.</summary>
    public static readonly (int Hour, int Minutes)[] DailySittings = [(8, 30), (13, 20), (20, 40)];

    public const int FirstSittingMinutes = 80;

    private readonly PacingResult _result;
    private readonly PacingPurchases _purchases;
    private readonly PacingFeatures _features;
    private readonly HashSet<int> _built = [];
    private readonly ManualClock _clock;
    private readonly DateTime _start;
    private double _gold;
    private double _earned;
    private double _lastAct;
    private double _played;
    private string? _source;

    public PacingPlayer(ManualClock clock)
    {
        _clock = clock;
        _start = clock.LocalNow;
        _result = new PacingResult();
        _purchases = new PacingPurchases(_result);
        _features = new PacingFeatures(_result, s => _source = s);
    }

    private static UserData Data => PlayerPrefsManager.userData;

    /// <summary>The sittings from <paramref name="start"/> on: the first one at once, the others at the next of the
    /// daily hours at least an hour after the one before ends.</summary>
    public static IEnumerable<(DateTime Begin, int Seconds)> SittingsFrom(DateTime start)
    {
        var begin = start;
        var seconds = FirstSittingMinutes * 60;
        while (true)
        {
            yield return (begin, seconds);
            var free = begin.AddSeconds(seconds).AddHours(1);
            var next = DailySittings
                .SelectMany(s => new[] { 0, 1, 2 }.Select(d => (At: free.Date.AddDays(d).AddHours(s.Hour), s.Minutes)))
                .Where(s => s.At >= free).OrderBy(s => s.At).First();
            (begin, seconds) = (next.At, next.Minutes * 60);
        }
    }

    /// <summary>Plays sittings until <paramref name="seconds"/> seconds have been played, or until <paramref name="done"/> holds.</summary>
    public PacingResult Play(int seconds, Func<PacingResult, bool>? done = null)
    {
        StandInForTutorial();
        foreach (var building in Data.building) if (building.Lv > 0) _built.Add(building.Id);
        Listen();
        foreach (var (begin, length) in SittingsFrom(_start))
        {
            if (_result.Sittings > 0) Reopen(begin);
            _result.Sittings++;
            _lastAct = _played;
            _features.NewSitting();
            for (var s = 0; s < length && _played < seconds; s++)
            {
                Tick();
                if (done?.Invoke(_result) == true) return Finish();
            }
            if (_played >= seconds) return Finish();
        }
        return Finish();
    }

    private PacingResult Finish()
    {
        _result.Days = (_clock.LocalNow - _start).TotalDays;
        return _result;
    }

    private void Tick()
    {
        _played++;
        var t = _played;
        _clock.Advance(1);
        ScheduleHelper.Tick(1f);
        Watch(t);
        if (t % CollectEvery == 0) Collect(t);
        if (t == TutorialSeconds) Data.Guide.Add((GuideStepEnum)OrderProxy.OrderTickStep);
        if (t % ActEvery == 0) Act(t);
        var idle = t - _lastAct;
        if (idle > _result.LongestIdle) (_result.LongestIdle, _result.LongestIdleAt) = (idle, t);
        if (idle == DeadEndSeconds + 1) _result.DeadEnds++;
        if (t == 600) _result.GoldFirst10Minutes = _earned;
        if (t == 3600) _result.GoldFirstHour = _earned;
        _result.Played = t;
    }

    /// <summary>The game closed and started again at <paramref name="begin"/>: the record written as the save writer
    /// writes it, every model's state started over from it, offline time caught up as the game does at start.</summary>
    private void Reopen(DateTime begin)
    {
        var text = UserDataJson.Serialize(Data);
        ScheduleHelper.Reset();
        ListenerManager.Reset();
        PlayerPrefsManager.Reset();
        if (begin > _clock.LocalNow) _clock.Advance((begin - _clock.LocalNow).TotalSeconds);
        PlayerPrefsManager.Store.SetString(PlayerPrefsManager.userDataKey, text);
        ListenerManager.Add(GEventType.GoldChange, _ => CountGold());
        PlayerPrefsManager.Init();
        // The balance last seen is the one at closing: gold the start itself grants (a reward left pending) counts.
        CountGold();
    }

    private void Listen()
    {
        _gold = Data.gold;
        ListenerManager.Add(GEventType.GoldChange, _ => CountGold());
    }

    private static void StandInForTutorial()
    {
        BuildingProxy.Upgrade(1, true);
        BuildingProxy.Upgrade(201, true);
        foreach (var look in new[] { "ren1", "ren2", "ren3" }) OrderProxy.CreateFirstOrder(look);
    }

    private void CountGold()
    {
        if (Data.gold > _gold)
        {
            var gained = Data.gold - _gold;
            _earned += gained;
            var source = _source ?? "其他";
            _result.GoldBySource[source] = _result.GoldBySource.GetValueOrDefault(source) + gained;
            var rank = Data.scienceInfo.techRank;
            if (!_result.GoldByRank.TryGetValue(rank, out var atRank)) _result.GoldByRank[rank] = atRank = [];
            atRank[source] = atRank.GetValueOrDefault(source) + gained;
            if (_played <= 3600) _result.GoldFirstHourBySource[source] = _result.GoldFirstHourBySource.GetValueOrDefault(source) + gained;
        }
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
            // A trade building's first run starts when it is built, as the town's building does on its unlock.
            if (TradeOf(building.Id) is { } kind && OrderGroupProxy.GetOrderGroupInfo(kind) == null) OrderGroupProxy.CreateNewOrder(kind);
        }
        var rank = Data.scienceInfo.techRank;
        if (rank >= 2) _result.Rank2 ??= t;
        for (var r = 2; r <= rank; r++)
            if (!_result.Ranks.ContainsKey(r)) _result.Ranks[r] = (t, (_clock.LocalNow - _start).TotalDays);
    }

    private static TradeType? TradeOf(int building) => building switch
    {
        102 => TradeType.CarTrade,
        103 => TradeType.ShipTrade,
        107 => TradeType.RocketTrade,
        _ => null,
    };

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
        _source = "订单";
        var acted = Deliver();
        _source = null;
        acted |= MakeForOrders(t) | _purchases.Buy(t);
        // The novice chain holds the screen for its first two minutes: nothing else is claimed under it.
        if (t >= TutorialSeconds) acted |= _features.Play(t);
        _purchases.WatchTreeTask(t);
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
            // The customer walks off and may drop a surprise letter, as the town's customers do.
            OrderProxy.ProcessRandomReward(order, 0, 0);
            any = true;
        }
        return any;
    }

    /// <summary>Starts jobs for what the open orders still lack, oldest order first, then for the trade runs' orders;
    /// a missing product material is made first.</summary>
    private bool MakeForOrders(double t)
    {
        var any = false;
        var planned = new Dictionary<int, int>();
        var wants = Data.orderInfos.Select(o => (o.itemId, o.needCount)).ToList();
        foreach (var run in Data.orderGroupInfos.Where(g => g.active))
            wants.AddRange(run.orderInfos.Where(o => !o.isCompleted).Select(o => (o.itemId, o.needCount)));
        foreach (var (itemId, needCount) in wants)
        {
            var have = WarehouseProxy.GetItemCount(itemId) + Data.manufacture.Count(m => m.ProductId == itemId);
            var wanted = planned.GetValueOrDefault(itemId) + needCount;
            planned[itemId] = wanted;
            for (var missing = wanted - have; missing > 0 && !ManufactureProxy.IsAllWorking(); missing--)
            {
                if (!ProductProxy.CanBeMade(itemId) || !MakeWithParts(itemId, 3)) break;
                _result.Made.Add((t, 1));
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
            if (ProductProxy.CanBeMade(order.itemId)) continue;
            OrderProxy.DeleteOrder(order.orderId, false);
            _result.OrdersGivenUp++;
        }
    }

    private static ProductLvCfg? LevelRow(int productId)
    {
        var msg = ProductProxy.GetMsg(productId);
        return msg == null ? null : CfgManager.GetCfgByUniqueKey<ProductLvCfg>(productId, msg.Lv, false);
    }
}
