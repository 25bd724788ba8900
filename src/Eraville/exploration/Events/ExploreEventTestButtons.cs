using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Framework;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Exploration.Views;

namespace Eraville.Exploration.Events;

/// <summary>The debug panel's row that opens each event window straight away (box 1, quiz 21, help 11 asking for
/// product type 12, fight 31); the outcome is only logged, so no level's event is completed by it. Hidden unless the
/// debug tools are on.</summary>
public sealed class ExploreEventTestButtons : Component
{
    public const int HelpTestProductType = 12;

    protected override void Awake()
    {
        if (!GameConfig.instance.Debug)
        {
            Node.SetActive(false);
            return;
        }
        Node.BindClick("Box", () => Open(ViewType.ExploreEvenBoxView, 1, 0));
        Node.BindClick("Answer", () => Open(ViewType.ExploreEventAnswerView, 21, 0));
        Node.BindClick("Help", () => Open(ViewType.ExploreEventHelpView, 11, HelpTestProductType));
        Node.BindClick("Fight", () => Open(ViewType.ExploreEventBattleView, 31, 0));
    }

    public static void Open(ViewType type, int eventId, int productType) =>
        ViewManager.OpenView(type, new ExploreEventOpenData(state => Log.Info("探索事件测试: " + eventId + " " + state), eventId, productType));
}
