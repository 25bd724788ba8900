using System.Numerics;
using Eraville.Commerce.Customers;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Tests.Progression.Guide;
using Eraville.Town;
using Eraville.Town.MainScreen;

namespace Eraville.Tests.Town.Map;

/// <summary>What stands on the town map is never left under the HUD: a look-at shows every building with its tag
/// and bubbles (or its plot and price) in the screen's free part, also at the map's edges; at the default camera no
/// bubble, plot price or customer's order bubble lies under the HUD; customers stand on open ground.</summary>
[Collection(GameCollection.Name)]
public sealed class TownViewTests
{
    private static readonly Rect Screen = new(0, 0, 720, 1280);

    /// <summary>Every button of the right column shown: the column at its longest, as a player meets it later.</summary>
    private static List<(Node Node, Rect Rect)> LongestHud(TownScreenSession s)
    {
        if (s.Host.Find(SpotlightLayout.HudRoot + "/TownHud/Right/Column") is { } column)
        {
            foreach (var button in column.Children) button.SetActive(true);
            column.GetComponent<Engine.UI.Layout.LayoutGroup>()?.Rebuild();
        }
        return SpotlightLayout.HudRects(s.Host);
    }

    private static IEnumerable<string> Under(List<(Node Node, Rect Rect)> hud, string what, Rect rect)
    {
        foreach (var (node, r) in hud)
            if (r.Overlaps(rect)) yield return $"{what} {rect} under {node.Path} {r}";
    }

