using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>Treasure chests and their unlock slots (<see cref="UserData.boxInfo"/>).</summary>
/// <remarks>A chest put into a slot counts down its unlock time in wall-clock seconds, also while the game is closed;
/// speed-ups credit seconds against it. The 1 s tick marks every slot that has come due, so a chest gets ready (and
/// its red point shows) whether or not the chest page is open; <see cref="GEventType.BoxCanOpen"/> is raised once,
/// when a slot gets ready. A ready slot stays ready until its chest is opened: readiness a player paid for (diamonds
/// zero the credit as they make the slot ready) or waited for is saved with the slot and never taken back by the
/// clock, at load or later. Slots are the lowest indices: emptying one moves the later chests down.</remarks>
public static class BoxProxy
{
    public const string AllSlotsBusyToast = "宝箱努力解锁中，请耐心等待";
    public const string SlotsFullToast = "目前空位已满，可解锁新位置解锁宝箱";

    public static BoxInfo _boxInfo = new();

    /// <summary>Every chest unit in the warehouse, highest item id first (not saved).</summary>
    public static readonly List<BoxMsg> allBoxDataList = [];

    /// <summary>Takes the saved record, lists the chests, settles each slot against the clock, starts the tick.</summary>
    public static void Init()
    {
        _boxInfo = PlayerPrefsManager.userData.boxInfo;
        _boxInfo.boxDataList.RemoveAll(b => b == null);
        InitBoxDataList();
        InitColdTime();
        ScheduleHelper.Schedule(AutoRefreshTime, 1, ScheduleHelper.Repeatforever, 1);
    }

    /// <summary>Rebuilds <see cref="allBoxDataList"/>: one entry per unit held, highest item id first.</summary>
    public static void InitBoxDataList()
    {
        allBoxDataList.Clear();
        var held = WarehouseProxy.GetItemByType((int)ItemType.TreasureChest);
        held.Sort((a, b) => a.id < b.id ? 1 : -1);
        foreach (var item in held)
        {
            if (CreateBoxMsg(item.id) is not { } template) continue;
            for (var n = 0; n < item.count; n++)
                allBoxDataList.Add(new BoxMsg(template.boxId, [.. template.dropIdList], template.unlockTime));
        }
    }

    /// <summary>A chest unit of the item: its three drop ids and unlock seconds; null without a usable item row.</summary>
    public static BoxMsg? CreateBoxMsg(int itemId)
    {
        var cfg = CfgManager.GetCfg<ItemCfg>(itemId);
        if (cfg == null || cfg.itemValue.Length < 4) return null;
        return new BoxMsg(itemId, [cfg.itemValue[0], cfg.itemValue[1], cfg.itemValue[2]], cfg.itemValue[3]);
    }

    public static List<BoxMsg> GetBoxDataList() => allBoxDataList;

    public static void InitColdTime()
    {
        for (var i = 0; i < _boxInfo.boxDataList.Count; i++) RefreshBoxTime(i);
    }

    /// <summary>A new day: no chest opened today yet.</summary>
    public static void DayReset() => _boxInfo.TodayUnlockBoxCount = 0;

    /// <summary>Opens one more slot, up to the limit; the caller has taken the price.</summary>
    public static void UnlockNewSite()
    {
        if (_boxInfo.BoxQueueCount >= GameConfig.BoxUnlockNum) return;
        _boxInfo.BoxQueueCount += 1;
        ListenerManager.Trigger(GEventType.AddBoxSite);
        PlayerPrefsManager.Save();
    }

    /// <summary>Puts a chest unit into the lowest free slot and takes it from the warehouse; false (with a toast)
    /// when every open slot is busy.</summary>
    public static bool AddUnlockBoxData(BoxMsg msg)
    {
        if (_boxInfo.boxDataList.Count >= _boxInfo.BoxQueueCount)
        {
            Platform.ShowToast(_boxInfo.BoxQueueCount == GameConfig.BoxUnlockNum ? AllSlotsBusyToast : SlotsFullToast);
            return false;
        }
        _boxInfo.boxDataList.Add(new BoxData
        {
            unlocBoxData = msg,
            unlockBoxStartTime = TimeHelper.GetNowSecond(),
        });
        WarehouseProxy.ReduceItemCount(msg.boxId, 1, "");
        ListenerManager.Trigger(GEventType.NewUnlockBox, new GEventData(_boxInfo.boxDataList.Count - 1));
        PlayerPrefsManager.Save();
        return true;
    }

