using System.Diagnostics;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Views;

namespace Eraville.Town.MainScreen;

/// <summary>The main screen: a horizontal pager of five pages (science, exploration, town, collection hall,
/// warehouse) that slides 0.3 s from one to another on <see cref="GEventType.ChangeMainFunc"/>.</summary>
/// <remarks>
/// Each page is the view of its <see cref="ViewType"/>, loaded through the window manager from its own prefab into
/// a slot of "MainTF"; a page whose prefab is not there yet is an empty page with its title. The town page cannot
/// hide: it stays active behind the others (map, walkers and timers run) and gets OffTop and OnTop as it slides out
/// and in. Pages that can hide get OnOpen with the data and their open count, and are hidden after the slide.
/// Pages are owned by the pager, not registered as windows; reach them through <see cref="GetPage"/>, and switch to
/// them with the bottom bar or a <see cref="GEventType.JumpToView"/> request.
/// </remarks>
public sealed class MainFuncView : BaseView
{
    public const string EmptyPagePath = "Views/MainFuncView/Prefab/EmptyPage";
    public const int TownIndex = 2;
    public const float PageWidth = 720f;

    public static readonly ViewType[] PageTypes =
        [ViewType.ScienceView, ViewType.ExploreView, ViewType.MainView, ViewType.CollectionHallView, ViewType.WarehouseView];

    /// <summary>Page titles for the empty stand-in pages.</summary>
    public static readonly string[] PageTitles = ["科技", "探索", "小镇", "守藏馆", "仓库"];

    public static MainFuncView? Instance { get; private set; }

    public BaseView?[] ViewList = new BaseView?[5];
    public float AniDuration = 0.3f;
    public Node? MainTF;
    public int curIndex = TownIndex;
    private bool _started;

    // The town is the page of the first frame, so only it is built with the pager; the others are built once the
    // first frame is on the window, one a frame, or at once when something asks for one. Then the pages that build a
    // lot at their first show build it ahead, a slice a frame, while they wait hidden and nothing slides.
    private const int UpdatesBeforeOtherPages = 4;
    private readonly bool[] _loaded = new bool[PageTypes.Length];
    private readonly bool[] _builtAhead = new bool[PageTypes.Length];
    private bool _allLoaded;
    private bool _allBuiltAhead;
    private int _updates;

    /// <summary>The time a frame gives to building a hidden page ahead (<see cref="IBuildsAhead"/>); zero leaves
    /// every page to build at its first show.</summary>
    public TimeSpan AheadBudget = TimeSpan.FromMilliseconds(4);

    public int ViewIndex => curIndex;

    /// <summary>The page view of a type, or null when it is not a page.</summary>
    public BaseView? GetPage(ViewType type)
    {
        var i = Array.IndexOf(PageTypes, type);
        return i < 0 ? null : Page(i);
    }

    private BaseView? Page(int index)
    {
        if (_loaded[index]) return ViewList[index];
        _loaded[index] = true;
        if ((ViewList[index] ??= LoadPage(index)) is not { } page) return null;
        page.viewType = PageTypes[index];
        if (index != TownIndex) page.Node.SetActive(index == curIndex || !page.CanHide);
        return page;
    }

    protected override void Update()
    {
        if (_allBuiltAhead || ++_updates < UpdatesBeforeOtherPages) return;
        if (!_allLoaded)
        {
            for (var i = 0; i < PageTypes.Length; i++)
                if (!_loaded[i])
                {
                    Page(i);
                    return;
                }
            _allLoaded = true;
        }
        if (AheadBudget <= TimeSpan.Zero || sequence is not null) return;
        for (var i = 0; i < PageTypes.Length; i++)
        {
            if (_builtAhead[i]) continue;
            // A page on show has built itself at its start.
            if (ViewList[i] is not IBuildsAhead page || ViewList[i]!.Node.ActiveSelf)
            {
                _builtAhead[i] = true;
                continue;
            }
            _builtAhead[i] = page.BuildAhead(Stopwatch.GetTimestamp() + (long)(AheadBudget.TotalSeconds * Stopwatch.Frequency));
            return;
        }
        _allBuiltAhead = true;
    }