    [Theory]
    [InlineData("town-novice")]
    [InlineData("town-rank4")]
    [InlineData("town-era2")]
    public void A_look_at_shows_every_building_with_its_bubbles_clear_of_the_HUD_even_at_the_map_edges_guarded(string fixture)
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(fixture));
        s.Host.Advance(1.5f);
        var faults = new List<string>();
        foreach (var (id, ctl) in s.Town.buildingList)
        {
            s.Town.lookAtBuilding(id, false);
            s.Host.Advance(1.2f);
            var hud = LongestHud(s);
            if (ctl.ViewBounds() is not { } seen) continue;
            if (seen.X < 0 || seen.Y < 0 || seen.XMax > Screen.Width || seen.YMax > Screen.Height)
                faults.Add($"building {id} {seen} is not wholly on the screen");
            faults.AddRange(Under(hud, "building " + id, seen));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A studied node whose building is still to be built (the novice town's lumber camp, its plot still shut)
    /// offers 去建造: pressed from the tree page, it closes to the town with that building (its plot and price) in the
    /// free part of the screen.</summary>
    [Fact]
    public void Go_build_in_a_studied_nodes_window_leaves_the_building_out_of_view_or_under_the_HUD_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-novice"));
        s.Host.Advance(1.5f);
        var links = (from node in CfgManager.GetCfgList<TechTreeCfg>()
                     where ScienceProxy.IsTechItemUnlock(node.Id)
                     from i in Enumerable.Range(0, Math.Min(node.openType.Length, node.openValue.Length))
                     where node.openType[i] == (int)TechOpenType.Architecture && !BuildingProxy.IsBuilt(node.openValue[i])
                     select (Node: node.Id, Building: node.openValue[i])).ToList();
        Assert.NotEmpty(links);
        var faults = new List<string>();
        foreach (var (node, building) in links)
        {
            // Leave the camera somewhere else first, as a player who wandered off would.
            s.Town.lookAtBuilding(links.Count > 1 && building == links[0].Building ? links[^1].Building : (int)ArchitectureId.CoinHouse, false);
            s.Host.Advance(1.2f);
            ViewManager.JumpToView(ViewType.ScienceView, null);
            s.Host.Step(0.5f);
            ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData(node));
            s.Host.Step(0.3f);
            var go = ViewManager.viewDictionary[ViewType.ScienceNodeDetailsView].Node.FindPath("Panel/BuildLink/GoBtn");
            if (go is not { ActiveInHierarchy: true } || go.GetComponent<Button>() is not { } button)
            {
                faults.Add($"node {node}: no 去建造 for building {building}");
                continue;
            }
            button.OnClick.Invoke();
            s.Host.Advance(1.5f);

            if (MainFuncView.PageTypes[s.Pager.curIndex] != ViewType.MainView || ViewManager.IsViewOpened(ViewType.ScienceNodeDetailsView))
                faults.Add($"node {node}: 去建造 did not close to the town");
            if (s.Building(building).ViewBounds() is not { } seen)
            {
                faults.Add($"node {node}: building {building} shows nothing");
                continue;
            }
            if (seen.X < 0 || seen.Y < 0 || seen.XMax > Screen.Width || seen.YMax > Screen.Height)
                faults.Add($"node {node}: building {building} {seen} is not wholly on the screen");
            faults.AddRange(Under(LongestHud(s), $"node {node}: building {building}", seen));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>At the default camera, in every town kind: what a player needs from the start (a level tag, an upgrade
    /// arrow, a stock, trade or gift bubble, a plot's price, a customer's order bubble and spot) is either off the screen
    /// for a drag to find or wholly on it, never cut at an edge; none of it, nor a building's or plot's own picture, lies
    /// under a HUD piece (the right column at its longest, the task row, the feature preview, the manufacture strip, the
    /// bars).</summary>
    [Theory]
    [InlineData("town-novice")]
    [InlineData("town-rank4")]
    [InlineData("town-era2")]
    public void At_the_default_camera_a_tag_bubble_price_or_order_is_cut_at_the_edge_or_under_the_HUD_guarded(string fixture)
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(fixture));
        s.Host.Advance(1.5f);
        var hud = LongestHud(s);
        var faults = new List<string>();
        void needed(string what, Rect r)
        {
            if (r.Overlaps(Screen) && (r.X < 0 || r.Y < 0 || r.XMax > Screen.Width || r.YMax > Screen.Height))
                faults.Add($"{what} {r} is cut at the screen's edge");
            faults.AddRange(Under(hud, what, r));
        }
        foreach (var (id, ctl) in s.Town.buildingList)
        {
            foreach (var part in new[] { ctl.lvText?.Node.Parent, ctl.keShengJiObj, ctl.materialCtl?.Node, ctl.BtnTips, ctl.TradeTips, ctl.TradeGiftTips, PlotPrice(s, id) })
                if (part is { ActiveInHierarchy: true })
                    needed($"building {id}'s {part.Name}", part.Transform.WorldBounds);
            foreach (var body in BodyParts(s, ctl))
                faults.AddRange(Under(hud, $"building {id}'s {body.Name}", body.Transform.WorldBounds));
        }
        foreach (var (name, bubble, spot) in OrderBubbles(s))
        {
            needed("the order bubble at " + name, bubble);
            if (Screen.Contains(spot) && hud.Any(h => h.Rect.Contains(spot))) faults.Add($"the order spot {name} {spot} is under the HUD");
        }
        foreach (var (id, rect) in LostObjects(s)) needed($"lost object {id}", rect);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The lost-and-found object is made hidden once the town's first frame is shown, and its icons read
    /// ahead, so the town placing one later (every few minutes of play) builds nothing and reads no file in that
    /// frame; it still shows where and as the row says.</summary>
    [Fact]
    public async Task A_lost_object_placed_in_a_running_town_building_its_node_in_that_frame_guarded()
    {
        var store = Engine.Assets.Resources.Store;
        var textures = store.TextureLoader;
        store.TextureLoader = new SizeOnlyTextureLoader(); // the icons' sizes are enough to name them
        try
        {
            using var s = new TownScreenSession(TownScreenSession.Fixture("screens"), probes: false);
            var msg = FindLostProxy.findLostMsg;
            msg.isActive = false;
            ListenerManager.Trigger(GEventType.RefreshFindLost);
            s.Host.Advance(0.5f);
            var made = s.Town.FindObj;
            Assert.NotNull(made);
            Assert.False(made.ActiveSelf);
            await s.Town.FindObjIconsAhead!.WaitAsync(TimeSpan.FromSeconds(30));
            var row = CfgManager.GetCfgList<LostPropertyCfg>()[^1];

            var before = GC.GetAllocatedBytesForCurrentThread();
            (msg.FindId, msg.isActive, FindLostProxy._Findcfg) = (row.Id, true, row);
            ListenerManager.Trigger(GEventType.RefreshFindLost);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Same(made, s.Town.FindObj);
            Assert.True(made.ActiveSelf);
            Assert.Equal(row.icon, made.Part<Image>("Icon")!.Sprite?.Name);
            // Building the object and reading its icon's file made some 34 KB.
            Assert.True(bytes < 2048, $"placing a lost object made {bytes} bytes");
        }
        finally
        {
            store.TextureLoader = textures;
            store.ClearCache();
        }
    }

    /// <summary>Where each lost-and-found object lies on the map in this town's era, placed one after the other as
    /// the game places a waiting one.</summary>
    private static List<(int Id, Rect Rect)> LostObjects(TownScreenSession s)
    {
        var msg = FindLostProxy.findLostMsg;
        var (keepId, keepActive, keepCfg) = (msg.FindId, msg.isActive, FindLostProxy._Findcfg);
        var found = new List<(int, Rect)>();
        foreach (var row in CfgManager.GetCfgList<LostPropertyCfg>())
        {
            (msg.FindId, msg.isActive, FindLostProxy._Findcfg) = (row.Id, true, row);
            ListenerManager.Trigger(GEventType.RefreshFindLost);
            found.Add((row.Id, s.Town.FindObj!.Transform.WorldBounds));
        }
        (msg.FindId, msg.isActive, FindLostProxy._Findcfg) = (keepId, keepActive, keepCfg);
        ListenerManager.Trigger(GEventType.RefreshFindLost);
        Assert.NotEmpty(found);
        return found;
    }

    [Fact]
    public void Customers_and_the_guide_character_keep_off_the_well_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-novice"));
        s.Host.Advance(1f);
        var well = s.Town.eraSceneTF!.FindPath("Well")!.Transform.WorldBounds;
        var faults = new List<string>();
        foreach (var path in OrderPaths(s))
            foreach (var p in path.points)
                if (well.Contains(ActorWorld(s, p))) faults.Add($"{path.Node.Name} stops at {p}, on the well {well}");
        var guide = s.Host.Find("MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/GuideSpline")!;
        var points = guide.GetComponent<Eraville.Progression.Guide.GuidePath>()!.points;
        for (var i = 0; i + 1 < points.Length; i++)
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector2.Lerp(points[i], points[i + 1], t);
                if (well.Contains(Vector2.Transform(p, guide.Transform.LocalToWorld))) faults.Add($"阿满's path crosses the well at {p}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A building's own picture: its look's click area while it stands, its plot's pictures (the debris, the
    /// fence) while it waits.</summary>
    private static IEnumerable<Node> BodyParts(TownScreenSession s, Eraville.Town.Map.BuildingCtl ctl)
    {
        if (ctl.BtnRectTF is { ActiveInHierarchy: true } area) yield return area;
        if (s.Town.eraSceneTF?.FindPath("Plots/Plot_" + ctl.BuildingId) is not { } plot) yield break;
        var stack = new Stack<Node>(plot.Children);
        while (stack.TryPop(out var n))
        {
            if (!n.ActiveInHierarchy || n.Name == "OpenUpNode") continue;
            if (n.GetComponent<Engine.UI.Image>() is not null) yield return n;
            foreach (var child in n.Children) stack.Push(child);
        }
    }

    private static Node? PlotPrice(TownScreenSession s, int id) =>
        s.Town.eraSceneTF?.FindPath("Plots/Plot_" + id + "/PlotSite/OpenUpNode");

    private static IEnumerable<NpcPath> OrderPaths(TownScreenSession s) =>
        OrderNpcManager.instance!.Node.GetComponentsInChildren<NpcPath>(true).Where(p => p.pathType == NpcPathType.EntranceToOrderAreaPoint);

    private static Vector2 ActorWorld(TownScreenSession s, Vector2 local) => Vector2.Transform(local, s.Town.MapActorNode!.Transform.LocalToWorld);

    /// <summary>Where a customer's order bubble shows at each order point (the customer template's bubble, moved there).</summary>
    private static IEnumerable<(string Name, Rect Bubble, Vector2 Spot)> OrderBubbles(TownScreenSession s)
    {
        var template = OrderNpcManager.instance!.npcTemplate!;
        var bubble = template.FindPath("Bubble")!;
        var keep = template.Transform.LocalPosition;
        var parent = template.Parent;
        template.SetParent(s.Town.MapActorNode!);
        foreach (var path in OrderPaths(s))
        {
            template.Transform.LocalPosition = path.points[^1];
            yield return (path.Node.Name, bubble.Transform.WorldBounds, ActorWorld(s, path.points[^1]));
        }
        template.SetParent(parent!);
        template.Transform.LocalPosition = keep;
    }
}
