using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Views;

/// <summary>The open data of every event window and of the battle: the event's id, the product type a help event asks
/// for (0 for every other kind) and the callback that hears the outcome.</summary>
public class ExploreEventOpenData : ViewOpenData
{
    /// <summary>The product type a help event asks for; 0 for the other kinds.</summary>
    public int Type;

    /// <summary>The reward row the pre-battle window drew and showed; a victory grants exactly this row (null when
    /// no preview was drawn, e.g. a fight opened straight from a test button).</summary>
    public DropCfg? PreviewDrop;

    /// <summary>Called at most once per open, with the outcome, by the window that ends the event.</summary>
    public Action<ExploreEventCBState>? closeCallback;

    public ExploreEventOpenData(Action<ExploreEventCBState>? closeCallBack, int eventId, int type)
    {
        intParameter = eventId;
        Type = type;
        closeCallback = closeCallBack;
    }

    /// <summary>The exploration event's table id.</summary>
    public int EventId => intParameter;
}
