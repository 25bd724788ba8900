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
