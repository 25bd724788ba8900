using Eraville.Commerce;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Town.Hud;

/// <summary>The parts of one trade kind's HUD button: the button with its skeleton control, the countdown group
/// (text and bar) and the red tip.</summary>
public sealed class TradeHudButton
{
    public TradeHudButton(TradeType kind, Node? button)
    {
        Kind = kind;
        Button = button;
        Skeleton = button?.GetComponent<TradeSkeletonCtrl>();
        TimeNode = button?.PartNode("TimeNode");
        TimeText = button?.Part<Text>("TimeNode/TimeText");
        ProgressParent = button?.PartNode("TimeNode/Bar");
        ProgressImg = button?.PartNode("TimeNode/Bar/Fill");
        RedTips = button?.PartNode("RedTips");
    }

    public TradeType Kind { get; }

    public Node? Button { get; }

    public TradeSkeletonCtrl? Skeleton { get; }

    public Node? TimeNode { get; }

    public Text? TimeText { get; }

    public Node? ProgressParent { get; }

    public Node? ProgressImg { get; }

    public Node? RedTips { get; }

    public bool Shown => Button is { ActiveSelf: true };

    public void Show() => Button?.SetActive(true);

    /// <summary>Hides a shown button through its skeleton control (at once, or with the end clip).</summary>
    public void Hide(bool onlyOne)
    {
        if (!Shown) return;
        if (Skeleton is not null) Skeleton.Hide(onlyOne);
        else Button!.SetActive(false);
    }
}
