using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>The seven-day sign-in (<see cref="UserData.signMsg"/>).</summary>
/// <remarks>Days run in cycles of seven sign-ins (a day without one does not advance the cycle): the first cycle pays
/// the first-cycle rows of the Sign table, later cycles the later rows. Each day signed in the current cycle keeps one
/// extra reward, paid again from that day's drop for a video.</remarks>
public static class SignProxy
{
    public const string SignTitle = "签到成功";
    public const string ExtraTitle = "签到额外领取成功";
    public const string ExtraVideoReason = "签到额外奖励";

    public static SignMsg signMsg = new();

    /// <summary>Takes the saved record and builds the extra-reward flags when none are saved; schedules nothing.</summary>
    public static void Init()
    {
        signMsg = PlayerPrefsManager.userData.signMsg;
        if (signMsg.listExtra.Count == 0) RefreshExtraList();
    }

    /// <summary>Every day of the cycle gets its video extra reward back.</summary>
    public static void RefreshExtraList()
    {
        signMsg.listExtra.Clear();
        for (var day = 0; day < GameConfig.maxSignDay; day++) signMsg.listExtra.Add(true);
        PlayerPrefsManager.Save();
    }

    public static SignMsg GetSignMsg() => signMsg;

    public static bool GetHaveSign() => signMsg.haveSign;

    /// <summary>Whether the day's extra reward is still there (false for a day outside the cycle).</summary>
    public static bool GetExtraStateByDay(int day) => day >= 1 && day <= signMsg.listExtra.Count && signMsg.listExtra[day - 1];

    /// <summary>Sets a day's extra flag; the reward that follows is saved when granted.</summary>
    public static void SetExtraStateByDay(int day, bool value)
    {
        if (day < 1 || day > signMsg.listExtra.Count) return;
        signMsg.listExtra[day - 1] = value;
        ListenerManager.Trigger(GEventType.OnSignExtraReresh);
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
    }

    /// <summary>Days signed in the current cycle: the day before the next one, all seven once day 7 is signed today.</summary>
    public static int SignedDays() =>
        signMsg.dayCount == 1 ? (signMsg.haveSign ? GameConfig.maxSignDay : 0) : signMsg.dayCount - 1;

    /// <summary>Some day signed in this cycle still has its extra reward (the sign-in building's bubble).</summary>
    public static bool GetHaveAnyExtraState()
    {
        for (var day = 1; day <= SignedDays(); day++)
            if (GetExtraStateByDay(day)) return true;
        return false;
    }

    public static void SetIsFirstRound(bool value)
    {
        signMsg.isFirstRound = value;
        PlayerPrefsManager.Save();
    }

    /// <summary>The Sign table's rows for the current cycle: 1 in the first cycle, 2 afterwards.</summary>
    public static int SignType => signMsg.isFirstRound ? 1 : 2;

    /// <summary>The row of a day of the current cycle, or null (logged).</summary>
    public static SignCfg? GetSignCfg(int day) => CfgManager.GetCfgByUniqueKey<SignCfg>(SignType, day);

    /// <summary>Advances the cycle after a sign-in and reports the day just signed.</summary>
    /// <remarks>The report names the day signed (7 for the last day of a cycle), not the day the next sign-in takes.</remarks>
    public static void AddSignDay()
    {
        var signed = signMsg.dayCount;
        signMsg.dayCount += 1;
        if (signMsg.dayCount > GameConfig.maxSignDay)
        {
            SetIsFirstRound(false);
            signMsg.dayCount = 1;
        }
        ReportEvent.Send(SignParam.EventName, new SignParam { sign_day = signed });
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
    }

    /// <summary>What the sign-in window draws: the day its widgets count against (8 when the cycle was completed
    /// today) and today's drop. Opening it on the first day of a new cycle, before signing, renews every extra.</summary>
    public static (int SignDay, int DropId) PrepareWindow()
    {
        var day = signMsg.dayCount;
        var drop = GetSignCfg(day)?.dropId ?? 0;
        if (day == 1 && signMsg.haveSign) day = GameConfig.maxSignDay + 1;
        else if (day == 1) RefreshExtraList();
        return (day, drop);
    }

    /// <summary>Signs today in: the cycle advances and today's row is shown and granted by the reward window (with
    /// its bonus video). False when today is already signed.</summary>
    public static bool SignToday()
    {
        if (signMsg.haveSign) return false;
        var drop = GetSignCfg(signMsg.dayCount)?.dropId ?? 0;
        SetHavSign(true);
        AddSignDay();
        if (CommonProxy.GetDropCfgByDropId(drop, 0) is { } row)
            RewardWindow.Show(new ShowRewardVIewOpenData(SignTitle, row, AdRewardType.Sign));
        return true;
    }

    /// <summary>Pays a signed day's extra after its video: the day's row of the current cycle, without a bonus.</summary>
    public static void ClaimExtra(int day)
    {
        if (day < 1 || day > SignedDays() || !GetExtraStateByDay(day)) return;
        SetExtraStateByDay(day, false);
        if (GetSignCfg(day) is { } cfg && CommonProxy.GetDropCfgByDropId(cfg.dropId, 0) is { } row)
            RewardWindow.Show(new ShowRewardVIewOpenData(ExtraTitle, row, AdRewardType.NoVideo));
    }

    /// <summary>Sets whether today's sign-in is done.</summary>
    public static void SetHavSign(bool isTrue)
    {
        signMsg.haveSign = isTrue;
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
    }

    /// <summary>The daily check: the very first login only clears the first-login flag; later, an unsigned day opens
    /// the sign-in on the scheduler's next tick.</summary>
    public static void JudgeSignOpen()
    {
        if (PlayerPrefsManager.GetIsFirstLogin())
        {
            PlayerPrefsManager.SetIsFirstLogin(false);
            return;
        }
        if (!GetHaveSign()) ScheduleHelper.Schedule(AutoOpenSignView, 1, 1, 0);
    }

    /// <summary>Marks the video extra reward of the last signed day as taken (the bonus video of a sign-in's reward
    /// window); requests no save of its own.</summary>
    public static void OnGetSignExtraReward()
    {
        var day = signMsg.dayCount == 1 ? GameConfig.maxSignDay : signMsg.dayCount - 1;
        if (day >= 1 && day <= signMsg.listExtra.Count) signMsg.listExtra[day - 1] = false;
        ListenerManager.Trigger(GEventType.OnSignExtraReresh);
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
    }

    /// <summary>Runs one tick after an unsigned day was found; the sign-in window itself opens from the town.</summary>
    public static void AutoOpenSignView()
    {
    }
}
