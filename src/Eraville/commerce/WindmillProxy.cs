using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>The windmill (building 105): a gold batch every hour and one random product unit at a time, piling up
/// until collected; at start it catches up at most 8 hours spent offline.</summary>
/// <remarks>
/// It works from level 1. The 10 s mark keeps <see cref="WindmillMsg.OffLineTimeSecond"/> recent at every level, so
/// the catch-up measures the time since the game was last seen running. A unit takes the product's make time divided
/// by the level's speed percentage.
/// </remarks>
public static class WindmillProxy
{
    public const int BuildingId = 105;
    public const int MaxOfflineSeconds = 28800;
    public const string CollectTitle = "时空屋";
    public static readonly double MaxGold = 99999999;

    public static WindmillMsg _data = new();
    public static ArchitectureCfg? _cfg;
    public static BuildingMsg? _msg;

    private static readonly HashSet<string> SkipLogged = [];

    /// <summary>Binds the record and the building, catches up the time offline when built, starts the ticks.</summary>
    public static void Init()
    {
        ListenerManager.Add(GEventType.BuildingUpgrade, upgradeCB);
        _data = PlayerPrefsManager.userData.WindmillMsg;
        SkipLogged.Clear();
        _msg = null;
        _cfg = CfgManager.GetCfg<ArchitectureCfg>(BuildingId, false);
        if (_cfg == null)
        {
            Log.Warn("风车建筑没有找到配置！,id:" + BuildingId);
            return;
        }
        _msg = BuildingProxy.GetMsg(BuildingId);
        if (GetWindmillCurrLevel() > 0)
        {
            calcOffLineReward();
            refreshCfg();
        }
        ScheduleHelper.Schedule(refreshCountdown, 1, ScheduleHelper.Repeatforever, 1);
        ScheduleHelper.Schedule(markLastOfflineTime, 10, ScheduleHelper.Repeatforever, 1);
    }

    /// <summary>The 1 s tick of a built windmill: both countdowns, the hourly gold and the next unit.</summary>
    public static void refreshCountdown()
    {
        if (GetWindmillCurrLevel() < 1) return;
        _data.GoldCountDown = Math.Max(0, _data.GoldCountDown - 1);
        _data.ProductCountDown = Math.Max(0, _data.ProductCountDown - 1);
        if (_data.GoldCountDown == 0) addCountDownGold();
        if (_data.ProductCountDown == 0) addProductItem();
        ListenerManager.Trigger(GEventType.WindmillRefreshCurrProductTime);
    }

    /// <summary>The 10 s last-online mark.</summary>
    public static void markLastOfflineTime()
    {
        _data.OffLineTimeSecond = TimeHelper.GetNowSecond();
        PlayerPrefsManager.Save();
    }

    /// <summary>Catches up the time since the last-online mark, 8 hours at most: the gold batches that fell due and the
    /// units made, bounded by one unit per 10 s.</summary>
    public static void calcOffLineReward()
    {
        if (_data.OffLineTimeSecond == 0) return;
        var now = TimeHelper.GetNowSecond();
        // The clock went back: the mark moves to now and the backward step pays nothing.
        if (ClockMark.Clamp(ref _data.OffLineTimeSecond, now)) return;
        var t = Math.Min(now - _data.OffLineTimeSecond, MaxOfflineSeconds);

        if (t >= _data.GoldCountDown)
        {
            _data.totalGold += _data.addGold;
            var r = t - _data.GoldCountDown;
            var n = (r - r % GameConfig.windmillGoldTime) / GameConfig.windmillGoldTime;
            _data.totalGold += _data.addGold * n;
            _data.GoldCountDown = (int)((n + 1) * GameConfig.windmillGoldTime - r);
            if (_data.totalGold > MaxGold) _data.totalGold = MaxGold;
            ListenerManager.Trigger(GEventType.UpdateBuildingTips);
        }
        else
        {
            _data.GoldCountDown -= (int)t;
        }

        var c = (double)_data.ProductCountDown;
        if (t < c)
        {
            _data.ProductCountDown = (int)(c - t);
        }
        else
        {
            addProductItem();
            var r = t - c;
            var limit = r / GameConfig.minProductCountDown;
            var made = 0;
            while (true)
            {
                c = _data.ProductCountDown;
                if (r <= c)
                {
                    _data.ProductCountDown = (int)(c - r);
                    Log.Info("  _data.ProductCountDown:" + _data.ProductCountDown);
                    break;
                }
                addProductItem();
                r -= c;
                made++;
                if (made > limit) break;
            }
            ListenerManager.Trigger(GEventType.UpdateBuildingTips);
        }

        _data.OffLineTimeSecond = now;
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
    }