    /// <summary>Empties a slot whose chest was opened, and counts the opening.</summary>
    public static void RemoveUnlockBoxData(int index)
    {
        if (GetBoxDataByIndex(index) == null) return;
        _boxInfo.boxDataList.RemoveAt(index);
        _boxInfo.UnlockBoxCount += 1;
        _boxInfo.TodayUnlockBoxCount += 1;
        ListenerManager.Trigger(GEventType.RemoveUnlockBox);
        PlayerPrefsManager.Save();
    }

    public static List<BoxData> GetUnlockBoxData() => _boxInfo.boxDataList;

    public static BoxData? GetBoxDataByIndex(int index) =>
        index >= 0 && index < _boxInfo.boxDataList.Count ? _boxInfo.boxDataList[index] : null;

    public static BoxData? GetUnlockBoxDataByIndex(int index) => GetBoxDataByIndex(index);

    public static BoxMsg? GetUnlockDataById(int index) => GetBoxDataByIndex(index)?.unlocBoxData;

    public static bool GetUnlockBoxState(int index) => GetBoxDataByIndex(index)?.isCanBoxOpen ?? false;

    /// <summary>Seconds the slot still has to count, 0 once due.</summary>
    public static double GetBoxColdTime(int index)
    {
        var box = GetBoxDataByIndex(index);
        if (box == null) return 0;
        return Math.Max(0, box.unlockBoxStartTime - Now(box) + box.unlocBoxData.unlockTime - box.boxColdTime);
    }

    /// <summary>Brings a start mark that lies in the future (the clock was set back) to now, and answers now.</summary>
    private static double Now(BoxData box)
    {
        var now = TimeHelper.GetNowSecond();
        ClockMark.Clamp(ref box.unlockBoxStartTime, now);
        return now;
    }

    private static bool IsDue(BoxData box) =>
        Now(box) - box.unlockBoxStartTime + box.boxColdTime >= box.unlocBoxData.unlockTime;

    /// <summary>The slot's ready flag from the clock, at load; a slot saved ready stays ready.</summary>
    public static void RefreshBoxTime(int index)
    {
        if (GetBoxDataByIndex(index) is not { } box) return;
        // A slot saved ready was paid for or due then; the clock (set back, or the credit zeroed as it readied the
        // slot) may no longer say due, but the player keeps it.
        if (box.isCanBoxOpen || IsDue(box))
        {
            box.isCanBoxOpen = true;
            box.boxColdTime = 0;
            ListenerManager.Trigger(GEventType.BoxCanOpen);
        }
        else
        {
            box.isCanBoxOpen = false;
        }
    }

    /// <summary>The 1 s tick: every slot that is not yet ready is checked against the clock.</summary>
    public static void AutoRefreshTime()
    {
        for (var i = 0; i < _boxInfo.boxDataList.Count; i++)
            if (_boxInfo.boxDataList[i] is { isCanBoxOpen: false }) ChangeBoxState(i);
    }

    /// <summary>Marks a slot ready once it is due (raising <see cref="GEventType.BoxCanOpen"/> and saving once).</summary>
    public static void ChangeBoxState(int index)
    {
        if (GetBoxDataByIndex(index) is not { isCanBoxOpen: false } box || !IsDue(box)) return;
        box.isCanBoxOpen = true;
        ListenerManager.Trigger(GEventType.BoxCanOpen);
        PlayerPrefsManager.Save();
    }

    /// <summary>Credits <paramref name="value"/> seconds of speed-up; a credit that covers the rest makes it ready.</summary>
    public static void ReduceBoxColdTime(int index, int value)
    {
        if (GetBoxDataByIndex(index) is not { isCanBoxOpen: false } box) return;
        box.boxColdTime += value;
        if (IsDue(box))
        {
            box.boxColdTime = 0;
            box.isCanBoxOpen = true;
            ListenerManager.Trigger(GEventType.BoxCanOpen);
        }
        PlayerPrefsManager.Save();
    }

    /// <summary>Marks a slot ready at once, whatever its time.</summary>
    public static void SetBoxStateByIndex(int index)
    {
        if (GetBoxDataByIndex(index) is not { } box) return;
        box.isCanBoxOpen = true;
        box.boxColdTime = 0;
        ListenerManager.Trigger(GEventType.BoxCanOpen);
        PlayerPrefsManager.Save();
    }

    /// <summary>A chest could go into a free slot, or some slot is ready to open.</summary>
    public static bool CheckRedPoint()
    {
        if (WarehouseProxy.GetItemByType((int)ItemType.TreasureChest).Count > 0
            && _boxInfo.boxDataList.Count < _boxInfo.BoxQueueCount) return true;
        return _boxInfo.boxDataList.Exists(b => b.isCanBoxOpen);
    }
}
