using Eraville.Commerce;
using Eraville.Framework.Events;
using Eraville.Town;
using static Eraville.Tests.Commerce.CommerceTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

/// <summary>Every model with a stored wall-clock mark, with the player's clock set back: each must produce again
/// within one of its intervals, credit nothing for the backward step, and let nothing go negative.</summary>
/// <remarks>The raw-material case replaces the older rule that a clock set back adds nothing until it passes the
/// stock's last time plus a minute: a collection made on a clock a month ahead stopped the stock for a month. The
/// trade-run case replaces the rule that a run dated in the future stays open until the clock passes its start.</remarks>
[Collection(GameCollection.Name)]
public sealed class ClockBackTests : IDisposable
{
    private const double Day = 86400;

    private readonly CommerceSession _s = new();
    private int _opened;
    private int _specials;
    private int _runs;
    private int _expired;
    private double _urgentId;
    private GoodsInfo? _goods;
    private int _regenerations = -1;

    public ClockBackTests()
    {
        _s.Start();
        _s.Unlock(Hoe, Sickle);
        _s.FinishGuide(OrderProxy.OrderTickStep);
        _s.UnlockTech100();
        ListenerManager.Add(GEventType.OrderCreate, d =>
        {
            if (OrderProxy.GetOrderInfoById(d!.doubleParameter) is { isSpecial: true }) _specials++;
            else _opened++;
        });
        ListenerManager.Add(GEventType.OrderGroupRefresh, _ => _runs++);
        ListenerManager.Add(GEventType.OrderDelete, d =>
        {
            if (d is { boolParameter: false } && d.doubleParameter == _urgentId) _expired++;
        });
    }

    public void Dispose() => _s.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var model in new[] { "orders", "special order", "urgent gate", "urgent order", "raw materials", "trade run", "windmill", "market" })
        foreach (var step in new[] { "back 1 hour", "back 1 day", "forward 30 days then back" })
            data.Add(model, step);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_clock_set_back_never_stalls_a_model_nor_pays_for_the_step(string model, string step)
    {
        var interval = Prepare(model);
        var before = Output(model);

        switch (step)
        {
            case "back 1 hour":
                _s.Game.Clock.Advance(-3600);
                break;
            case "back 1 day":
                _s.Game.Clock.Advance(-Day);
                break;
            default:
                _s.Game.Clock.Advance(30 * Day);
                _s.Game.Step(1f, 10); // the models see the later clock and set their marks there
                if (model == "raw materials") Collect();
                if (model == "orders" || model == "special order") ClearOrders();
                if (model == "urgent gate") Assert.True(OrderProxy.IsReadayCreateUrgencyOrder());
                if (model == "urgent order") AcceptUrgentOrder();
                before = Output(model);
                _s.Game.Clock.Advance(-30 * Day - 10);
                break;
        }
        if (model == "windmill") _s.Restart(0); // its mark is read by the catch-up at start
        Assert.Equal(before, Output(model)); // nothing credited for the step itself

        _s.Game.Step(1f, interval + 3); // the first tick after the step moves the marks

        Assert.True(Output(model) > before, $"{model} produced nothing within {interval} s after the clock went {step}");
        Assert.All(_s.Save.material, m => Assert.True(m.Natural >= 0));
        Assert.True(_s.Save.WindmillMsg is { GoldCountDown: >= 0, ProductCountDown: >= 0, totalGold: >= 0 });
        Assert.All(_s.Save.orderInfos, o => Assert.True(o.remainTime >= 0));
    }

    /// <summary>Puts the model in its producing state, its mark at now, and gives the interval it produces within.</summary>
    private int Prepare(string model)
    {
        switch (model)
        {
            case "orders":
            case "special order":
                _s.Game.Step(1f, 12); // the first orders open and set both creation marks at now
                ClearOrders();
                return 10;
            case "urgent gate":
                _s.Game.Step(1f, 6); // past the first seconds of the run
                Assert.True(OrderProxy.IsReadayCreateUrgencyOrder()); // sets the gap's mark at now
                return 600;
            case "urgent order":
                _s.Game.Step(1f, 5); // the order tick running
                AcceptUrgentOrder();
                return 300; // an accepted urgent order expires after its time
            case "raw materials":
                BuildingProxy.Upgrade(1, true);
                Collect();
                return 60;
            case "trade run":
                OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
                _runs = 0;
                return 360; // its run and cool-down
            case "windmill":
                BuildingProxy.GetMsg(Windmill)!.Lv = 0;
                BuildingProxy.Upgrade(Windmill, true);
                _s.Game.Step(1f, 10); // the last-online mark at now
                return 48; // one unit: 60 s at 125 %
            default:
                MarketProxy.RefreshGoodsIdList();
                Assert.NotEmpty(MarketProxy.GetGoodsIdList());
                return 600;
        }
    }

    private double Output(string model) => model switch
    {
        "orders" => _opened,
        "special order" => _specials,
        "urgent gate" => OrderProxy.IsReadayCreateUrgencyOrder() ? 1 : 0,
        "urgent order" => _expired,
        "raw materials" => MaterialProxy.GetTotalNum(MaterialProxy.GetMsg(Ore)),
        "trade run" => _runs,
        "windmill" => _s.Save.WindmillMsg.ListWindmillProduct.Sum(st => st.Value) + _s.Save.WindmillMsg.totalGold,
        _ => MarketRegenerations(),
    };

    /// <summary>Counts the market's regenerations seen since the last call: each replaces the goods records.</summary>
    private int MarketRegenerations()
    {
        var goods = MarketProxy.GetGoodsIdList();
        var first = goods.Count > 0 ? goods[0] : null;
        if (!ReferenceEquals(first, _goods)) _regenerations++;
        _goods = first;
        return _regenerations;
    }

    private void AcceptUrgentOrder()
    {
        _urgentId = OrderProxy.GetOrCreateUrgencyOffer()!.orderId;
        Assert.True(OrderProxy.AcceptUrgencyOffer());
    }

    private void Collect()
    {
        var ore = MaterialProxy.GetMsg(Ore)!;
        WarehouseProxy.GetItem(Ore, MaterialProxy.GetTotalNum(ore), ItemReason.BuildingCollect);
        MaterialProxy.CleanNum(ore);
    }

    private void ClearOrders()
    {
        foreach (var order in _s.Save.orderInfos.ToList()) OrderProxy.DeleteOrder(order.orderId, false);
        _opened = 0;
        _specials = 0;
    }
}
