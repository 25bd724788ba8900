using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Exploration.Views;

/// <summary>The exploration page of the main pager (35): a vertically scrolling map of the level nodes and path
/// pieces, the team button (marked while a team can be upgraded) and the adventure button (marked while mini-game
/// tickets are held).</summary>
/// <remarks>The map starts scrolled to its bottom, where level 1 lies; each era has its own backdrop. While the page
/// waits hidden, the pager has it show its levels and paths a few a frame (<see cref="BuildAhead"/>), so its first
/// frame finds their pictures and texts ready.</remarks>
public sealed class ExploreView : BaseView, IBuildsAhead
{
    public static ExploreView? instance;

    public ScrollRect? mapScrollRect;
    public Node? mapBg1;
    public Node? mapBg2;
    public Node? upgradeFlagImage;
    public Node? exporeTip;
    public readonly List<ExploreLevelMapItem> levelItems = [];
    private readonly List<ExploreLevelLineComp> _paths = [];
    private int _scheduleId = -1;
    private int _preparedAhead;

    protected override void Awake()
    {
        mapScrollRect = Node.Part<ScrollRect>("Map");
        mapBg1 = Node.PartNode("Map/Viewport/Content/MapBg1");
        mapBg2 = Node.PartNode("Map/Viewport/Content/MapBg2");
        upgradeFlagImage = Node.PartNode("TeamBtn/UpgradeFlag");
        exporeTip = Node.PartNode("AdventureBtn/Tip");
        Node.BindClick("TeamBtn", OnTeamBtnClick);
        Node.BindClick("AdventureBtn", OnAdventureBtnClick);
        if (Node.PartNode("Map/Viewport/Content") is { } content)
            foreach (var child in content.Children)
            {
                if (child.GetComponent<ExploreLevelMapItem>() is { } item) levelItems.Add(item);
                if (child.GetComponent<ExploreLevelLineComp>() is { } path) _paths.Add(path);
            }
        if (mapScrollRect is not null) mapScrollRect.VerticalNormalizedPosition = 0;
        // The era's backdrop is on from the page's build, so its large picture is made while the page waits to be
        // shown, and the other era's is never made.
        RefreshBG(null);
        ListenerManager.Add(GEventType.ChangeEraScene, RefreshBG, this);
    }

    protected override void Start()
    {
        instance = this;
        _scheduleId = ScheduleHelper.Schedule(OnSecondUpdate, 1, ScheduleHelper.Repeatforever, 0);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, OnJudgeTip, this);
        JudgeTipActive();
        ProcessUpgradeFlag();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ListenerManager.Remove(GEventType.WarehouseItemCountChanged, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_scheduleId >= 0) ScheduleHelper.UnSchedule(_scheduleId);
        if (instance == this) instance = null;
    }

    public override void OnOpen(ViewOpenData? data) => RefreshBG(null);

    /// <summary>Shows the levels one a step, then the paths, then asks for the pictures and lays out the texts of
    /// what will show; at least one step a call, and more until <paramref name="deadline"/> (a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp). A page shown before the end does the rest at its show,
    /// as it would without.</summary>
    /// <returns>True when nothing is left to do ahead.</returns>
    public bool BuildAhead(long deadline)
    {
        var steps = levelItems.Count + 3;
        do
        {
            var step = _preparedAhead++;
            if (step < levelItems.Count) levelItems[step].PrepareAhead();
            else if (step == levelItems.Count) foreach (var path in _paths) path.PrepareAhead();
            else if (step == levelItems.Count + 1) HiddenPage.WantPictures(Node, Node);
            else if (step == levelItems.Count + 2) HiddenPage.LayOutTexts(Node, Node);
        }
        while (_preparedAhead < steps && System.Diagnostics.Stopwatch.GetTimestamp() < deadline);
        return _preparedAhead >= steps;
    }

    public void OnTeamBtnClick() => ViewManager.OpenView(ViewType.ExploreTeamView);

    public void OnAdventureBtnClick() => ViewManager.OpenView(ViewType.ExploreEvenGameView);

    public void RefreshBG(GEventData? _)
    {
        var era = PlayerPrefsManager.userData.EraID;
        mapBg1?.SetActive(era <= 1);
        mapBg2?.SetActive(era > 1);
    }

    private void OnJudgeTip(GEventData? _) => JudgeTipActive();

    public void JudgeTipActive() => exporeTip?.SetActive(WarehouseProxy.GetItemCount(ExploreProxy.TicketItemId) > 0);

    public void ProcessUpgradeFlag()
    {
        var any = false;
        foreach (var team in ExploreProxy.exploreTeamDic.Values)
            if (ExploreProxy.CanUpgrade(team)) any = true;
        upgradeFlagImage?.SetActive(any);
    }

    public void OnSecondUpdate()
    {
        ProcessUpgradeFlag();
        JudgeTipActive();
    }
}
