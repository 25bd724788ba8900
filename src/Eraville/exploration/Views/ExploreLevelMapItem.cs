/*
 * Shows one exploration level's live state, both as a building on the map and as the node inside
 * the level window; optional child nodes and isShowSkeleton make the difference. Init picks the
 * level and caches its table row and its ExploreLevelInfo, then draws everything once. After
 * Start, a repeating schedule and the model's events call OnSecondUpdate, which reads the cached
 * info and in turn refreshes the event markers and the red point. Taps go out to ExploreProxy,
 * ViewManager or ExploreEventWindows, and OnDestroy must undo both the listeners and the schedule.
 */
using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;

namespace Eraville.Exploration.Views;

/// <summary>One exploration level on the map (and, with <see cref="isShowSkeleton"/>, inside the level window): the
/// building, name, output gathered, progress, teams there and a red point; a tap opens the level window.</summary>
/// <remarks>The node only reads <see cref="ExploreProxy"/>; it refreshes each second and on the model's events.</remarks>
public sealed class ExploreLevelMapItem : Component
{

    public int levelId;
    public Image? buildingImage;
    public Image? renPointImage;
    public ProgressBar? exploreProgressBar;
    public ProgressBar? countProgressBar;
    public Text? teamCountText;
    public Image? iocnImage;
    public Text? nameText;
    public Text? recommendText;
    public Text? itemCountText;
    public Button? challengeBossBtn;
    public ExploreLevelCfg? exploreLevelCfg;
    public ExploreLevelInfo? exploreLevelInfo;
    public AttCfg? attCfg;
    public readonly List<Node> carIconList = [];
    public bool isShowSkeleton;
    public Node? randomEventLayout;
    public readonly List<Node> randomEventItemPos = [];
    public Node? randomEventItemPrefab;
    public readonly List<ExploreLevelRandomEventItem> randomEventList = [];
    /// <summary>
    /// Number of markers drawn last, compared to skip needless redraws; -1 matches no real count
    /// and so forces the next one.
    /// </summary>
    public int curActiveRandomEventCount = -1;
    /// <summary>
    /// Handle of the repeating refresh; -1 while none is scheduled.
    /// </summary>
    public int scheduleIndex = -1;
    private bool _started;
    /// <summary>
    /// Set when the level was drawn before Start, which tells Start to draw it again with current
    /// data.
    /// </summary>
    private bool _preparedAhead;

    protected override void Awake()
    {
        buildingImage = Node.Part<Image>("Building");
        renPointImage = Node.Part<Image>("RedPoint");
        exploreProgressBar = Node.Part<ProgressBar>("ExploreBar");
        countProgressBar = Node.Part<ProgressBar>("Output/CountBar");
        teamCountText = Node.Part<Text>("Teams/Count");
        iocnImage = Node.Part<Image>("Output/Icon");
        nameText = Node.Part<Text>("Name/Text");
        recommendText = Node.Part<Text>("Recommend");
        itemCountText = Node.Part<Text>("Output/Count");
        challengeBossBtn = Node.OptionalPart<Button>("BossBtn"); // only the level window's copy has one
        // Cars are numbered from 1 and event slots below from 0; each loop ends at the first
        // missing number, so a gap in the names would hide the nodes after it.
        for (var i = 1; Node.OptionalNode("Teams/Car" + i) is { } car; i++) carIconList.Add(car);
        // Only the level window's copy has the event marks, only the map's copies the lock.
        randomEventLayout = Node.OptionalNode("Events");
        for (var i = 0; Node.OptionalNode("Events/Slot" + i) is { } slot; i++) randomEventItemPos.Add(slot);
        randomEventItemPrefab = Node.OptionalNode("Events/Marker");
        randomEventItemPrefab?.SetActive(false);
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
        Node.BindClick("Output", OnItemIocnClick);
        challengeBossBtn?.OnClick.AddListener(OnChallengeBossBtnClick);
    }

