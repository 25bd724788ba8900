/*
 * Draws one event marker and forwards its tap. Init is called again whenever ExploreLevelMapItem
 * redraws and may hand a reused marker a different event, so it replaces all stored state; OnClick
 * then works from that state and leaves opening the window to ExploreEventWindows.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Views;

/// <summary>A reached, open event of the round on the level window's node: its kind's picture and name; a tap opens
/// the kind's window.</summary>
public sealed class ExploreLevelRandomEventItem : Component
{
    public static readonly string[] KindTexts = ["战斗", "宝箱", "答题", "求助"];
    /// <summary>
    /// Runs parallel to KindTexts: both are indexed by event type minus 1.
    /// </summary>
    private static readonly string[] KindNodes = ["Fight", "Box", "Answer", "Help"];

    public Text? typeText;
    public ExploreRandomEventInfo? exploreRandomEventInfo;
    public ExploreEventsCfg? eventsCfg;
    public ExploreLevelInfo? exploreLevelInfo;

    protected override void Awake()
    {
        typeText = Node.Part<Text>("Type");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void Init(ExploreLevelInfo level, ExploreRandomEventInfo ev)
    {
        if (typeText is null) Awake();
        exploreLevelInfo = level;
        exploreRandomEventInfo = ev;
        eventsCfg = CfgManager.GetCfg<ExploreEventsCfg>(ev.eventId);
        // A missing row becomes kind 0, which switches every picture off and leaves the text
        // unchanged; kind 2 shows Box and 宝箱.
        var kind = eventsCfg?.eventType ?? 0;
        for (var i = 0; i < KindNodes.Length; i++) Node.PartNode(KindNodes[i])?.SetActive(kind == i + 1);
        if (kind >= 1 && kind <= KindTexts.Length && typeText is not null) typeText.Content = KindTexts[kind - 1];
    }

    public void OnClick()
    {
        // A marker whose event has been completed since the last redraw hides itself.
        if (eventsCfg is null || exploreRandomEventInfo is not { isCompleted: false } ev || exploreLevelInfo is null)
        {
            Node.SetActive(false);
            return;
        }
        ExploreEventWindows.Open(exploreLevelInfo, ev);
    }
}
