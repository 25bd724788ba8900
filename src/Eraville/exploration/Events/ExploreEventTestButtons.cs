using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Exploration.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Events;

/// <summary>The debug panel's row that opens any exploration event's window straight away: the id typed in is looked
/// up in the event table and its kind's window opened (a help event asking for product type 12). The outcome is only
/// logged, so no level's event is completed by it. Hidden unless the debug tools are on.</summary>
public sealed class ExploreEventTestButtons : Component
{
    public const int HelpTestProductType = 12;

    /// <summary>The id the input starts with (the first fight).</summary>
    public const string DefaultEventId = "31";

    private InputField? _input;

    protected override void Awake()
    {
        if (!GameConfig.instance.Debug)
        {
            Node.SetActive(false);
            return;
        }
        _input = Node.Part<InputField>("EventIdInput");
        if (_input is not null) _input.Text = DefaultEventId;
        Node.BindClick("Open", () =>
        {
            if (int.TryParse(_input?.Text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) OnExplortEvenTestBtnClicl(id);
        });
    }

    /// <summary>Opens the window of event <paramref name="evenId"/>'s kind; an id the table lacks, or a kind without a
    /// window, does nothing.</summary>
    public static void OnExplortEvenTestBtnClicl(int evenId)
    {
        if (CfgManager.GetCfg<ExploreEventsCfg>(evenId, false) is not { } cfg || ExploreEventWindows.WindowOf(cfg.eventType) is not { } type) return;
        var productType = cfg.eventType == (int)ExploreEventsType.Help ? HelpTestProductType : 0;
        ViewManager.OpenView(type, new ExploreEventOpenData(OnExplortEvenCB, evenId, productType));
    }

    public static void OnExplortEvenCB(ExploreEventCBState state) => Log.Info("OnExplortEvenCB state = " + state);
}