    protected override void Start()
    {
        // Keeps a repeated Start from adding the listeners and the schedule a second time.
        if (_started) return;
        _started = true;
        ListenerManager.Add(GEventType.ExploreSpeedUp, _ => OnSecondUpdate(), this);
        // A new round can have as many markers as the last one drew, so the count is reset first;
        // otherwise the layout would take the equal count for no change and keep the old markers.
        ListenerManager.Add(GEventType.ExploreFinish, _ => { curActiveRandomEventCount = -1; OnSecondUpdate(); }, this);
        // Forced, because one event can be finished just as another is reached: the count stays
        // equal although the set of markers differs.
        ListenerManager.Add(GEventType.ExploreFinishRandomEvent, _ => RefreshRandomEventLayout(true), this);
        ListenerManager.Add(GEventType.ExploreUnlockLevel, OnExploreUnlockLevel, this);
        ListenerManager.Add(GEventType.ExploreDispatchTeam, _ => OnSecondUpdate(), this);
        ListenerManager.Add(GEventType.ExploreRepatriateTeam, _ => OnSecondUpdate(), this);
        ListenerManager.Add(GEventType.ChangeEraScene, _ => RefreshBuildingImage(), this);
        ListenerManager.Add(GEventType.CultureChange, _ => RefreshRecommondText(), this);
        ListenerManager.Add(GEventType.RoleAddAttributeChange, _ => RefreshRecommondText(), this);
        // Shown for what holds now: a level prepared ahead may have changed since (opened, another era).
        if (exploreLevelCfg is null || _preparedAhead) Init(levelId, isShowSkeleton);
        // Hidden until the next OnSecondUpdate decides, from the model, whether the boss can be
        // challenged.
        challengeBossBtn?.Node.SetActive(false);
        scheduleIndex = ScheduleHelper.Schedule(OnSecondUpdate, 1, ScheduleHelper.Repeatforever, 0);
    }

    protected override void OnDestroy()
    {
        ListenerManager.RemoveAll(this);
        if (scheduleIndex >= 0) ScheduleHelper.UnSchedule(scheduleIndex);
        scheduleIndex = -1;
    }

    /// <summary>Shows a level; the level window's node passes true to show the boss button.</summary>
    public void Init(int exploreLevelId, bool showSkeleton)
    {
        var cfg = CfgManager.GetCfg<ExploreLevelCfg>(exploreLevelId, false);
        // An unknown level id changes nothing: the node keeps the level, row and info it had
        // before.
        if (cfg == null) return;
        if (exploreLevelId == 1) GuideHooks.DoMark(Node);
        levelId = exploreLevelId;
        exploreLevelCfg = cfg;
        isShowSkeleton = showSkeleton;
        // The row, id and isShowSkeleton must be set before these calls, since all three refreshes
        // read them instead of taking parameters.
        RefreshBuildingImage();
        RefreshUnlockContent();
        RefreshRecommondText();
    }

    /// <summary>Shows the level on the map page while it waits hidden (see <see cref="ExploreView.BuildAhead"/>), so
    /// its pictures, names and texts are loaded before the page's first frame; the show refreshes it once more.</summary>
    public void PrepareAhead()
    {
        // Does nothing once Start has run or a level is already shown, so it cannot overwrite a
        // level chosen through Init.
        if (_started || exploreLevelCfg is not null) return;
        Init(levelId, isShowSkeleton);
        _preparedAhead = true;
    }

    /// <summary>
    /// Two building looks only: index 0 for EraID up to 1, index 1 for every later era.
    /// </summary>
    private static int EraIndex => Services.Save.PlayerPrefsManager.userData.EraID <= 1 ? 0 : 1;

    private void RefreshBuildingImage()
    {
        if (exploreLevelCfg is not { } cfg || buildingImage is null || cfg.levelBg.Length == 0) return;
        // Clamped to the last picture, so a level with a single picture uses it in every era; an
        // empty list has already returned above.
        var name = cfg.levelBg[Math.Min(EraIndex, cfg.levelBg.Length - 1)];
        buildingImage.SetImage(ViewManager.GetViewTexturesPath(ViewType.ExploreView) + name, false);
    }

