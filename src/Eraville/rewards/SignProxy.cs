using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>The seven-day sign-in (<see cref="UserData.signMsg"/>).</summary>
public static class SignProxy
{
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

    public static bool GetHaveSign() => signMsg.haveSign;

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
