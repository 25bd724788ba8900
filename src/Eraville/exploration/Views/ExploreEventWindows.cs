using Eraville.Engine.Diagnostics;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Views;

/// <summary>Opens the window of a random event's kind (fight, box, quiz, help) with the event's id; the help event
/// also passes the product type it asks for. A success completes the event; fail or close leave it open.</summary>
public static class ExploreEventWindows
{
    public static ViewType? WindowOf(int eventType) => (ExploreEventsType)eventType switch
    {
        ExploreEventsType.Fighting => ViewType.ExploreEventBattleView,
        ExploreEventsType.Reward => ViewType.ExploreEvenBoxView,
        ExploreEventsType.Answer => ViewType.ExploreEventAnswerView,
        ExploreEventsType.Help => ViewType.ExploreEventHelpView,
        _ => null,
    };

    public static void Open(ExploreLevelInfo level, ExploreRandomEventInfo ev)
    {
        if (ev.isCompleted || CfgManager.GetCfg<ExploreEventsCfg>(ev.eventId) is not { } cfg) return;
        if (WindowOf(cfg.eventType) is not { } type) return;
        Log.Info(((ExploreEventsType)cfg.eventType).ToString());
        var productType = cfg.eventType == (int)ExploreEventsType.Help ? (int)ev.productType : 0;
        var levelId = level.levelId;
        var eventId = ev.eventId;
        ViewManager.OpenView(type, new ExploreEventOpenData(state =>
        {
            // Fail and Close leave the event on the level, to be opened again.
            if (state == ExploreEventCBState.Success) ExploreProxy.ExplpreFinishRandomEvent(levelId, eventId);
        }, eventId, productType));
    }

    /// <summary>The level's boss: the pre-battle window with the boss event; a win counts the kill and opens the
    /// next level.</summary>
    public static void OpenBoss(ExploreLevelCfg level)
    {
        var levelId = level.Id;
        Log.Info("挑战首领: " + level.bossId);
        ViewManager.OpenView(ViewType.ExploreEventBattleView, new ExploreEventOpenData(state =>
        {
            if (state == ExploreEventCBState.Success) ExploreProxy.ExplorePassLevel(levelId);
        }, level.bossId, 0));
    }
}
