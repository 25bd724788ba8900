using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The manufacture queue (<see cref="UserData.manufacture"/>; a job's list position is its slot).</summary>
/// <remarks>
/// All jobs count down together, one second per 1 s tick and only while the game runs. A job that reaches 0 runs its
/// finish step at that tick (counters, task progress, <see cref="GEventType.ProductMakeNumChanged"/>) and is
/// collected into the warehouse at the next tick. Every job lasts at least 1 s, so no job skips its finish step,
/// whatever the time buff. While jobs run the countdowns are saved every fifth tick.
/// </remarks>
public static class ManufactureProxy
{
    public static List<ManufactureMsg> _workList = [];
    public static int _saveIT = 5;
    public static int _saveStep;

    /// <summary>Binds the saved jobs and starts the 1 s countdown.</summary>
    public static void Init()
    {
        _workList = PlayerPrefsManager.userData.manufacture;
        _saveStep = _saveIT;
        ScheduleHelper.Schedule(SecondUpdate, 1, ScheduleHelper.Repeatforever, 0);
    }

    /// <summary>Starts a job of <paramref name="time"/> seconds before the time buff; false when every slot holds a
    /// running job. A finished job in the way is collected first.</summary>
    public static bool AddNewWork(int productId, int time)
    {
        if (IsAllWorking()) return false;
        if (_workList.Count >= PlayerPrefsManager.userData.manufactureQueueCount)
        {
            var finished = _workList.FindIndex(w => w.LeftTime <= 0);
            if (finished >= 0) GetProductByIndex(finished, false);
        }
        var stored = (int)MathF.Ceiling(RoleProxy.GetGainDiscount((int)BuffType.BuffProductTime) * time);
        _workList.Add(new ManufactureMsg(productId, Math.Max(1, stored)));
        ProductProxy.AddMakeTimes(productId);
        ListenerManager.Trigger(GEventType.ManufactureQueueChange);
        return true;
    }

    /// <summary>True when every open slot holds a job that is still running.</summary>
    public static bool IsAllWorking() =>
        _workList.Count >= PlayerPrefsManager.userData.manufactureQueueCount && !_workList.Exists(w => w.LeftTime == 0);

    public static bool HasWorking() => _workList.Count > 0;

    /// <summary>The job in a slot; null past the end.</summary>
    public static ManufactureMsg? GetMsg(int index) => index >= 0 && index < _workList.Count ? _workList[index] : null;

    /// <summary>Collects a finished job: one unit of its product enters the warehouse.</summary>
    public static void GetProductByIndex(int index, bool needTrigger)
    {
        var job = GetMsg(index);
        if (job == null || job.LeftTime > 0) return;
        _workList.RemoveAt(index);
        WarehouseProxy.GetItem(job.ProductId, 1, ItemReason.ManufactureGet);
        ListenerManager.Trigger(GEventType.ManufactureQueueChange);
    }

    /// <summary>The finish step of a job: the product's counters, task progress and the make-count event.</summary>
    public static void WorkEnd(ManufactureMsg? job)
    {
        if (job == null) return;
        var product = ProductProxy.GetMsg(job.ProductId);
        if (product == null) return;
        product.HistoricalMakeNum++;
        TaskProxy.AddTaskProgerss(TaskType.NewProductIdMake, [job.ProductId, 1]);
        product.DayMakeNum++;
        ProductProxy.AddTypeMakeTimes(product.Type);
        ListenerManager.Trigger(GEventType.ProductMakeNumChanged, new GEventData(job.ProductId));
    }

    /// <summary>Finishes one running job at once.</summary>
    public static void ImmediatelyEnd(int index)
    {
        var job = GetMsg(index);
        if (job == null || job.LeftTime <= 0) return;
        job.LeftTime = 0;
        WorkEnd(job);
        ListenerManager.Trigger(GEventType.ManufactureTimeChange);
        PlayerPrefsManager.Save();
    }

    /// <summary>Finishes every running job at once, each with its own finish step.</summary>
    public static void ImmediatelyEndAll()
    {
        foreach (var job in _workList.ToArray())
        {
            if (job.LeftTime <= 0) continue;
            job.LeftTime = 0;
            WorkEnd(job);
        }
        ListenerManager.Trigger(GEventType.ManufactureTimeChange);
        PlayerPrefsManager.Save();
    }

    /// <summary>Opens one more slot, up to <see cref="GameConfig.MaxManufactureQueueCount"/>.</summary>
    public static void UnlockNewSead()
    {
        var userData = PlayerPrefsManager.userData;
        if (userData.manufactureQueueCount >= GameConfig.MaxManufactureQueueCount) return;
        userData.manufactureQueueCount++;
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.ManufactureQueueUnlockSead);
    }

    /// <summary>The price row of the next slot (gold first, diamonds second); null at the last slot or without a row.</summary>
    public static ConsumeCfg? GetNextSeadPrice()
    {
        var count = PlayerPrefsManager.userData.manufactureQueueCount;
        if (count >= GameConfig.MaxManufactureQueueCount) return null;
        var consume = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.MakeQueueConsume);
        if (consume == null || consume.mixedValue.Length == 0) return null;
        return CfgManager.GetCfgByUniqueKey<ConsumeCfg>(consume.mixedValue[0], count);
    }

    /// <summary>Buys the next slot for gold or for diamonds.</summary>
    public static ManufacturePayResult BuyNewSead(CoinType coin)
    {
        var row = GetNextSeadPrice();
        var index = coin == CoinType.GameCoins ? 0 : 1;
        if (row == null || index >= row.consumeNumber.Length || row.consumeNumber[index] <= 0)
            return ManufacturePayResult.Nothing;
        var price = row.consumeNumber[index];
        var userData = PlayerPrefsManager.userData;
        var held = coin == CoinType.GameCoins ? userData.gold : userData.diamond;
        if (held < price) return ManufacturePayResult.NotEnough;
        CommonProxy.AddCurrency((int)coin, -price, ItemReason.ManufactureQueueUpgradeConsume, true);
        UnlockNewSead();
        return ManufacturePayResult.Done;
    }

    /// <summary>Diamonds that finish a job with <paramref name="leftTime"/> seconds left: one per started block of
    /// the configured seconds, at least 1.</summary>
    public static int GetSpeedUpDiamondPrice(int leftTime)
    {
        var ratio = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.DiamondRatio);
        var seconds = ratio != null && ratio.mixedValue.Length > 0 && ratio.mixedValue[0] > 0 ? ratio.mixedValue[0] : 60;
        return Math.Max(1, (int)MathF.Ceiling(leftTime / (float)seconds));
    }

    /// <summary>Finishes a running job with one of the free speed-ups held.</summary>
    public static ManufacturePayResult SpeedUpByFree(int index)
    {
        var job = GetMsg(index);
        var userData = PlayerPrefsManager.userData;
        if (job == null || job.LeftTime <= 0) return ManufacturePayResult.Nothing;
        if (userData.FreeRapidManufactureTimes <= 0) return ManufacturePayResult.NotEnough;
        userData.FreeRapidManufactureTimes--;
        PlayerPrefsManager.Save();
        ImmediatelyEnd(index);
        return ManufacturePayResult.Done;
    }

    /// <summary>Finishes a running job for diamonds.</summary>
    public static ManufacturePayResult SpeedUpByDiamond(int index)
    {
        var job = GetMsg(index);
        if (job == null || job.LeftTime <= 0) return ManufacturePayResult.Nothing;
        var price = GetSpeedUpDiamondPrice(job.LeftTime);
        if (PlayerPrefsManager.userData.diamond < price) return ManufacturePayResult.NotEnough;
        PlayerPrefsManager.AddDimaond(-price, ItemReason.None, true);
        ImmediatelyEnd(index);
        return ManufacturePayResult.Done;
    }

    /// <summary>The 1 s tick: collects finished jobs and counts the others down, last slot first.</summary>
    public static void SecondUpdate()
    {
        if (_saveStep > 0) _saveStep--;
        var moved = false;
        for (var i = _workList.Count - 1; i >= 0; i--)
        {
            if (i >= _workList.Count) continue;
            var job = _workList[i];
            if (job.LeftTime <= 0)
            {
                GetProductByIndex(i, false);
                continue;
            }
            job.LeftTime--;
            if (job.LeftTime == 0) WorkEnd(job);
            moved = true;
        }
        if (!moved) return;
        ListenerManager.Trigger(GEventType.ManufactureTimeChange);
        if (_saveStep != 0) return;
        _saveStep = _saveIT;
        PlayerPrefsManager.Save();
    }
}
