using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Framework.Views;

/// <summary>The window manager, a component of the main canvas: opens views by <see cref="ViewType"/> from their
/// prefabs, parents them under the seven layers, keeps the current content page with a one-step way back, orders each
/// layer by opening sequence, keeps the dim mask under the topmost masked window and tells views when they gain or
/// lose the top of their layer.</summary>
/// <remarks>
/// A view is loaded from "Views/N/Prefab/N" the first time it is opened and kept (registered) until it is closed with
/// clean-up. A closed window is not kept for the whole run: the <see cref="KeptClosedWindows"/> closed most recently
/// stay loaded, so a window closed and opened again soon comes back as it was, and older ones are released at the end
/// of the frame (discarded as by a clean-up close), unless the window stays loaded by its own choice
/// (<see cref="BaseView.StaysLoaded"/>) or is still the top of its layer. A released window opened again is loaded
/// afresh. Sorting is deferred: every open and close queues its layer, and the queued layers are sorted once each at
/// the end of the frame through the engine loop's end-of-frame hook, so several changes in one frame sort once. The
/// top of a layer is the most recently opened view of it; closing the top does not hand the top back to the view
/// below. Registry, sequence numbers and the content-page memory are static and live for the run
/// (<see cref="Reset"/> starts them afresh).
/// </remarks>
public sealed class ViewManager : Component
{
    /// <summary>Order of the sort among the end-of-frame hooks.</summary>
    public const int SortHookOrder = 100;

    public static ViewManager? instance { get; private set; }
    public static readonly Dictionary<ViewType, BaseView> viewDictionary = [];
    public static int nSeqSeed = 1;
    public static BaseView? curCententView;
    public static ViewType preCententViewType = ViewType.MainView;
    public static readonly List<ViewLayer> sortViewTaskList = [];

    /// <summary>How many closed windows stay loaded for a quick reopening; older closed windows are released.</summary>
    public const int KeptClosedWindows = 4;

    // Closed windows that may be released, closed longest ago first.
    private static readonly List<ViewType> ClosedWindows = [];

    public Node? contentLayer;
    public Node? navigationBarLayer;
    public Node? windowLayer;
    public Node? tipsLayer;
    public Node? guideLayer;
    public Node? alterLayer;
    public Node? loadingLayer;
    public Node? windowsMask;
    public int windowMaskSiblingIndex;
    public Node? cavansRectTransform;
    public Node? UIPoolRoot;

    private IDisposable? _sortHook;

    /// <summary>Where view prefabs are read from; null reads the game's resources.</summary>
    public static ResourceStore? PrefabStore { get; set; }

    /// <summary>The component registry view prefabs are built with; null uses the default registry.</summary>
    public static ComponentRegistry? PrefabRegistry { get; set; }

    public static string GetViewPath(ViewType t) => "Views/" + t + "/";

    public static string GetPrefabPathByGViewType(ViewType t) => "Views/" + t + "/Prefab/" + t;

    public static string GetPrefabPathByGViewType_Vex(ViewType t) => "Views/" + t + "/Prefab/";

    public static string GetViewTexturesPath(ViewType t) => "Views/" + t + "/Textures/";

    /// <summary>Forgets every view and restarts the sequence numbers, as at a new launch (tests, a restarted session).</summary>
    public static void Reset()
    {
        viewDictionary.Clear();
        nSeqSeed = 1;
        curCententView = null;
        preCententViewType = ViewType.MainView;
        sortViewTaskList.Clear();
        ClosedWindows.Clear();
    }

    /// <summary>Opens or re-opens a view and hands it <paramref name="data"/> (may be null).</summary>
    public static void OpenView(ViewType viewType, ViewOpenData? data = null)
    {
        var view = GetView(viewType);
        if (view is null) return;
        ClosedWindows.Remove(viewType);
        nSeqSeed += 3;
        var vm = instance;
        if (view.viewLayer == ViewLayer.Window && view.isMask && vm?.windowsMask is { } mask)
        {
            mask.SetActive(true);
            vm.windowMaskSiblingIndex = nSeqSeed - 1;
            // Taps outside the window's panels must reach the dim mask behind it.
            if (view.touchMaskClose && view.GetComponent<Graphic>() is { } g) g.RaycastTarget = false;
        }
        var skipOpen = false;
        if (view.viewLayer == ViewLayer.Content)
        {
            // A window popping out as a page opens would float over the new page: it goes at once.
            foreach (var closing in viewDictionary.Values.Where(v => v.viewLayer == ViewLayer.Window && v.IsPoppingOut).ToList())
                closing.FinishPopOut();
            if (curCententView is { IsDestroyed: false } current && current.viewType != viewType)
            {
                preCententViewType = current.viewType;
                if (current.CanHide) CloseView(current.viewType, false, false);
            }
            curCententView = view;
            skipOpen = !view.CanHide && view.openCount > 0;
        }
        view.viewType = viewType;
        view.viewSiblingIndex = nSeqSeed;
        var layer = vm?.GetLayerObject(view.viewLayer);
        if (!skipOpen) view.OnOpen(data);
        view.openCount += 1;
        if (layer is not null && view.Node.Parent != layer) view.Node.SetParent(layer);
        view.Node.SetActive(true);
        viewDictionary[viewType] = view;
        SortView(view.viewLayer);
    }

