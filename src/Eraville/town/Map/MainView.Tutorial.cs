using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Guide;

namespace Eraville.Town.Map;

/// <summary>The town screen's tutorial checks: each time it becomes active or comes back on top it starts the first
/// feature chain that is due (the market, then the collection, then the time-space house), and it ends the trade
/// and era steps when their animations are over.</summary>
public sealed partial class MainView
{
    private void checkGuide()
    {
        // The chains point at buildings: before the map has them (the first activation) they wait for its start.
        if (!_created) return;
        if (checkMarketGuide()) return;
        if (checkCollectionGuide(null)) return;
        checkAutomaticHouseGuide();
    }

    private void showGuide(int step) => GuideView.Instance?.Show(step);

    private void endGuide(int step) => GuideView.Instance?.End(step);

    /// <summary>True when no window of the window layer is open.</summary>
    public static bool checkAllWindowsHide() => !ViewManager.AnyViewShownInLayer(ViewLayer.Window);

    /// <summary>The market chain, until 8015 is finished, once its tech node is unlocked.</summary>
    public bool checkMarketGuide()
    {
        var due = checkAllWindowsHide() && !GuideProxy.IsEnd(8015) && ScienceProxy.IsTechItemUnlock(GuideConfig.Instance?.Guide8010_TechId ?? 103);
        if (due) start(8010);
        return due;
    }

    /// <summary>The collection chain: resumed once 2010 is finished (answering false, so the next check still runs),
    /// started once its tech node is unlocked (or the unlock event names it).</summary>
    public bool checkCollectionGuide(GEventData? data)
    {
        if (!checkAllWindowsHide()) return false;
        if (GuideProxy.IsEnd(2010))
        {
            var resume = GuideProxy.GetCollectionCurStep();
            if (resume != GuideStepEnum.End) GuideView.Instance?.Show((int)resume);
            return false;
        }
        var tech = GuideConfig.Instance?.Guide2010_TechId ?? 202;
        var due = data is null ? ScienceProxy.IsTechItemUnlock(tech) : data.intParameter == tech;
        if (due) start(2010);
        return due;
    }

    /// <summary>The time-space house chain, while 7014 and 7015 are unfinished, once its tech node is unlocked.</summary>
    public bool checkAutomaticHouseGuide()
    {
        var due = checkAllWindowsHide() && !GuideProxy.IsEnd(7015) && !GuideProxy.IsEnd(7014)
                  && ScienceProxy.IsTechItemUnlock(GuideConfig.Instance?.Guide7010_TechId ?? 201);
        if (due) start(7010);
        return due;
    }

    private static void start(int step)
    {
        ViewManager.CloseAllWindows();
        GuideView.Instance?.Show(step);
    }

    private void onCarTradeApearPlayAniEnd(GEventData? data)
    {
        if (!Commerce.TrainTradeProxy.GetIsCarTradeGuide() || carTradeGuideStep != 1) return;
        carTradeGuideStep = 2;
        showGuide(11010);
        endGuide(11010);
    }

    private void onShipTradeApearPlayAniEnd(GEventData? data)
    {
        if (!Commerce.TrainTradeProxy.GetIsShipTradeGuide() || shipTradeGuideStep != 1) return;
        shipTradeGuideStep = 2;
        showGuide(12010);
        endGuide(12010);
    }
}
