/*
 * Ties the element names written in commerce prefabs to factories that build the matching
 * component. One call to RegisterAll fills the given registry; the class keeps no state of its
 * own. Windows go in through TryRegisterView, while rows, map actors and helpers go in through
 * TryRegister. Only the customer path and the customer manager also pass a reader, which copies
 * the element's attributes into the new component.
 */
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
        r.TryRegisterView("OrderDetailsView", () => new OrderDetailsView());
        r.TryRegisterView("TrainTradeChatView", () => new TrainTradeChatView());
        r.TryRegisterView("TrainTradeView", () => new TrainTradeView());
        r.TryRegisterView("VoyageTradeView", () => new VoyageTradeView());
        r.TryRegisterView("TradeMultView", () => new TradeMultView());
        // The string is the key a prefab is matched by, so its spelling must change together with
        // the prefabs that use it, whatever the class is called.
        r.TryRegisterView("TadeGoTipView", () => new TadeGoTipView());
        r.TryRegisterView("TradeSpeedUpView", () => new TradeSpeedUpView());
        r.TryRegisterView("RocketTradeView", () => new RocketTradeView());
        r.TryRegisterView("RocketUpgradeView", () => new RocketUpgradeView());
        r.TryRegisterView("WindmillView", () => new WindmillView());
        r.TryRegister("WindmillUiItem", () => new WindmillUiItem());
        r.TryRegisterView("MarketView", () => new MarketView());
        r.TryRegisterView("GoodsDetailsView", () => new GoodsDetailsView());
        r.TryRegister("MarketHListComp", () => new MarketHListComp());
        r.TryRegister("GoodItem", () => new GoodItem());
        r.TryRegisterView("UrgencyOrderView", () => new UrgencyOrderView());
        r.TryRegisterView("OrderRandomRewardView", () => new OrderRandomRewardView());
        r.TryRegister("OrderRandomRewardComp", () => new OrderRandomRewardComp());
        r.TryRegister("Npc", () => new Npc());
        r.TryRegister("SplineFollower", () => new Engine.Spline.SplineFollower());
        r.TryRegister("NpcPath", () => new NpcPath(), (c, e) =>
        {
            c.entranceId = e.Int("entrance");
            // Falls back to BirthToOrderEntrance when the element names no type.
            c.pathType = e.Enum("type", NpcPathType.BirthToOrderEntrance);
            // Without a points attribute, c.points keeps the value the component was built with.
            if (e.Floats("points") is { } p)
            {
                // An empty list or an odd count fails the load here; a single pair passes. Without
                // the even count, the division below would silently drop the last number.
                if (p.Length < 2 || p.Length % 2 != 0) throw e.Fail("points takes pairs of numbers: x y x y ...");
                // Pair i takes numbers 2i and 2i+1: "10 20 30 40" gives (10, 20) and (30, 40).
                c.points = [.. Enumerable.Range(0, p.Length / 2).Select(i => new System.Numerics.Vector2(p[2 * i], p[2 * i + 1]))];
            }
        });
        r.TryRegister("OrderNpcManager", () => new OrderNpcManager(), (c, e) =>
        {
            // Both nodes arrive through callbacks, not return values, so this reader should not
            // use the fields itself.
            e.NodeRef("template", n => c.npcTemplate = n);
            e.NodeRef("surprise", n => c.surpriseTemplate = n);
        });
        r.TryRegister("PressScale", () => new Framework.Widgets.PressScale());
        r.TryRegister("OrderTestQuene", () => new OrderTestQuene());
        r.TryRegister("OrderUIItem", () => new OrderUIItem());
        r.TryRegister("EntryItem", () => new EntryItem());
        r.TryRegister("TradeItem", () => new TradeItem());
        r.TryRegister("VoyageTradeRewardItem", () => new VoyageTradeRewardItem());
    }


}
