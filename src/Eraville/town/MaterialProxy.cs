using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The raw-material stocks of the resource buildings (<see cref="UserData.material"/>), accruing over
/// wall-clock time, the time the game was closed included, until the stock and the bonus stock held fill the capacity.</summary>
/// <remarks>Accrual credits whole minutes (<see cref="GameConfig.ProductionInterval"/>) and moves the stock's last
/// time on by exactly those minutes, so the seconds beyond them count towards the next step instead of being lost.
/// One step costs the same whatever the time it covers, so a month offline is one step.</remarks>
public static class MaterialProxy
{
    public static List<MaterialMsg> _data = [];
    public static readonly Dictionary<int, int> _dataMapping = [];

    /// <summary>Binds and indexes the stocks, credits the time spent offline, then accrues every second.</summary>
    public static void Init()
    {
        _data = PlayerPrefsManager.userData.material;
        _dataMapping.Clear();
        for (var i = 0; i < _data.Count; i++) _dataMapping[_data[i].Type] = i;
        SecondUpdate();
        ScheduleHelper.Schedule(SecondUpdate, 1, ScheduleHelper.Repeatforever, 0);
    }

    /// <summary>One accrual step over all stocks.</summary>
    public static void SecondUpdate()
    {
        var now = TimeHelper.GetNowSecond();
        var interval = GameConfig.ProductionInterval;
        var changed = false;
        foreach (var msg in _data)
        {
            if (msg.LastTime < 0) continue;
            // The bonus stock shares the store with what the building grows: growth stops where the two together
            // reach the capacity, so the stock waiting never reads above the capacity beside it.
            var room = NaturalRoom(msg);
            if (msg.Natural >= room)
            {
                Fill(msg, room);
                changed = true;
                continue;
            }
            // A clock set back restarts accrual from now instead of waiting for the clock to pass the old mark.
            changed |= ClockMark.Clamp(ref msg.LastTime, now);
            var elapsed = now - msg.LastTime;
            if (elapsed < interval) continue;
            var minutes = Math.Floor(elapsed / interval);
            msg.LastTime += minutes * interval;
            msg.Natural += msg.Yield / 60f * (float)minutes;
            if (msg.Natural >= room) Fill(msg, room);
            changed = true;
        }
        if (!changed) return;
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.MaterialChange);
    }

    /// <summary>How far the grown stock may rise: the capacity less the bonus stock held.</summary>
    public static int NaturalRoom(MaterialMsg msg) => Math.Max(0, msg.Capacity - msg.Reward);

    /// <summary>The store is full: growth rests until the stock is collected.</summary>
    private static void Fill(MaterialMsg msg, int room)
    {
        msg.Natural = room;
        msg.LastTime = -1;
    }

    /// <summary>The stock of a material; null before any resource building produced it.</summary>
    public static MaterialMsg? GetMsg(int materialType) =>
        _dataMapping.TryGetValue(materialType, out var index) ? _data[index] : null;

    public static List<MaterialMsg> GetUnlockList() => _data;

    /// <summary>Whole units ready to collect: the accrued stock plus the bonus stock; 0 for null.</summary>
    public static int GetTotalNum(MaterialMsg? msg) => msg == null ? 0 : (int)Math.Floor(msg.Natural) + msg.Reward;

    /// <summary>The stock was collected: empty it; a full stock starts accruing again from now.</summary>
    public static void CleanNum(MaterialMsg? msg)
    {
        if (msg == null) return;
        msg.Natural = 0;
        msg.Reward = 0;
        if (msg.LastTime < 0) msg.LastTime = TimeHelper.GetNowSecond();
        msg.getTotalTimes++;
        msg.getDayTimes++;
        ListenerManager.Trigger(GEventType.MaterialChange);
        PlayerPrefsManager.Save();
    }

    /// <summary>Applies the yield and capacity of a resource building level (the upgrade saves).</summary>
    public static void RefreshMAttribute(int attId, int lv)
    {
        if (lv <= 0) return;
        var att = CfgManager.GetCfgByUniqueKey<AttCfg>(attId, lv);
        if (att == null) return;
        for (var i = 0; i < att.attType.Length && i < att.attNumber1.Length && i < att.attNumber2.Length; i++)
        {
            var msg = GetMsg(att.attNumber1[i]) ?? AddNewType(att.attNumber1[i]);
            switch ((AttType)att.attType[i])
            {
                case AttType.GeneratingSpeed:
                    msg.Yield = att.attNumber2[i];
                    break;
                case AttType.Capacity:
                    msg.Capacity = att.attNumber2[i];
                    break;
            }
        }
    }

    /// <summary>A new, empty stock of a material that starts accruing now.</summary>
    public static MaterialMsg AddNewType(int materialType)
    {
        var msg = new MaterialMsg { Type = materialType, LastTime = TimeHelper.GetNowSecond() };
        _data.Add(msg);
        _dataMapping[materialType] = _data.Count - 1;
        return msg;
    }

    /// <summary>The bonus stock a resource building's build or upgrade grants at <paramref name="capacity"/>: its share
    /// of the capacity, cut to what still fits, so the stock shown never passes the capacity shown beside it.</summary>
    /// <remarks>An empty stock gets the whole share and a full one nothing. Bonus stock already saved stays as it is.
    /// The upgrade window's preview uses this too, so the number it promises is the number that arrives.</remarks>
    public static int UpgradeBonus(MaterialMsg? stock, int capacity)
    {
        var share = (int)(GameConfig.instance.BuildingUpgradeRewardRatio * capacity);
        return Math.Clamp(capacity - GetTotalNum(stock), 0, Math.Max(0, share));
    }

    /// <summary>Adds bonus stock (the build and upgrade bonus is sized by <see cref="UpgradeBonus"/>); never below 0.</summary>
    public static void AddReward(int materialType, int addVal)
    {
        var msg = GetMsg(materialType);
        if (msg == null) return;
        msg.Reward = Math.Max(0, msg.Reward + addVal);
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.MaterialChange);
    }

    /// <summary>Today's collection counts start again (the rollover's later steps request the save).</summary>
    public static void DayReset()
    {
        foreach (var material in _data) material.getDayTimes = 0;
    }
}