    /// <summary>Reads the level's hourly gold and speed; a missing or short row keeps the previous values.</summary>
    public static void refreshCfg()
    {
        if (_cfg == null) return;
        var lv = GetWindmillCurrLevel();
        var row = CfgManager.GetCfgByUniqueKey<AttCfg>(_cfg.attId, lv, false);
        if (row == null)
        {
            Log.Warn("风车建筑属性没有找到配置！,id:" + _cfg.attId + ",lv:" + lv);
            return;
        }
        if (row.attNumber2.Length < 2)
        {
            Log.Warn("风车建筑属性数值错误！,id:" + _cfg.attId + ",lv:" + lv);
            return;
        }
        _data.addGold = row.attNumber2[0];
        _data.ProductTimePercent = row.attNumber2[1];
        ListenerManager.Trigger(GEventType.WindmillRefreshLevelCfg);
    }

    /// <summary>A building was raised: the windmill reads its new values, and starts working at level 1.</summary>
    public static void upgradeCB(GEventData? data)
    {
        if (data?.intParameter != BuildingId) return;
        _msg ??= BuildingProxy.GetMsg(BuildingId);
        refreshCfg();
        if (GetWindmillCurrLevel() != GameConfig.windmillStartLv) return;
        _data.OffLineTimeSecond = TimeHelper.GetNowSecond();
        InitCurrProduct();
        _data.GoldCountDown = GameConfig.windmillGoldTime;
        PlayerPrefsManager.Save();
    }

    /// <summary>Picks the next product at random among the player's products and starts its countdown.</summary>
    /// <remarks>On bad data (no product or product-level row, or a speed of 0 or below) the product is skipped with one
    /// log line: nothing is being made and the countdown takes its floor (<see cref="GameConfig.minProductCountDown"/>)
    /// before the next pick, so bad data gives neither a free unit nor a save every second.</remarks>
    public static void InitCurrProduct()
    {
        var products = PlayerPrefsManager.userData.product;
        if (products.Count == 0) return;
        var product = products[GameRandom.Range(0, products.Count)];
        var cfg = CfgManager.GetCfgByUniqueKey<ProductCfg>(product.Type, product.Id, false);
        if (cfg == null)
        {
            Skip("WindmillProxy.InitCurrProduct():没有找到产品配置信息！id：" + product.Id);
            return;
        }
        var lvCfg = CfgManager.GetCfgByUniqueKey<ProductLvCfg>(cfg.itemId, product.Lv, false);
        if (lvCfg == null)
        {
            Skip("WindmillProxy.InitCurrProduct():没有找到产品等级配置信息！_itemId：" + cfg.itemId + ",lv:" + product.Lv);
            return;
        }
        if (_data.ProductTimePercent <= 0)
        {
            // A speed of 0 would divide by zero; make nothing until a level with a usable speed is read.
            Skip("WindmillProxy.InitCurrProduct():风车速度配置错误！ProductTimePercent:" + _data.ProductTimePercent);
            return;
        }
        var percent = _data.ProductTimePercent / 100f;
        var temp = lvCfg.makeTime / percent;
        _data.currProductId = cfg.itemId;
        _data.ProductCountDown = (int)MathF.Ceiling(temp);
        ListenerManager.Trigger(GEventType.WindmillRefreshCurrProductIcon);
    }

    private static void Skip(string message)
    {
        if (SkipLogged.Add(message)) Log.Info(message);
        _data.currProductId = 0;
        _data.ProductCountDown = Math.Max(_data.ProductCountDown, GameConfig.minProductCountDown);
    }

