using Eraville.Commerce.Customers;
using Eraville.Commerce.Views;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Commerce;

/// <summary>The prefab elements of the commerce windows, rows and map actors.</summary>
/// <remarks>The windows find their parts by name under their own node, so their elements carry only the view
/// switches.</remarks>
public static class CommerceComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        View(r, "OrderDetailsView", () => new OrderDetailsView());
        View(r, "TrainTradeChatView", () => new TrainTradeChatView());
        View(r, "TrainTradeView", () => new TrainTradeView());
        View(r, "VoyageTradeView", () => new VoyageTradeView());
        View(r, "TradeMultView", () => new TradeMultView());
        View(r, "TadeGoTipView", () => new TadeGoTipView());
        View(r, "TradeSpeedUpView", () => new TradeSpeedUpView());
        View(r, "RocketTradeView", () => new RocketTradeView());
        View(r, "RocketUpgradeView", () => new RocketUpgradeView());
        View(r, "WindmillView", () => new WindmillView());
        Row(r, "WindmillUiItem", () => new WindmillUiItem());
        View(r, "MarketView", () => new MarketView());
        View(r, "GoodsDetailsView", () => new GoodsDetailsView());
        Row(r, "MarketHListComp", () => new MarketHListComp());
        Row(r, "GoodItem", () => new GoodItem());
        View(r, "UrgencyOrderView", () => new UrgencyOrderView());
        View(r, "OrderRandomRewardView", () => new OrderRandomRewardView());
        Row(r, "OrderRandomRewardComp", () => new OrderRandomRewardComp());
        Row(r, "Npc", () => new Npc());
        Row(r, "SplineFollower", () => new Engine.Spline.SplineFollower());
        if (!r.IsRegistered("NpcPath"))
        {
            r.Register("NpcPath", () => new NpcPath(), (c, e) =>
            {
                c.entranceId = e.Int("entrance");
                c.pathType = e.Enum("type", NpcPathType.BirthToOrderEntrance);
                if (e.Floats("points") is { } p)
                {
                    if (p.Length < 2 || p.Length % 2 != 0) throw e.Fail("points takes pairs of numbers: x y x y ...");
                    c.points = [.. Enumerable.Range(0, p.Length / 2).Select(i => new System.Numerics.Vector2(p[2 * i], p[2 * i + 1]))];
                }
            });
        }
        if (!r.IsRegistered("OrderNpcManager"))
        {
            r.Register("OrderNpcManager", () => new OrderNpcManager(), (c, e) =>
            {
                e.NodeRef("template", n => c.npcTemplate = n);
                e.NodeRef("surprise", n => c.surpriseTemplate = n);
            });
        }
        Row(r, "PressScale", () => new Framework.Widgets.PressScale());
        Row(r, "OrderTestQuene", () => new OrderTestQuene());
        Row(r, "OrderUIItem", () => new OrderUIItem());
        Row(r, "EntryItem", () => new EntryItem());
        Row(r, "TradeItem", () => new TradeItem());
        Row(r, "VoyageTradeRewardItem", () => new VoyageTradeRewardItem());
    }

    private static void View<T>(ComponentRegistry r, string name, Func<T> create) where T : BaseView
    {
        if (!r.IsRegistered(name)) ViewComponentTypes.RegisterView(r, name, create);
    }

    private static void Row<T>(ComponentRegistry r, string name, Func<T> create) where T : Engine.Scene.Component
    {
        if (!r.IsRegistered(name)) r.Register(name, create);
    }
}
