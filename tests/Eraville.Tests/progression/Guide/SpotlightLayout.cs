using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Progression.Guide;

namespace Eraville.Tests.Progression.Guide;

/// <summary>What a player sees of a spotlight step: the tips bubble clear of the target and of the finger, nothing of
/// the HUD over a target on the town map, the target the first thing a tap at its centre reaches (no window over it), and
/// one finger on the screen.</summary>
internal static class SpotlightLayout
{
    public const string HudRoot = "MainCanvas/Content/MainFuncView/MainTF/MainView/Hud";
    public const string MapRoot = "MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode";

    private static readonly string[] HudRoots = [HudRoot, "MainCanvas/NavigtionBar/TopMsgBar", "MainCanvas/NavigtionBar/BottomNavigationBar"];

    private static readonly Rect Screen = new(0, 0, 720, 1280);

    /// <summary>The faults of the step standing now; empty when there are none.</summary>
    public static List<string> Faults(HeadlessHost host, int step)
    {
        var view = GuideView.Instance!;
        if (view.MyFocusCtl is not { } focus || focus.TargetRTF is not { IsDestroyed: false } target) return [step + ": no spotlight target"];
        var faults = new List<string>();
        var rect = target.Transform.WorldBounds;
        var finger = focus.FingerRect();
        if (view.TipsNode is { ActiveInHierarchy: true } && view.MsgNode is { } msg)
        {
            var tips = msg.Transform.WorldBounds;
            if (tips.Overlaps(rect)) faults.Add($"{step}: the tips box {tips} covers the target {target.Path} {rect}");
            if (tips.Overlaps(finger)) faults.Add($"{step}: the tips box {tips} covers the finger {finger}");
        }
        if (IsUnder(target, host.Find(MapRoot)))
            foreach (var (hud, r) in HudRects(host))
                if (r.Overlaps(rect)) faults.Add($"{step}: the HUD's {hud.Path} {r} covers the target {target.Path} {rect}");
        var top = FirstHitBelowOverlay(host, rect.Center);
        if (top is null || !IsUnder(top, target))
            faults.Add($"{step}: a tap at the target's centre reaches {top?.Path ?? "nothing"}, not {target.Path}");
        foreach (var other in OtherFingers(host, view.Node)) faults.Add($"{step}: a second finger shows at {other.Path}");
        return faults;
    }

    /// <summary>True when <paramref name="node"/> is <paramref name="ancestor"/> or inside it.</summary>
    public static bool IsUnder(Node node, Node? ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private static IEnumerable<Node> Descendants(Node root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }

    /// <summary>The HUD's visible pieces on the screen: every shown picture, text or button under the HUD roots, without
    /// the bars' backdrops (the map's look-ats keep clear of the bars by the free part they aim at).</summary>
    public static List<(Node Node, Rect Rect)> HudRects(HeadlessHost host)
    {
        var list = new List<(Node, Rect)>();
        foreach (var path in HudRoots)
        {
            if (host.Find(path) is not { ActiveInHierarchy: true } root) continue;
            foreach (var node in Descendants(root))
            {
                if (!node.ActiveInHierarchy) continue;
                var shown = node.GetComponent<Engine.UI.Image>() is { Enabled: true } image && (image.Sprite is not null || image.Color.A > 0.05f)
                            || node.GetComponent<Engine.UI.Texts.Text>() is { Enabled: true, Content.Length: > 0 }
                            || node.GetComponent<Engine.UI.Button>() is not null;
                if (!shown) continue;
                var r = node.Transform.WorldBounds;
                if (r.Width <= 0 || r.Height <= 0 || r.Width * r.Height > Screen.Width * Screen.Height / 4 || !r.Overlaps(Screen)) continue;
                list.Add((node, r));
            }
        }
        return list;
    }

    private static Node? FirstHitBelowOverlay(HeadlessHost host, System.Numerics.Vector2 point)
    {
        var overlay = GuideView.Instance!.Node;
        foreach (var hit in host.Loop.Events.RaycastAll(point))
            if (hit.Node is { } n && !IsUnder(n, overlay)) return n;
        return null;
    }

    /// <summary>Pointing fingers on the screen other than the spotlight's own (the game's finger pictures all sit on
    /// nodes named for them: a building's "Finger", a row's "FingerObj", a window's "TipsFingerObj").</summary>
    private static IEnumerable<Node> OtherFingers(HeadlessHost host, Node overlay)
    {
        foreach (var root in host.Scene.Roots)
            foreach (var node in Descendants(root))
                if (node.ActiveInHierarchy && !IsUnder(node, overlay)
                    && node.Name.Contains("Finger", StringComparison.Ordinal) && node.GetComponent<Engine.UI.Image>() is not null
                    && node.Transform.WorldBounds.Overlaps(Screen))
                    yield return node;
    }
}