    private void RefreshUnlockContent()
    {
        if (exploreLevelCfg is not { } cfg) return;
        var locked = !ExploreProxy.IsLevelUnlock(levelId);
        if (buildingImage is not null) UIHelper.ImageSetGray(buildingImage, locked);
        Node.OptionalNode("Lock")?.SetActive(locked);
        // Fetched again on each unlock refresh because OnSecondUpdate works only from this cached
        // reference; while it is null the node shows zeros and no cars.
        exploreLevelInfo = ExploreProxy.GetExploreLevelInfo(levelId);
        attCfg = ExploreProxy.GetOutputAtt(cfg);
        // The first entry of attNumber1 serves as the item id whose icon stands for the level's
        // output.
        if (attCfg is { attNumber1.Length: > 0 } && CfgManager.GetCfg<ItemCfg>(attCfg.attNumber1[0]) is { } item)
            iocnImage?.SetItemImage(item.itemIcon, false);
        if (nameText is not null) nameText.Content = CfgManager.GetLanguage(cfg.name);
        OnSecondUpdate();
    }

    private void RefreshRecommondText()
    {
        if (exploreLevelCfg is not { } cfg || recommendText is null) return;
        // Reaching the recommended value exactly already counts as enough.
        var colour = Town.RoleProxy.GetTotalValue() >= cfg.recommend ? Palette.Enough : Palette.Short;
        recommendText.Content = "推荐文明值:" + UIHelper.StringAddColor(cfg.recommend.ToString(CultureInfo.InvariantCulture), colour);
    }

    private void OnExploreUnlockLevel(GEventData? data)
    {
        if (data?.intParameter == levelId) RefreshUnlockContent();
    }

    /// <summary>Progress, output, teams, boss button and red point from the model.</summary>
    public void OnSecondUpdate()
    {
        var cfg = exploreLevelCfg;
        var info = exploreLevelInfo;
        // Besides missing data, this catches a basetime of 0 or less, which the progress and red
        // point divisions below rely on never seeing.
        if (info == null || cfg == null || cfg.basetime <= 0)
        {
            renPointImage?.Node.SetActive(false);
            if (exploreProgressBar is not null) exploreProgressBar.progress = 0;
            if (countProgressBar is not null) countProgressBar.progress = 0;
            if (teamCountText is not null) teamCountText.Content = "0";
            if (itemCountText is not null) itemCountText.Content = "0";
            foreach (var car in carIconList) car.SetActive(false);
            return;
        }
        // Rounded down so only whole items are shown: 3.9 gathered reads as 3.
        if (itemCountText is not null) itemCountText.Content = ((int)MathF.Floor(info.itemCount)).ToString(CultureInfo.InvariantCulture);
        var full = info.exploreTimer >= cfg.basetime;
        // Needs all of these at once: the level window's copy, a full timer, no boss kill yet and
        // a level past its first exploration.
        challengeBossBtn?.Node.SetActive(isShowSkeleton && full && info.killBossCount == 0 && !info.isFirstExplore);
        // Share of basetime explored, held at 1 once full: timer 150 of 600 gives 1 - 450 / 600 =
        // 0.25.
        var progress = full ? 1f : 1f - (cfg.basetime - info.exploreTimer) / (float)cfg.basetime;
        if (exploreProgressBar is not null) exploreProgressBar.progress = progress;
        if (teamCountText is not null) teamCountText.Content = info.teamCount.ToString(CultureInfo.InvariantCulture);
        // Cars light up from the first; with more teams than car nodes all are lit, and only the
        // text shows the true number.
        for (var i = 0; i < carIconList.Count; i++) carIconList[i].SetActive(i < info.teamCount);
        if (countProgressBar is not null)
            countProgressBar.progress = info.itemMaxCount > 0 ? info.itemCount / info.itemMaxCount : 0;
        RefreshRandomEventLayout(false);
        renPointImage?.Node.SetActive(IsRedPoint(cfg, info, progress));
    }