    /// <summary>Creation: the town page is loaded and shown at once, so the first frame is the town.</summary>
    protected override void Awake()
    {
        Instance = this;
        if (_started) return;
        _started = true;
        Page(TownIndex)?.Node.SetAsFirstSibling();
        if (MainTF is not null) MainTF.Transform.AnchoredPosition = MainTF.Transform.AnchoredPosition with { X = 0 };
        curIndex = TownIndex;
        setViewAct(TownIndex);
        ListenerManager.Add(GEventType.ChangeMainFunc, changeCB);
        // The other pages' files and pictures are read on a worker meanwhile, so building them reads nothing.
        _ = Framework.Startup.Main.ReadAhead(afterFirstFrame: true,
            [.. PageTypes.Where(t => t != PageTypes[TownIndex]).Select(ViewManager.GetPrefabPathByGViewType)]);
    }

    private BaseView? LoadPage(int index)
    {
        var parent = MainTF ?? Node;
        var type = PageTypes[index];
        var store = ViewManager.PrefabStore ?? Engine.Assets.Resources.Store;
        if (!store.CanLoad<PrefabAsset>()) store.Register(new PrefabLoader());
        var built = store.FindFile<PrefabAsset>(ViewManager.GetPrefabPathByGViewType(type)) is not null;
        var view = built ? ViewManager.GetView(type) : null;
        if (view is null)
        {
            Engine.Diagnostics.Log.Info("main page " + type + " is not built yet: its empty page stands in");
            Node? empty;
            try
            {
                empty = Prefab.Instantiate(EmptyPagePath, null, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
            }
            catch (PrefabException)
            {
                empty = null;
            }
            if (empty is null) return null;
            empty.Name = PageTypes[index].ToString();
            if (empty.FindDeep("Title")?.GetComponent<Text>() is { } title) title.Content = PageTitles[index];
            view = empty.GetComponent<BaseView>();
        }
        if (view is null) return null;
        view.Node.SetActive(false);
        view.Node.SetParent(parent);
        view.Node.Transform.AnchoredPosition = System.Numerics.Vector2.Zero;
        return view;
    }

    public void setViewAct(int index)
    {
        for (var i = 0; i < ViewList.Length; i++)
            if (ViewList[i] is { } page) page.Node.SetActive(i == index || !page.CanHide);
    }

    /// <inheritdoc />
    public override void OnTop()
    {
        foreach (var page in ViewList)
            if (page is { CanHide: false } p && p.Node.ActiveSelf) p.OnTop();
    }

    /// <inheritdoc />
    public override void OffTop()
    {
        foreach (var page in ViewList)
            if (page is { CanHide: false } p && p.Node.ActiveSelf) p.OffTop();
    }

    private void changeCB(GEventData? data)
    {
        if (data is not MainFuncChangeEventData change || sequence is not null) return;
        var newIndex = Array.IndexOf(PageTypes, change.VType);
        if (newIndex < 0 || newIndex == curIndex || Page(newIndex) is not { } page) return;
        page.Node.SetActive(true);
        if (page.CanHide)
        {
            page.OnOpen(change.OpenData);
            page.openCount += 1;
        }
        else
        {
            page.OnTop();
        }
        playChangeAni(newIndex);
    }

    private void playChangeAni(int newIndex)
    {
        var d = newIndex > curIndex ? PageWidth : -PageWidth;
        var current = ViewList[curIndex];
        var next = ViewList[newIndex]!;
        var baseX = current?.Node.Transform.AnchoredPosition.X ?? 0;
        next.Node.Transform.AnchoredPosition = next.Node.Transform.AnchoredPosition with { X = baseX + d };
        var slider = MainTF ?? Node;
        var seq = slider.MoveXTo(slider.Transform.AnchoredPosition.X - d, AniDuration);
        sequence = seq;
        seq.OnComplete(() =>
        {
            sequence = null;
            if (current is not null)
            {
                if (current.CanHide) current.Node.SetActive(false);
                else current.OffTop();
            }
            curIndex = newIndex;
            parkTown(next);
        });
    }

    // The town never hides, so a slide between two other pages could bring the next one onto the town's spot and
    // draw it over the map (and let taps through to it): the town waits two page widths away, out of reach of the
    // next slide, which places the page it brings in one width from the current one.
    private void parkTown(BaseView current)
    {
        if (current == ViewList[TownIndex] || ViewList[TownIndex] is not { } town) return;
        var x = current.Node.Transform.AnchoredPosition.X + 2 * PageWidth;
        town.Node.Transform.AnchoredPosition = town.Node.Transform.AnchoredPosition with { X = x };
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ListenerManager.Remove(GEventType.ChangeMainFunc, changeCB);
        if (Instance == this) Instance = null;
    }
}
