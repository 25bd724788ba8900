using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>Lost and found (<see cref="UserData.FindLostMsg"/>).</summary>
public static class FindLostProxy
{
    public static FindLostMsg findLostMsg = new();

    /// <summary>Takes the saved record.</summary>
    public static void Init() => findLostMsg = PlayerPrefsManager.userData.FindLostMsg;

    /// <summary>True while a lost object waits on the town map.</summary>
    public static bool GetIsActive() => findLostMsg.isActive;

    /// <summary>The map position of the waiting object in the current era; (0, 0) without an object record.</summary>
    public static (float X, float Y) GetFindObjPosition()
    {
        if (Cfg() is not { } cfg) return (0, 0);
        var p = PlayerPrefsManager.userData.EraID == 1 ? cfg.archPosition : cfg.modernPosition;
        return p.Length >= 2 ? (p[0], p[1]) : (0, 0);
    }

    /// <summary>The icon name (under "Views/Common/Icon/Item/") of the waiting object; empty without a record.</summary>
    public static string GetIconName() => Cfg()?.icon ?? "";

    /// <summary>The player picked the object up: it leaves the map and one row of its reward drop is shown and
    /// granted by the reward window.</summary>
    public static void FinishFindLost()
    {
        if (!findLostMsg.isActive) return;
        findLostMsg.isActive = false;
        findLostMsg.lastTime = Framework.Schedule.TimeHelper.GetNowSecond();
        PlayerPrefsManager.Save();
        var drop = Cfg() is { } cfg ? Town.CommonProxy.GetDropCfgByDropId(cfg.reward, 0) : null;
        if (drop is not null) Town.Reward.RewardWindow.Show(new Town.Reward.ShowRewardVIewOpenData("失物招领", drop, 10));
    }

    private static LostPropertyCfg? Cfg() =>
        findLostMsg.FindId == 0 ? null : CfgManager.GetCfg<LostPropertyCfg>(findLostMsg.FindId);
}