    /// <summary>Markers for the events reached and not yet done, each at its display slot (level window only).</summary>
    public void RefreshRandomEventLayout(bool force)
    {
        if (randomEventLayout is null || randomEventItemPrefab is null || exploreLevelCfg is not { } cfg
            || exploreLevelInfo is not { isFirstExplore: false } info || cfg.basetime <= 0) return;
        var progress = Math.Min(1f, info.exploreTimer / (float)cfg.basetime);
        var shown = new List<ExploreRandomEventInfo>();
        // With basetime 600, timer 300 and randomTime 20, 50, 80, progress is 0.5 and the first
        // two events are reached; if the first is completed, only the second is shown.
        for (var i = 0; i < cfg.randomTime.Length && i < info.randomEventList.Count; i++)
            if (progress >= cfg.randomTime[i] / 100f && !info.randomEventList[i].isCompleted) shown.Add(info.randomEventList[i]);
        if (!force && shown.Count == curActiveRandomEventCount) return;
        curActiveRandomEventCount = shown.Count;
        for (var j = 0; j < shown.Count; j++)
        {
            // Markers are pooled: copies are made only when more are needed than ever before, and
            // reused by position afterwards.
            if (j >= randomEventList.Count)
            {
                var copy = randomEventItemPrefab.Clone(randomEventLayout);
                copy.Name = "Event" + j;
                if (copy.GetComponent<ExploreLevelRandomEventItem>() is not { } marker) return;
                randomEventList.Add(marker);
            }
            var item = randomEventList[j];
            // A posIndex outside the slot list falls back to slot 0; with no slots at all the
            // marker keeps its own position.
            var slot = shown[j].posIndex >= 0 && shown[j].posIndex < randomEventItemPos.Count ? shown[j].posIndex : 0;
            item.Node.SetActive(true);
            if (slot < randomEventItemPos.Count)
                item.Node.Transform.AnchoredPosition = randomEventItemPos[slot].Transform.AnchoredPosition;
            item.Init(info, shown[j]);
        }
        // Surplus markers are hidden, not destroyed, so a later redraw can use them again.
        for (var j = shown.Count; j < randomEventList.Count; j++) randomEventList[j].Node.SetActive(false);
    }

    private bool IsRedPoint(ExploreLevelCfg cfg, ExploreLevelInfo info, float progress)
    {
        var teamAtHome = false;
        foreach (var team in ExploreProxy.exploreTeamDic.Values)
            if (!team.isExplpring) teamAtHome = true;
        // Checked before everything else, so in the level window an idle team anywhere suppresses
        // the point even for a waiting chest or event.
        if (isShowSkeleton && teamAtHome) return false;
        if (!info.isGotTrueTransureBox && progress >= 1) return true;
        var ratio = info.exploreTimer / (float)cfg.basetime;
        for (var j = 0; j < info.randomEventList.Count && j < cfg.randomTime.Length; j++)
            if (!info.randomEventList[j].isCompleted && ratio >= cfg.randomTime[j] / 100f) return true;
        // Reached with an idle team only on the map's copies, where it alone is enough to show the
        // point.
        return teamAtHome;
    }

    /// <summary>Opens the level window, or says the level is still locked.</summary>
    public void OnClick()
    {
        // The copy inside the level window ignores taps, and a second tap on the map cannot open
        // the window twice.
        if (isShowSkeleton || ViewManager.IsViewOpened(ViewType.ExploreLevelView)) return;
        if (!ExploreProxy.IsLevelUnlock(levelId))
        {
            Platform.ShowToast(CfgManager.GetLanguage(19150017));
            return;
        }
        ViewManager.OpenView(ViewType.ExploreLevelView, new ViewOpenData { intParameter = levelId, callback = () => { } });
    }

    /// <summary>Collects the gathered output into the warehouse.</summary>
    public void OnItemIocnClick()
    {
        if (!ExploreProxy.IsLevelUnlock(levelId)) return;
        ExploreProxy.GetLevelItem(levelId);
        // Redraws at once, so the collected amount does not linger until the next scheduled
        // refresh.
        OnSecondUpdate();
    }

    /// <summary>The boss fight; its window reports back through the open data.</summary>
    public void OnChallengeBossBtnClick()
    {
        // ExploreFinishConfirmView calls this directly too, so it does not depend on the boss
        // button being visible.
        if (exploreLevelCfg is { } cfg) ExploreEventWindows.OpenBoss(cfg);
    }
}