    /// <summary>One unit of the current product joins the first stack of it below 99 (or a new stack); then the next
    /// product is chosen. With no product being made nothing changes and nothing is saved.</summary>
    public static void addProductItem()
    {
        var pid = _data.currProductId;
        var list = _data.ListWindmillProduct;
        if (pid == 0)
        {
            InitCurrProduct();
            return;
        }
        var index = -1;
        for (var i = 0; i < list.Count && index < 0; i++)
            if (list[i].ProductId == pid && list[i].Value < GameConfig.windmillMaxCount) index = i;
        if (index >= 0)
        {
            list[index].Value++;
            ListenerManager.Trigger(GEventType.WindmillRefreshProductDta, new GEventData(index));
        }
        else
        {
            var stack = new WindmillItem { ProductId = pid, Value = 1 };
            list.Add(stack);
            ListenerManager.Trigger(GEventType.WindmillAddProductDta, new GEventData((object)stack));
        }
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
        PlayerPrefsManager.Save();
        InitCurrProduct();
    }

    /// <summary>One hourly gold batch, cut to <see cref="MaxGold"/>.</summary>
    public static void addCountDownGold()
    {
        _data.totalGold += _data.addGold;
        _data.GoldCountDown = GameConfig.windmillGoldTime;
        if (_data.totalGold > MaxGold) _data.totalGold = MaxGold;
        ListenerManager.Trigger(GEventType.WindmillRefreshTotalGold);
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
    }

    /// <summary>Collects the gold and every stack, <paramref name="mult"/> times, through the reward window; the record
    /// is emptied at once.</summary>
    public static void GetReward(int mult)
    {
        var list = new List<WarehouseItemInfo>();
        if (_data.totalGold > 0) list.Add(new WarehouseItemInfo((int)CoinType.GameCoins, mult * (int)Math.Floor(_data.totalGold)));
        _data.totalGold = 0;
        for (var i = 0; i < mult; i++)
        {
            foreach (var stack in _data.ListWindmillProduct)
            {
                var product = ProductProxy.GetMsg(stack.ProductId);
                var cfg = product == null ? null : CfgManager.GetCfgByUniqueKey<ProductCfg>(product.Type, product.Id, false);
                if (cfg == null)
                {
                    Log.Warn("WindmillProxy.GetReward:找不到配置，id：" + stack.ProductId);
                    continue;
                }
                list.Add(new WarehouseItemInfo(cfg.itemId, stack.Value));
            }
        }
        _data.receiveTotalCount++;
        _data.receiveTodayCount++;
        ListenerManager.Trigger(GEventType.WindmillReceiveSuccess);
        _data.ListWindmillProduct.Clear();
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
        PlayerPrefsManager.Save();
        RewardWindow.Open(CollectTitle, list, AdRewardType.Windmill);
    }

    /// <summary>Tutorial: a full 8 hours of gold and products at once.</summary>
    public static void MaxReward()
    {
        _data.OffLineTimeSecond -= MaxOfflineSeconds;
        calcOffLineReward();
    }

    /// <summary>Tutorial: an empty windmill marked online now.</summary>
    public static void ResetReward()
    {
        _data.OffLineTimeSecond = TimeHelper.GetNowSecond();
        _data.totalGold = 0;
        _data.ListWindmillProduct.Clear();
        calcOffLineReward();
    }

    /// <summary>The building's tip bubble: something waits in a built windmill.</summary>
    public static bool GetWindmillGoldIsMax() =>
        GetWindmillCurrLevel() > 0 && (_data.totalGold > 0 || _data.ListWindmillProduct.Count > 0);

    public static double GetTotalGold() => _data.totalGold;

    public static double GetAddGold() => _data.addGold;

    public static int GetProductTime() => _data.ProductCountDown;

    public static int GetCurrProductId() => _data.currProductId;

    public static int GetWindmillCurrLevel() => _msg?.Lv ?? -1;

    public static int GetWindmillMaxLevel() => _cfg?.maxLv ?? 0;

    public static BuildingMsg? GetWindmillMsg() => _msg;

    public static List<WindmillItem> GetProductDataList() => _data.ListWindmillProduct;

    public static WindmillItem? GetProductDataById(int index) =>
        index >= 0 && index < _data.ListWindmillProduct.Count ? _data.ListWindmillProduct[index] : null;
}
