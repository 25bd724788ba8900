using Eraville.Commerce.Customers;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Town.Manufacture;
using Eraville.Town.Map;

namespace Eraville.Town;

/// <summary>The things of the town a scripted run names to tap them where a player sees them: a building (its look,
/// or its plot while it waits to be opened), a building's collect bubble, a customer's order bubble by the look it
/// shows (stock there or short), and the make button of the manufacture row the finger points at.</summary>
/// <remarks>Each name answers with every node that fits it now, nearest the middle of the screen first; the scenario
/// runner taps the first one on the screen. An unknown name answers nothing.</remarks>
public static class TownNames
{
    public const string Building = "building:";
    public const string Collect = "collect:";
    public const string Order = "order";
    public const string OrderShort = "order-short";
    public const string Make = "make";

    /// <summary>The nodes for <paramref name="name"/> now (none for a name this does not know).</summary>
    public static IEnumerable<Node?> Find(string name)
    {
        if (name.StartsWith(Building, StringComparison.Ordinal) && Id(name, Building) is { } b) return [BuildingNode(b)];
        if (name.StartsWith(Collect, StringComparison.Ordinal) && Id(name, Collect) is { } c) return [Ctl(c)?.materialCtl?.Node];
        return name switch
        {
            Order => Bubbles(ready: true),
            OrderShort => Bubbles(ready: false),
            Make => MakeButtons(),
            _ => [],
        };
    }

    private static int? Id(string name, string prefix) =>
        int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : null;

    private static BuildingCtl? Ctl(int id) =>
        MainView.instance is { } view && view.buildingList.TryGetValue(id, out var ctl) ? ctl : null;

    // Built: the look's click area. Waiting: the plot's open-up price when it shows, else the plot itself.
    private static Node? BuildingNode(int id)
    {
        if (Ctl(id) is not { } ctl) return null;
        if (ctl.BtnRectTF is { ActiveInHierarchy: true } area) return area;
        if (MainView.instance?.eraSceneTF?.FindPath("Plots/Plot_" + id) is not { } plot) return null;
        var wait = plot.GetComponent<BuildingWaitOpenCtl>();
        if (wait?.openUpObj is { ActiveInHierarchy: true } && wait.btn is { } btn) return btn.Node;
        return plot;
    }

    // The bubbles of the customers standing at their order points whose look says the stock is there (or short).
    private static IEnumerable<Node?> Bubbles(bool ready)
    {
        if (OrderNpcManager.instance is not { } manager) return [];
        return manager.npcs
            .Where(n => n.state == NpcState.WaitProcessOrder && !n.isLeaving && n.orderInfo is { } o
                && (WarehouseProxy.GetItemCount(o.itemId) >= o.needCount) == ready)
            .Select(n => n.bubbleImage)
            .OrderBy(n => n is null ? float.MaxValue : Distance(n))
            .ToList();
    }

    private static IEnumerable<Node?> MakeButtons()
    {
        if (ViewManager.GetView(ViewType.ManufactureView) is not ManufactureView { isOpen: true } view) return [];
        return view.productItemList
            .Where(r => r.Node.ActiveInHierarchy && r.FingerObj is { ActiveInHierarchy: true })
            .Select(r => r.NormalNode?.OptionalNode("MakeBtn"))
            .ToList();
    }

    // Distance from the middle of the canvas, so the thing a player looks at first comes first.
    private static float Distance(Node n)
    {
        var scene = n.Scene;
        if (scene is null) return 0;
        var p = scene.WorldToCanvas(n.Transform.WorldCenter);
        return System.Numerics.Vector2.Distance(p, scene.CanvasSize / 2);
    }
}
