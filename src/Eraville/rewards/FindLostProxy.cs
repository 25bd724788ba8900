using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>Lost and found (<see cref="UserData.FindLostMsg"/>): once unlocked, a lost object is placed on the town
/// map a fixed interval after the last pickup, chosen by weight among the objects the tech rank allows; a tap pays
/// its reward.</summary>
/// <remarks>The interval runs on the wall clock, also while the game is closed (a pickup mark later than now, the
/// clock set back, counts from now). A waiting object is kept in the save with its row; one whose row left the
/// table is dropped at load and the interval starts again.</remarks>
public static class FindLostProxy
{
    public const string RewardTitle = "失物招领";

    /// <summary>The unlock condition of the feature.</summary>
    public const int _limitId = 4000001;

    public static FindLostMsg findLostMsg = new();

    /// <summary>Seconds from a pickup to the next object.</summary>
    public static int _intervalTime;

    public static LostPropertyCfg? _Findcfg;

    /// <summary>Takes the saved record and starts the 1 s tick.</summary>
    public static void Init()
    {
        findLostMsg = PlayerPrefsManager.userData.FindLostMsg;
        _intervalTime = DisorderlyValues.Get((int)DisorderlyType.RubbishTime, 0, 0);
        _Findcfg = findLostMsg.FindId == 0 ? null : CfgManager.GetCfg<LostPropertyCfg>(findLostMsg.FindId);
        if (findLostMsg.FindId != 0 && _Findcfg is null)
        {
            Log.Warn("失物招领: 存档里的物品 " + findLostMsg.FindId + " 已不在表中，重新计时");
            findLostMsg.isActive = false;
            findLostMsg.FindId = 0;
            findLostMsg.lastTime = TimeHelper.GetNowSecond();
            PlayerPrefsManager.Save();
        }
        ScheduleHelper.Schedule(refreshCountdown, 1, ScheduleHelper.Repeatforever, 1);
    }

    /// <summary>The 1 s tick: places the next object once the interval since the last pickup has passed.</summary>
    public static void refreshCountdown()
    {
        if (findLostMsg.isActive || !CommonProxy.CheckLimit(_limitId)) return;
        var now = TimeHelper.GetNowSecond();
        if (ClockMark.Clamp(ref findLostMsg.lastTime, now)) PlayerPrefsManager.Save();
        if (now - findLostMsg.lastTime >= _intervalTime) CreateNewFindLost();
    }

    /// <summary>Places a new object; with no row allowed at this rank none is placed (logged).</summary>
    public static void CreateNewFindLost()
    {
        var id = GetRandomId();
        if (id == 0 || CfgManager.GetCfg<LostPropertyCfg>(id) is not { } cfg)
        {
            Log.Info("失物招领: 科技等级 " + ScienceProxy.scienceInfo.techRank + " 没有可放的物品");
            return;
        }
        findLostMsg.FindId = id;
        _Findcfg = cfg;
        findLostMsg.isActive = true;
        ListenerManager.Trigger(GEventType.RefreshFindLost);
        PlayerPrefsManager.Save();
    }

    /// <summary>The weighted choice among the rows the tech rank allows, in table order; 0 when none has a weight.</summary>
    public static int GetRandomId()
    {
        var rank = ScienceProxy.scienceInfo.techRank;
        var ids = new List<int>();
        var weights = new List<int>();
        foreach (var row in CfgManager.GetCfgRows<LostPropertyCfg>())
        {
            if (row.techId > rank) continue;
            ids.Add(row.Id);
            weights.Add(row.pro);
        }
        if (!weights.Exists(w => w > 0)) return 0;
        return ids[RandomWeightHelper.RandomWeight(weights)];
    }

    /// <summary>True while a lost object waits on the town map.</summary>
    public static bool GetIsActive() => findLostMsg.isActive;

    public static string GetIconName() => _Findcfg?.icon ?? "";

    public static int GetDescId() => _Findcfg?.sec ?? 0;

    /// <summary>The map position of the waiting object: the first-era pair in era 1, the later pair afterwards.</summary>
    public static (float X, float Y) GetFindObjPosition()
    {
        if (_Findcfg is not { } cfg) return (0, 0);
        var p = PlayerPrefsManager.userData.EraID == 1 ? cfg.archPosition : cfg.modernPosition;
        return p.Length >= 2 ? (p[0], p[1]) : (0, 0);
    }

    /// <summary>The map position the hint window's go button moves to.</summary>
    public static (float X, float Y) GetLookAtPosition() =>
        _Findcfg is { linkType.Length: >= 2 } cfg ? (cfg.linkType[0], cfg.linkType[1]) : (0, 0);

    /// <summary>The player picked the object up: it leaves the map, the interval starts again and one row of its
    /// reward drop is shown and granted by the reward window.</summary>
    public static void FinishFindLost()
    {
        if (!findLostMsg.isActive) return;
        findLostMsg.isActive = false;
        findLostMsg.lastTime = TimeHelper.GetNowSecond();
        PlayerPrefsManager.Save();
        var drop = _Findcfg is { } cfg ? CommonProxy.GetDropCfgByDropId(cfg.reward, 0) : null;
        if (drop is not null) RewardWindow.Show(new ShowRewardVIewOpenData(RewardTitle, drop, AdRewardType.FindLost));
    }
}
