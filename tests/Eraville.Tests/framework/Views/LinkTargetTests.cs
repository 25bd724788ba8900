/*
 * Presses the go buttons that the config tables define in a running town session and compares
 * where the player ends up with a Landing worked out from the same table row. The theory picks a
 * source and a fixture; that source's method walks its rows and, for each link, calls Home to
 * reset the screen, opens the window that shows it and hands the button to Press. Route,
 * UnlockLanding and ConditionLanding give the expectation before the press, so they read the state
 * the player pressed from. Mismatches collect in a shared failures list, so one run reports them
 * together.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Exploration;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Preview;
using Eraville.Progression.Science;
using Eraville.Progression.Tasks;
using Eraville.Services.Cfg;
using Eraville.Tests.Town.Map;
using Eraville.Town;
using Eraville.Town.MainScreen;

namespace Eraville.Tests.Framework.Views;

/// <summary>Every link the shipped tables hold, pressed on the real window that shows it in the started game: the
/// page or window it leads to is the one on top, and no window of the screen it left stays over it.</summary>
[Collection(GameCollection.Name)]
public sealed class LinkTargetTests
{
    /// <summary>Where a press should leave the player: the page shown (null: the page it was pressed on), the one
    /// window open (null: none), and whether it explains itself in a toast instead.</summary>
    private readonly record struct Landing(ViewType? Page, ViewType? Window, bool? Toast = false);

    /// <summary>
    /// Pairs a link source with the save it runs on. Some sources repeat over several saves because
    /// their expected landing depends on progress, such as which buildings stand or which nodes are
    /// unlocked.
    /// </summary>
    public static TheoryData<string, string> Sources => new()
    {
        { "tasks", "town-era2" },
        { "previews", "town-era2" },
        { "shortages", "town-era2" },
        { "unlock-reasons", "new" },
        { "unlock-reasons", "town-novice" },
        { "unlock-reasons", "town-era2" },
        { "tech-conditions", "town-novice" },
        { "tech-conditions", "town-era2" },
    };

    /// <summary>
    /// Runs one source in its own session. The source method adds a line to failures for each
    /// mismatch and goes on, so the final assert lists them together instead of stopping at the
    /// first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sources))]
    public void A_go_button_leaves_a_stale_window_over_its_target_or_leads_nowhere_guarded(string source, string fixture)
    {
        using var s = Start(fixture);
        var failures = new List<string>();
        // "tech-conditions" is reached through the discard arm, so a misspelled source name would
        // run it too.
        var pressed = source switch
        {
            "tasks" => Tasks(s, failures),
            "previews" => Previews(s, failures),
            "shortages" => Shortages(s, failures),
            "unlock-reasons" => UnlockReasons(s, failures),
            _ => TechConditions(s, failures),
        };
        // An empty table or a filter that lets nothing through would leave failures empty, so the
        // count is checked before the list is.
        Assert.True(pressed > 0, "no link of " + source + " was pressed");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Presses nothing: it collects the reason type decided for each unlock item over the three
    /// saves that UnlockReasons uses. The four listed types must turn up, which shows that those
    /// branches of UnlockLanding are exercised; further types are allowed.
    /// </summary>
    [Fact]
    public void The_unlock_reasons_pressed_cover_every_reason_guarded()
    {
        var seen = new HashSet<GoType>();
        foreach (var fixture in new[] { "new", "town-novice", "town-era2" })
        {
            // Declared inside the loop so that each session is disposed before the next starts;
            // Decide gets no session and so works on the one now running.
            using var s = Start(fixture);
            foreach (var item in UnlockItems()) seen.Add(UnlockJumpReason.Decide(item, false).Type);
        }
        Assert.Superset(new HashSet<GoType> { GoType.goTech, GoType.goPrePoduct, GoType.goCreateBuilding, GoType.goResourcesBuilding }, seen);
    }

    // "new": a returning player's fresh town, nothing built yet.
    private static TownScreenSession Start(string fixture) => fixture == "new"
        ? new TownScreenSession(TownScreenSession.Returning(), probes: false)
        : new TownScreenSession(TownScreenSession.Fixture(fixture), probes: false);

    /// <summary>
    /// Toasts are recorded in two lists, by the session and by its startup. Press compares this sum
    /// before and after, so toasts from earlier presses do not count.
    /// </summary>
    private static int ToastCount(TownScreenSession s) => s.Toasts.Count + s.Startup.Toasts.Count;

    /// <summary>
    /// Presses each distinct task link once, on the main task row of the real task window.
    /// </summary>
    private static int Tasks(TownScreenSession s, List<string> failures)
    {
        // Arrays compare by reference, so the values are joined into a string for the key. The
        // separator keeps [1, 2] ("1|2") apart from [12] ("12"); of tasks with the same link, the
        // first is kept.
        var links = CfgManager.GetCfgList<TaskCfg>().DistinctBy(t => (t.linkType, string.Join("|", t.linkValue))).ToList();
        foreach (var task in links)
        {
            // These three start a tutorial chain instead; their tests are the chain's.
            if (task.Id is UIDailyTaskItem.Guide3010TaskId or UIDailyTaskItem.Guide4010TaskId or UIDailyTaskItem.Guide6010TaskId) continue;
            Home(s);
            ViewManager.OpenView(ViewType.TaskView);
            s.Host.Step(0.2f);
            var view = (TaskView)ViewManager.viewDictionary[ViewType.TaskView];
            // The row is shown and filled by hand with the table's task, so a link can be pressed
            // whatever task the save has reached.
            var row = view.mainTaskItem!;
            row.Node.SetActive(true);
            row.Init(new TaskInfo { id = task.Id, taskType = (TaskType)task.taskType });
            Press(s, row.Node, "JumpBtn", "task " + task.Id + " " + task.linkType + " " + string.Join("|", task.linkValue),
                Route(task.linkType, task.linkValue), failures);
        }
        return links.Count;
    }

    /// <summary>
    /// Presses the go button of each preview entry. An entry has a single link value, so Route sees
    /// a second value of 0, and a locked product type is expected to answer with a toast, not with
    /// the unlock window.
    /// </summary>
    private static int Previews(TownScreenSession s, List<string> failures)
    {
        var entries = CfgManager.GetCfgList<FunctionPreviewCfg>();
        foreach (var entry in entries)
        {
            Home(s);
            // The final entry has its own panel and button, and previewIndex is not set for it;
            // for the others the index must be set before the window opens, so that it shows the
            // wanted entry.
            var final = entry.Id == FunctionPreviewProxy.FinalEntryId;
            if (!final) FunctionPreviewProxy.functionPreviewInfo.previewIndex = entry.Id;
            ViewManager.OpenView(ViewType.NewFunctionPreviewView);
            s.Host.Step(0.2f);
            var view = ViewManager.viewDictionary[ViewType.NewFunctionPreviewView].Node;
            Press(s, view, final ? "Panel/Total/GoBtn" : "Panel/Entry/GoBtn", "preview " + entry.Id,
                Route(entry.linkType, [entry.linkValue]), failures);
        }
        return entries.Count;
    }

    /// <summary>
    /// Opens the shortage window for each item link and presses the matching row. Returns only the
    /// links pressed, so an item without links adds nothing.
    /// </summary>
    private static int Shortages(TownScreenSession s, List<string> failures)
    {
        var pressed = 0;
        foreach (var item in CfgManager.GetCfgList<ItemCfg>())
        {
            // An item has up to two links, and the row number becomes part of the button's path:
            // the second link is pressed at Panel/Jump2/GoBtn. A type of "0" or "" means the item
            // has no link there.
            foreach (var (row, type, values) in new[] { (1, item.linkType, item.linkValue), (2, item.linkType2, item.linkValue2) })
            {
                if (type is "0" or "") continue;
                Home(s);
                ViewManager.OpenView(ViewType.ItemNotEnoughView, new ViewOpenData { intParameter = item.Id, objectReferenceParameter = 5 });
                s.Host.Step(0.2f);
                var view = ViewManager.viewDictionary[ViewType.ItemNotEnoughView].Node;
                Press(s, view, "Panel/Jump" + row + "/GoBtn", "shortage " + item.Id + " row " + row, Route(type, values), failures);
                pressed++;
            }
        }
        return pressed;
    }

    // The items a player can be told are locked: the raw materials and every product.
    private static IEnumerable<int> UnlockItems() =>
        CfgManager.GetCfgList<ItemCfg>().Where(i => i.itemType is 1 or 2).Select(i => i.Id);

    /// <summary>
    /// Presses the unlock window's button for each item of UnlockItems, with that window opened
    /// over another one.
    /// </summary>
    private static int UnlockReasons(TownScreenSession s, List<string> failures)
    {
        var pressed = 0;
        foreach (var item in UnlockItems())
        {
            // Decided before any window opens, with the same item and flag the unlock window is
            // given, so both the expected landing and the failure text rest on the same reason.
            var reason = UnlockJumpReason.Decide(item, false);
            Home(s);
            // Opened where players meet it: over another window (the material window), which must not stay.
            ViewManager.OpenView(ViewType.ItemNotEnoughView, new ViewOpenData { intParameter = item, objectReferenceParameter = 1 });
            ViewManager.OpenView(ViewType.UnlockJumpView, new ViewOpenData(item, false));
            s.Host.Step(0.2f);
            var view = ViewManager.viewDictionary[ViewType.UnlockJumpView].Node;
            Press(s, view, "Panel/GoBtn", "unlock reason " + reason.Type + " of item " + item, UnlockLanding(item, reason), failures);
            pressed++;
        }
        return pressed;
    }

    /// <summary>
    /// Turns a reason into its landing. A prerequisite product uses the item's own link type but
    /// the prerequisite's values: with a first link value of 3 and id 20101, Route gets [3, 20101].
    /// When a config row is missing, the player is expected to stay on the page with no window
    /// open.
    /// </summary>
    private static Landing UnlockLanding(int item, UnlockJumpReason reason) => reason.Type switch
    {
        GoType.goTech => new Landing(ViewType.ScienceView, null, Toast: null),
        GoType.goCreateBuilding or GoType.goResourcesBuilding => new Landing(ViewType.MainView, null),
        GoType.goPrePoduct => CfgManager.GetCfg<ItemCfg>(item, false) is { } own && CfgManager.GetCfg<ItemCfg>(reason.TargetId, false) is { } pre
            ? Route(own.linkType, [pre.linkValue.Length > 0 ? pre.linkValue[0] : 0, pre.Id])
            : new Landing(null, null),
        _ => CfgManager.GetCfg<ItemCfg>(item, false) is { } cfg ? Route(cfg.linkType, cfg.linkValue) : new Landing(null, null),
    };

    /// <summary>
    /// Presses each condition row of the science nodes that are still locked. The screen is rebuilt
    /// for every row, because the press before it may have left the tree page or closed the details
    /// window.
    /// </summary>
    private static int TechConditions(TownScreenSession s, List<string> failures)
    {
        var pressed = 0;
        foreach (var node in CfgManager.GetCfgList<TechTreeCfg>().Where(n => n.techType == (int)TechType.ScienceNode))
        {
            if (ScienceProxy.IsTechItemUnlock(node.Id)) continue; // an unlocked node shows no conditions
            if (CfgManager.GetCfg<LimitCfg>(node.openLimt, false) is not { } limit) continue;
            for (var i = 0; i < limit.limitType.Length; i++)
            {
                Home(s);
                ViewManager.JumpToView(ViewType.ScienceView, null);
                s.Host.Step(0.5f);
                ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData(node.Id));
                s.Host.Step(0.2f);
                // Rows waiting to be destroyed or hidden are left out, since row i is matched with
                // limitType[i] by position alone and a leftover child would shift the pairs.
                var rows = ViewManager.viewDictionary[ViewType.ScienceNodeDetailsView].Node.FindPath("Panel/Limits")!.Children
                    .Where(c => !c.IsDestroyPending && c.ActiveSelf).ToList();
                if (rows.Count <= i)
                {
                    failures.Add($"node {node.Id}: condition row {i} is missing");
                    continue;
                }
                var landing = ConditionLanding(limit.limitType[i], limit.limitValue1[i]);
                Press(s, rows[i], "GoBtn", $"node {node.Id} condition {limit.limitType[i]}:{limit.limitValue1[i]}", landing, failures);
                pressed++;
            }
        }
        return pressed;
    }

    /// <summary>
    /// A condition that can't be followed keeps the details window open: an unbuilt building adds a
    /// toast, and an unlisted type does nothing. A known product passes on only its first link
    /// value, so Route expects a toast and no unlock window if its type is locked.
    /// </summary>
    private static Landing ConditionLanding(int type, int value1) => (LimitType)type switch
    {
        LimitType.ArchitectureLimit => BuildingProxy.IsBuilt(value1)
            ? new Landing(ViewType.MainView, ViewType.BuildingUpgrade)
            : new Landing(ViewType.ScienceView, ViewType.ScienceNodeDetailsView, Toast: true),
        LimitType.ProductLimit => ProductProxy.GetMsg(value1) != null && CfgManager.GetCfg<ItemCfg>(value1, false) is { } item
            ? Route(item.linkType, item.linkValue.Length > 0 ? [item.linkValue[0]] : [])
            : new Landing(ViewType.ScienceView, ViewType.UnlockJumpView),
        LimitType.ScienceLimit => new Landing(ViewType.ScienceView, null, Toast: null),
        _ => new Landing(ViewType.ScienceView, ViewType.ScienceNodeDetailsView),
    };

    /// <summary>Where a link of a table leads (pressed from the town page with the windows of the press open).</summary>
    private static Landing Route(string linkType, int[] values)
    {
        // A link type that names no ViewType throws here, so a bad table entry fails the test
        // instead of being passed over.
        var type = Enum.Parse<ViewType>(linkType);
        // A missing value reads as 0, which the cases below treat as not given.
        var v0 = values.Length > 0 ? values[0] : 0;
        var v1 = values.Length > 1 ? values[1] : 0;
        switch (type)
        {
            case ViewType.ScienceView:
                return new Landing(type, null, Toast: null);
            case ViewType.MainView or ViewType.WarehouseView or ViewType.CollectionHallView or ViewType.ExploreView:
                return new Landing(type, null);
            case ViewType.BuildingUpgrade or ViewType.MarketView or ViewType.WishView:
                return new Landing(ViewType.MainView, type);
            case ViewType.ExploreEvenGameView:
                return new Landing(ViewType.ExploreView, type);
            case ViewType.ExploreLevelView:
                // The first value is the level's id. A locked level still leads to the explore
                // page, but a toast takes the place of its window.
                return ExploreProxy.IsLevelUnlock(v0) ? new Landing(ViewType.ExploreView, type) : new Landing(ViewType.ExploreView, null, Toast: true);
            case ViewType.ManufactureView:
                // The pattern catches both an unknown type and a locked one. With type 3 locked,
                // [3] stays put with a toast and [3, 20101] opens the unlock window over the
                // current page; [0] skips the check and opens manufacturing over the main page.
                if (v0 != 0 && ProductProxy.GetTypeMsg(v0) is not { IsUnlock: true })
                    return v1 == 0 ? new Landing(null, null, Toast: true) : new Landing(null, ViewType.UnlockJumpView);
                return new Landing(ViewType.MainView, ViewType.ManufactureView);
            default:
                throw new InvalidOperationException("a table links to " + type + ", which no go button leads to");
        }
    }

    /// <summary>
    /// Brings the screen to the state Route assumes: main page, no windows, no toasts on show. The
    /// toast list is copied before the loop because the nodes in it are being destroyed, and the
    /// last step gives the jump time to finish.
    /// </summary>
    private static void Home(TownScreenSession s)
    {
        ViewManager.CloseAllWindows();
        ViewManager.JumpToView(ViewType.MainView, null);
        if (s.Host.Find("MainCanvas/Tips/Toast/List") is { } toasts)
            foreach (var toast in toasts.Children.ToList()) toast.Destroy();
        s.Host.Step(0.5f);
    }

    /// <summary>
    /// Sorted by sibling index so that the comparison in Press does not hang on the order in which
    /// the manager lists the windows.
    /// </summary>
    private static ViewType[] OpenWindows() =>
        [.. ViewManager.GetViewListByViewLayer(ViewLayer.Window, true).OrderBy(v => v.viewSiblingIndex).Select(v => v.viewType)];

    /// <summary>
    /// Says which page the pager is on even when another screen is the content, so Press checks the
    /// content view first.
    /// </summary>
    private static ViewType CurrentPage(TownScreenSession s) => MainFuncView.PageTypes[s.Pager.curIndex];

    /// <summary>
    /// Invokes the button's handler directly, lets 0.6 seconds pass, then checks screen, page,
    /// windows, help tip and toast. A missing button is recorded as a failure and ends the check. A
    /// null Toast in the expectation leaves the toast unchecked.
    /// </summary>
    private static void Press(TownScreenSession s, Node root, string path, string what, Landing expected, List<string> failures)
    {
        var button = root.FindPath(path)?.GetComponent<Button>();
        if (button is null)
        {
            failures.Add(what + ": no button " + path);
            return;
        }
        var contentBefore = ViewManager.curCententView?.viewType;
        var pageBefore = CurrentPage(s);
        var toastsBefore = ToastCount(s);
        button.OnClick.Invoke();
        s.Host.Advance(0.6f);

        // A null Page means the press must not move the player, so the page and content from
        // before it are expected. A named page is shown inside MainFuncView, which must then be
        // the content.
        var page = expected.Page ?? pageBefore;
        var content = expected.Page is null ? contentBefore : ViewType.MainFuncView;
        if (ViewManager.curCententView?.viewType != content)
            failures.Add($"{what}: the screen is {ViewManager.curCententView?.viewType}, expected {content}");
        else if (content == ViewType.MainFuncView && CurrentPage(s) != page)
            failures.Add($"{what}: the page is {CurrentPage(s)}, expected {page}");
        // No expected window gives an empty list, so a single window left open fails the
        // comparison.
        ViewType[] windows = expected.Window is { } w ? [w] : [];
        if (!OpenWindows().SequenceEqual(windows))
            failures.Add($"{what}: open windows [{string.Join(", ", OpenWindows())}], expected [{string.Join(", ", windows)}]");
        if (ViewManager.IsViewOpened(ViewType.ExplainView)) failures.Add(what + ": the help tip stays open");
        // The tree page says itself why a node it points at is still locked.
        if (expected.Toast is { } toast && toast != ToastCount(s) > toastsBefore)
            failures.Add($"{what}: toast {(toast ? "missing" : "unexpected: " + string.Join(" / ", s.Toasts.Concat(s.Startup.Toasts)))} (windows [{string.Join(", ", OpenWindows())}], page {CurrentPage(s)})");
    }
}
