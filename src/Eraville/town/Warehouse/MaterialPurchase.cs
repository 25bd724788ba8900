using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Town.Warehouse;

/// <summary>Buying a batch of a resource building's raw material: for diamonds, or for a video a few times a day.</summary>
/// <remarks>The batch is the purchase drop row of the building's level (<see cref="GameConfig.BuyMaterialDropId"/>,
/// sub id = level); its price is the material's diamond price per unit times the units, cut down, in single
/// precision. A building without a usable row sells nothing: the purchase is refused with a toast before anything is
/// spent, counted or watched. The material reaches the warehouse through the shared reward window.</remarks>
public static class MaterialPurchase
{
    public const string VideoReason = "资源建筑-资源购买";
    public const string NoUsesLeftToast = "今日次数已用完";
    public const string UnavailableToast = "这批原材料暂时买不到";
    public const string SuccessTitle = "购买成功";

    /// <summary>What one purchase of a building's material gives and costs.</summary>
    public readonly record struct Offer(int BuildingId, int MaterialId, int Units, int DiamondCost)
    {
        public bool Valid => MaterialId > 0 && Units > 0;
    }

    /// <summary>The offer of a resource building (1..3) at its current level; <see cref="Offer.Valid"/> is false,
    /// with a log line, when the building, its material or its drop row is missing.</summary>
    public static Offer GetOffer(int buildingId)
    {
        var msg = BuildingProxy.GetMsg(buildingId);
        var cfg = CfgManager.GetCfg<ArchitectureCfg>(buildingId);
        var item = cfg is null ? null : CfgManager.GetCfg<ItemCfg>(cfg.typeValue);
        if (msg is null || item is null) return new Offer(buildingId, 0, 0, 0);
        var drops = GameConfig.instance.BuyMaterialDropId;
        var row = buildingId >= 1 && buildingId <= drops.Length
            ? CfgManager.GetCfgByUniqueKey<DropCfg>(drops[buildingId - 1], msg.Lv, false)
            : null;
        var units = row is { value2.Length: > 0 } ? row.value2[0] : 0;
        if (units <= 0)
        {
            Log.Warn("原材料购买掉落配置缺失，无法购买 building = " + buildingId + ", lv = " + msg.Lv);
            return new Offer(buildingId, item.Id, 0, 0);
        }
        var cost = (int)MathF.Floor(item.diamondsPrice * units);
        return new Offer(buildingId, item.Id, units, cost);
    }

    /// <summary>Today's video purchases left and the daily allowance.</summary>
    public static (int Left, int PerDay) VideoUses()
    {
        var perDay = DisorderlyValues.Get(DisorderlyType.MaterialBuy, 0, 0);
        return (PlayerPrefsManager.userData.materialLeftTimes, perDay);
    }

    /// <summary>Pays the diamonds and buys; false (after a toast) when the offer is unusable or diamonds are short.
    /// <paramref name="bought"/> runs once the purchase is counted, before the reward window opens.</summary>
    public static bool BuyWithDiamonds(Offer offer, Action? bought = null)
    {
        if (!Refuse(offer)) return false;
        if (PlayerPrefsManager.userData.diamond < offer.DiamondCost)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(19190007));
            return false;
        }
        PlayerPrefsManager.AddDimaond(-offer.DiamondCost, "", true);
        Purchase(offer, bought);
        return true;
    }

    /// <summary>Asks for a video; once it is watched, spends one daily use and buys (<paramref name="bought"/> as above).</summary>
    public static void BuyWithVideo(Offer offer, Action? bought = null)
    {
        if (!Refuse(offer)) return;
        if (PlayerPrefsManager.userData.materialLeftTimes <= 0)
        {
            ToastManager.ShowToast(NoUsesLeftToast);
            return;
        }
        Platform.CreateRewardVideo(ok =>
        {
            if (!ok) return;
            var save = PlayerPrefsManager.userData;
            save.materialLeftTimes = Math.Max(0, save.materialLeftTimes - 1);
            Purchase(offer, bought);
        }, VideoReason, "");
    }

    // False, with a toast, when the offer sells nothing.
    private static bool Refuse(Offer offer)
    {
        if (offer.Valid) return true;
        ToastManager.ShowToast(UnavailableToast);
        return false;
    }

    private static void Purchase(Offer offer, Action? bought)
    {
        var save = PlayerPrefsManager.userData;
        save.materialBuyCount += 1;
        save.materialTodayBuyCount += 1;
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.BuyMaterialSuccess);
        bought?.Invoke();
        RewardWindow.Show(new ShowRewardVIewOpenData(SuccessTitle, [new WarehouseItemInfo(offer.MaterialId, offer.Units)], AdRewardType.None));
    }
}
