using Eraville.Framework.Schedule;
using Eraville.Services.Save;

namespace Eraville.Services.Analytics;

/// <summary>Builds and sends the game's analytics events: money flow, tutorial steps, building levels and
/// advertisement-button impressions (batched once a second).</summary>
public static class ReportEvent
{
    /// <summary>Advertisement-button reasons seen since the last flush, each once, in order first seen.</summary>
    public static readonly List<string> adBtnReasonList = [];

    /// <summary>Where events go; null drops them (a build without an analytics service).</summary>
    public static IAnalyticsSink? Sink { get; set; }

    /// <summary>Starts the once-a-second flush of impressions.</summary>
    public static void Init() => ScheduleHelper.Schedule(DoReportAdShow, 1, ScheduleHelper.Repeatforever, 0);

    /// <summary>Sends one event whose body is <paramref name="body"/> written as JSON.</summary>
    /// <remarks>A body type the save code was not generated for is logged and dropped: analytics never take the game
    /// down (the save code's test names a new body type in this folder until the code is regenerated).</remarks>
    public static void Send<T>(string eventName, T body)
    {
        if (Sink is not { } sink) return;
        string text;
        try
        {
            text = UserDataJson.Serialize(body);
        }
        catch (NotSupportedException e)
        {
            Engine.Diagnostics.Log.Warn($"analytics event \"{eventName}\" dropped: {e.Message}");
            return;
        }
        sink.Send(eventName, text);
    }

    /// <summary>A currency or item change: "item_get" for a gain, "item_consume" for a spend.</summary>
    /// <param name="mchange">The size of the change (not negative).</param>
    /// <param name="moneyleft">The balance after the change.</param>
    public static void ReportGameMoneyFlow(int moneytype, bool addorreduce, double mchange, double moneyleft, string reason)
    {
        if (addorreduce)
        {
            Send(ItemGetParam.EventName, new ItemGetParam
            {
                item_id = moneytype,
                item_get_amount = mchange,
                item_change_before = moneyleft - mchange,
                item_change_after = moneyleft,
                reason = reason,
            });
        }
        else
        {
            Send(ItemConsumeParam.EventName, new ItemConsumeParam
            {
                item_id = moneytype,
                item_consume_amount = mchange,
                item_change_before = moneyleft + mchange,
                item_change_after = moneyleft,
                reason = reason,
            });
        }
    }

    public static void ReportGameGuide(int guideid, string guidedesc) =>
        Send(GameGuideParam.EventName, new GameGuideParam { guide_step = guideid, guidedesc = guidedesc });

    public static void ReportGameLvUp(string scenetype, int bef, int af) =>
        Send(GameLvUpParam.EventName, new GameLvUpParam
        {
            level = bef,
            building = scenetype,
            levelup = af,
            costtime = PlayerPrefsManager.userData.gameCostTime,
        });

    /// <summary>Records an impression; the same reason within one flush period is sent once.</summary>
    public static void ReportAdBtnShow(string reason)
    {
        if (!adBtnReasonList.Contains(reason)) adBtnReasonList.Add(reason);
    }

    /// <summary>Sends one "show_button" per recorded reason and clears the list.</summary>
    public static void DoReportAdShow()
    {
        if (adBtnReasonList.Count == 0) return;
        foreach (var reason in adBtnReasonList)
            Send(ShowButtonParam.EventName, new ShowButtonParam { view_reason = reason });
        adBtnReasonList.Clear();
    }

    /// <summary>Forgets pending impressions (a new session).</summary>
    public static void Reset() => adBtnReasonList.Clear();
}