    /// <summary>Closes a registered view: with <paramref name="bClenaUp"/> it is discarded and unregistered, otherwise
    /// only deactivated; <paramref name="bSortView"/> queues its layer. An unknown type does nothing.</summary>
    public static void CloseView(ViewType viewType, bool bClenaUp = false, bool bSortView = true)
    {
        if (!viewDictionary.TryGetValue(viewType, out var view)) return;
        ClosedWindows.Remove(viewType);
        if (bClenaUp)
        {
            view.OnClean();
            viewDictionary.Remove(viewType);
            if (curCententView == view) curCententView = null;
        }
        else if (!view.IsDestroyed)
        {
            view.Node.SetActive(false);
            if (view.viewLayer == ViewLayer.Window && !view.StaysLoaded) ClosedWindows.Add(viewType);
        }
        if (bSortView) SortView(view.viewLayer);
        if (view.whenClosed is { } closed)
        {
            view.whenClosed = null;
            closed();
        }
    }

    /// <summary>Said when a window's prefab is there but cannot be built (a damaged file).</summary>
    public const string BuildFailedToast = "界面加载失败";

    /// <summary>The registered view, else a fresh instance of its prefab (not yet registered), or null after a log
    /// line and a toast: a window that cannot be opened says so instead of opening nothing.</summary>
    public static BaseView? GetView(ViewType viewType)
    {
        if (viewDictionary.TryGetValue(viewType, out var known))
        {
            if (!known.IsDestroyed && !known.Node.IsDestroyed) return known;
            viewDictionary.Remove(viewType); // destroyed behind the manager's back: load afresh
        }
        var path = GetPrefabPathByGViewType(viewType);
        Node? node;
        try
        {
            node = Prefab.Instantiate(path, null, PrefabRegistry, PrefabStore);
        }
        catch (PrefabException)
        {
            // The prefab reader logged what is wrong with the file.
            return Unopened(viewType, "cannot be built", BuildFailedToast);
        }
        if (node is null)
        {
            Log.Warn("界面预设不存在");
            return Unopened(viewType, "has no prefab", ViewJump.NotBuiltToast);
        }
        var view = node.GetComponent<BaseView>();
        if (view is null)
        {
            Log.Warn("界面未挂载BaseView脚本");
            node.Destroy();
            return Unopened(viewType, "has no view element", BuildFailedToast);
        }
        // Like a fresh instance in the scene: its creation and activation steps run now, knowing which window they are.
        view.viewType = viewType;
        var scene = instance?.Node.Scene ?? EngineLoop.Current?.Scene;
        scene?.AddRoot(node);
        return view;
    }

    private static BaseView? Unopened(ViewType viewType, string why, string toast)
    {
        Log.Info("window " + viewType + " " + why + ": nothing opens");
        Services.Platform.Platform.ShowToast(toast);
        return null;
    }

    public static bool IsViewOpened(ViewType viewType) =>
        viewDictionary.TryGetValue(viewType, out var v) && !v.IsDestroyed && v.Node.ActiveSelf;

    /// <summary>The registered views of a layer in registry order, only the active ones when <paramref name="isActive"/>.</summary>
    public static List<BaseView> GetViewListByViewLayer(ViewLayer layer, bool isActive)
    {
        var list = new List<BaseView>();
        foreach (var v in viewDictionary.Values)
            if (InLayer(v, layer, isActive)) list.Add(v);
        return list;
    }

    /// <summary>True when a registered view of the layer is open (shown); asked every few seconds, so it makes no list.</summary>
    public static bool AnyViewShownInLayer(ViewLayer layer)
    {
        foreach (var v in viewDictionary.Values)
            if (InLayer(v, layer, true)) return true;
        return false;
    }

    private static bool InLayer(BaseView v, ViewLayer layer, bool isActive) =>
        !v.IsDestroyed && v.viewLayer == layer && (!isActive || v.Node.ActiveSelf);

    public Node? GetLayerObject(ViewLayer layer) => layer switch
    {
        ViewLayer.Content => contentLayer,
        ViewLayer.NavigtionBar => navigationBarLayer,
        ViewLayer.Window => windowLayer,
        ViewLayer.Tips => tipsLayer,
        ViewLayer.Guide => guideLayer,
        ViewLayer.Alert => alterLayer,
        ViewLayer.Loading => loadingLayer,
        _ => null,
    };

    /// <summary>Queues a layer for sorting at the end of the frame (once, however often it is queued).</summary>
    public static void SortView(ViewLayer layer)
    {
        if (!sortViewTaskList.Contains(layer)) sortViewTaskList.Add(layer);
    }

