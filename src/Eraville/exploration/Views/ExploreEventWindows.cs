using Eraville.Engine.Diagnostics;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Views;

/// <summary>Opens the window of a random event's kind (fight, box, quiz, help) with the event's id; the help event
/// also passes the product type it asks for.</summary>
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
        var type2 = cfg.eventType == (int)ExploreEventsType.Help ? (int)ev.productType : 0;
        ViewManager.OpenView(type, new ViewOpenData { intParameter = ev.eventId, objectReferenceParameter = (level.levelId, type2) });
    }
}