    /// <summary>Hides every window (no clean-up, no sorting, so no pop-out and no top changes) and the dim mask.</summary>
    public static void CloseAllWindows()
    {
        foreach (var v in GetViewListByViewLayer(ViewLayer.Window, false)) CloseView(v.viewType, false, false);
        instance?.windowsMask?.SetActive(false);
    }

    public static void ReturnPreContentView() => OpenView(preCententViewType, null);

    /// <summary>Leads the player to a page or window (the "go" buttons); see <see cref="ViewJump"/>.</summary>
    public static void JumpToView(ViewType viewType, int[]? valueArr) => ViewJump.JumpToView(viewType, valueArr);

    /// <summary>Leads the player to the window a table link names; a name that is no window logs and toasts.</summary>
    public static void JumpToView(string? strViewType, int value) => ViewJump.JumpToView(strViewType, value);

    /// <summary>The end-of-frame step: sorts the queued layers in queue order, clears the queue, then releases the
    /// closed windows beyond the <see cref="KeptClosedWindows"/> closed most recently.</summary>
    public static void RunSortTasks()
    {
        if (sortViewTaskList.Count > 0)
        {
            var layers = sortViewTaskList.ToArray();
            sortViewTaskList.Clear();
            foreach (var layer in layers) instance?.DoSortView(layer);
        }
        if (ClosedWindows.Count > KeptClosedWindows) ReleaseClosedWindows();
    }

    /// <summary>The registered view when it is loaded, else null; unlike <see cref="GetView"/> it never builds one, so
    /// a look at a window that may not be there leaves nothing behind in the scene.</summary>
    public static BaseView? LoadedView(ViewType viewType) =>
        viewDictionary.TryGetValue(viewType, out var v) && !v.IsDestroyed && !v.Node.IsDestroyed ? v : null;

    /// <summary>True while a closed window is still loaded (kept for a quick reopening, or staying by its own choice).</summary>
    public static bool IsViewLoaded(ViewType viewType) => LoadedView(viewType) is not null;

    // Discards the closed windows closed longest ago until KeptClosedWindows are left. The last window of its layer
    // still stands as the layer's top (closing the top hands it to no one), so it stays until another one opens.
    private static void ReleaseClosedWindows()
    {
        var over = ClosedWindows.Count - KeptClosedWindows;
        for (var i = 0; i < ClosedWindows.Count && over > 0;)
        {
            var type = ClosedWindows[i];
            if (viewDictionary.GetValueOrDefault(type) is not { IsDestroyed: false } view || view.Node.ActiveSelf)
            {
                ClosedWindows.RemoveAt(i); // gone already, or shown again without the window manager
                over--;
                continue;
            }
            if (view.isTop || IsLastOfLayer(view))
            {
                i++;
                continue;
            }
            ClosedWindows.RemoveAt(i);
            over--;
            CloseView(type, true, false);
        }
    }

    private static bool IsLastOfLayer(BaseView view)
    {
        foreach (var v in viewDictionary.Values)
            if (v != view && !v.IsDestroyed && v.viewLayer == view.viewLayer && v.viewSiblingIndex > view.viewSiblingIndex) return false;
        return true;
    }

    /// <summary>Orders the layer's views by opening sequence, places the dim mask under the topmost masked window
    /// and moves the top.</summary>
    public void DoSortView(ViewLayer layer)
    {
        var list = GetViewListByViewLayer(layer, false);
        if (list.Count == 0)
        {
            if (layer == ViewLayer.Window) windowsMask?.SetActive(false);
            return;
        }
        list = [.. list.OrderBy(v => v.viewSiblingIndex)];
        var previousTop = list.LastOrDefault(v => v.isTop);
        for (var i = 0; i < list.Count; i++) list[i].Node.SiblingIndex = i;

        if (layer == ViewLayer.Window && windowsMask is { } mask)
        {
            var masked = list.LastOrDefault(v => v.isMask && v.Node.ActiveSelf);
            if (masked is not null)
            {
                windowMaskSiblingIndex = masked.viewSiblingIndex - 1;
                mask.SiblingIndex = masked.Node.SiblingIndex;
                mask.SetActive(true);
            }
            else
            {
                mask.SetActive(false);
            }
        }

        var newTop = list[^1];
        if (previousTop is not null && previousTop.viewType == newTop.viewType) return;
        if (previousTop is not null)
        {
            previousTop.isTop = false;
            previousTop.OffTop();
        }
        if (!newTop.isTop && newTop.Node.ActiveSelf)
        {
            newTop.isTop = true;
            newTop.OnTop();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        _sortHook = EngineLoop.Current?.AddEndOfFrameHook(SortHookOrder, RunSortTasks);
        if (_sortHook is null) Log.Warn("ViewManager: no engine loop is current; layers will not be sorted");
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _sortHook?.Dispose();
        _sortHook = null;
        if (instance == this) instance = null;
    }
}
