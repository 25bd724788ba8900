/*
 * Runs the window for one exploration level. Awake finds the child nodes and starts a one-second
 * schedule; OnOpen then picks the level's config and progress, which the drawing methods read from
 * the fields exploreLevelCfg and exploreLevelInfo. OnSecondUpdate redraws time, bar and buttons,
 * while RefreshExploringTeams redraws the slots; clicks and team events go through ExploreProxy or
 * change the rows of teams at home. The opening and closing animations share the field slide,
 * which keeps one from starting while the other runs.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Exploration.Teams;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Exploration.Views;

/// <summary>The level window (36): slides up over the map with the level's own node, the teams exploring it (four
/// slots), the time left, the output per hour, the teams at home to send there, a speed-up by video and the
/// treasure box that settles the round.</summary>
/// <remarks>Kept and reused after its first open; each open rebuilds the rows of teams at home. The close button does
/// nothing while the opening slide runs.</remarks>
public sealed class ExploreLevelView : BaseView
{
    public const string SpeedUpReason = "探索-加速";
    /// <summary>
    /// Anchored Y of the content where the opening slide starts and the closing slide ends; the
    /// open place is 0.
    /// </summary>
    public const float HiddenY = -1100f;

    public static ExploreLevelView? instance;

    public Node? content;
    public ExploreLevelMapItem? exploreLevelMapItem;
    public readonly List<ExploringTeamItem> exploringTeamItems = [];
    public Node? exploreTeamList;
    public Node? exploreTeamItem;
    /// <summary>
    /// Holds each clone made by Copy, the add row included. Code that destroys a single row must
    /// also take it out of here, or RebuildHomeRows would destroy it again.
    /// </summary>
    public readonly List<Node> teamRows = [];
    public Node? addExploreTeamItem;
    public ExploreLevelCfg? exploreLevelCfg;
    public ExploreLevelInfo? exploreLevelInfo;
    public Action? closeCallBack;
    public ProgressBar? progressBar;
    public Node? levelFightImage;
    public Text? timeText;
    public Node? finishBtn;
    public Node? speedUpBtn;
    public Node? transureImage;
    public Node? transureOpen;
    public Image? outputItemImage;
    public Text? itemOutPutSpeedText;
    public Node? firstTipsNode;
    /// <summary>
    /// Set while either slide runs and null otherwise, so it serves as the lock for both.
    /// </summary>
    public Sequence? slide;
    /// <summary>
    /// True only during the opening slide, not for as long as the window is up. Together with slide
    /// it tells the two directions apart: IsClosing needs slide set and this false.
    /// </summary>
    public bool isOpen;
    /// <summary>
    /// -1 means nothing is scheduled; OnDestroy cancels only ids from 0 up.
    /// </summary>
    private int _scheduleId = -1;

    protected override void Awake()
    {
        instance = this;
        content = Node.PartNode("Content");
        exploreLevelMapItem = Node.Part<ExploreLevelMapItem>("Content/LevelNode");
        // Slot nodes are numbered from 1. A missing one is skipped, so the list can be shorter
        // than the configured maximum.
        for (var i = 1; i <= GameConfig.instance.maxExploreTeamPreLevel; i++)
            if (Node.Part<ExploringTeamItem>("Content/Exploring/Slot" + i) is { } slot) exploringTeamItems.Add(slot);
        exploreTeamList = Node.PartNode("Content/HomeTeams/List");
        exploreTeamItem = Node.PartNode("Content/HomeTeams/List/Row");
        // This row is only the template: it stays hidden, and Copy switches on each clone.
        exploreTeamItem?.SetActive(false);
        progressBar = Node.Part<ProgressBar>("Content/Progress");
        levelFightImage = Node.PartNode("Content/BossMark");
        timeText = Node.Part<Text>("Content/Progress/Time");
        finishBtn = Node.PartNode("Content/FinishBtn");
        speedUpBtn = Node.PartNode("Content/SpeedUpBtn");
        transureImage = Node.PartNode("Content/TreasureBtn/Closed");
        transureOpen = Node.PartNode("Content/TreasureBtn/Open");
        outputItemImage = Node.Part<Image>("Content/Output/Icon");
        itemOutPutSpeedText = Node.Part<Text>("Content/Output/Speed");
        firstTipsNode = Node.PartNode("Content/FirstTips");
        Node.BindClick("Content/CloseBtn", OnCloseBtnClick);
        Node.BindClick("Content/SpeedUpBtn", OnSpeedUpBtnClick);
        Node.BindClick("Content/FinishBtn", OnFinishBtnClick);
        Node.BindClick("Content/TreasureBtn", OnTransureBoxBtnClick);
        Node.BindClick("Content/HelpBtn", OnHelpBtnClick);
        Node.BindClick("Content/FirstTips/NextBtn", OnFirstTipsNextClick);
        // The first configured number becomes the label, so 30 reads "-30分钟"; without a value the
        // label keeps its text.
        if (Node.Part<Text>("Content/SpeedUpBtn/Label") is { } label && DisorderlyValues.Lookup((int)DisorderlyType.ExploreAd) is { Length: > 0 } v)
            label.Content = "-" + v[0] + "分钟";
        ListenerManager.Add(GEventType.ExploreCreateNewTeam, OnExploreCreateNewTeam, this);
        ListenerManager.Add(GEventType.ExploreRepatriateTeam, OnExploreCreateNewTeam, this);
        ListenerManager.Add(GEventType.ExploreDispatchTeam, _ => { OnSecondUpdate(); RefreshExploringTeams(); }, this);
        // Ticks whether or not a level was opened; OnSecondUpdate returns early until OnOpen has
        // set the level.
        _scheduleId = ScheduleHelper.Schedule(OnSecondUpdate, 1, ScheduleHelper.Repeatforever, 0);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ListenerManager.RemoveAll(this);
        if (_scheduleId >= 0) ScheduleHelper.UnSchedule(_scheduleId);
        // Cleared only if it still points here, so a newer window that has taken the field keeps
        // it.
        if (instance == this) instance = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ListenerManager.Trigger(GEventType.CloseExplainView);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        AudioManager.instance?.PlaySound("Sound204");
        // Opening without data means level 0. If no config is found for the id, the redraws and
        // clicks that need it do nothing.
        var levelId = data?.intParameter ?? 0;
        exploreLevelCfg = CfgManager.GetCfg<ExploreLevelCfg>(levelId);
        exploreLevelInfo = ExploreProxy.GetExploreLevelInfo(levelId);
        closeCallBack = data?.callback;
        exploreLevelMapItem?.Init(levelId, true);
        RebuildHomeRows();
        // The icon is that of the first item id in the level's output; if any link of this chain
        // is missing, the icon stays as it was.
        if (exploreLevelCfg is { } cfg && ExploreProxy.GetOutputAtt(cfg) is { attNumber1.Length: > 0 } att
            && CfgManager.GetCfg<ItemCfg>(att.attNumber1[0]) is { } item)
            outputItemImage?.SetItemImage(item.itemIcon, false);
        // Drawn at once, so a reused window does not show the previous level's time until the next
        // tick.
        OnSecondUpdate();
        RefreshExploringTeams();
        PlayOpenAni();
    }

    private void RebuildHomeRows()
    {
        foreach (var row in teamRows) row.Destroy();
        teamRows.Clear();
        // The add row was among the rows just destroyed, so a kept reference would point to a dead
        // node.
        addExploreTeamItem = null;
        foreach (var team in PlayerPrefsManager.userData.exploreTeamInfos)
            if (!team.isExplpring) CreateTeamRow(team);
        if (ExploreProxy.CanCreateNewTeam()) addExploreTeamItem = CreateAddRow();
    }

    private Node? Copy()
    {
        if (exploreTeamItem is null || exploreTeamList is null) return null;
        var row = exploreTeamItem.Clone(exploreTeamList);
        row.SetActive(true);
        teamRows.Add(row);
        return row;
    }

    private void CreateTeamRow(ExploreTeamInfo team)
    {
        if (Copy() is not { } row) return;
        // The name is the key by which OnExploreCreateNewTeam sees that a team already has a row,
        // so both places must build it alike.
        row.Name = "Team" + team.id;
        row.GetComponent<ExploreTeamItem>()?.Init(ExploreTeamItemState.LevelView, team, true, (id, _) => OnExploreItemClick(id, row));
    }

    private Node? CreateAddRow()
    {
        if (Copy() is not { } row) return null;
        row.Name = "AddTeam";
        row.GetComponent<ExploreTeamItem>()?.Init(ExploreTeamItemState.Add, null, false, null);
        return row;
    }

    /// <summary>Sends a team at home to this level, four at most.</summary>
    public void OnExploreItemClick(int teamId, Node row)
    {
        if (exploreLevelCfg is not { } cfg) return;
        // Counted afresh on each click, since teams may have been sent or called back since the
        // rows were built.
        if (ExploreProxy.GetExploreTeamInfosByLevelId(cfg.Id).Count >= GameConfig.instance.maxExploreTeamPreLevel)
        {
            Platform.ShowToast("已达最大派遣数");
            return;
        }
        // Only the home row is removed here; redrawing the slots and the time is left to the
        // ExploreDispatchTeam listener added in Awake.
        ExploreProxy.DispatchTeam(teamId, cfg.Id);
        teamRows.Remove(row);
        row.Destroy();
    }

    private void OnExploreCreateNewTeam(GEventData? data)
    {
        // A hidden window can skip the event because OnOpen rebuilds the rows anyway.
        if (!Node.ActiveSelf || data is null) return;
        if (addExploreTeamItem is not null && !ExploreProxy.CanCreateNewTeam())
        {
            teamRows.Remove(addExploreTeamItem);
            addExploreTeamItem.Destroy();
            addExploreTeamItem = null;
        }
        // The event's number is the team id. A row is added only for a team that is at home and
        // has none yet, so a repeated event makes no duplicate.
        if (ExploreProxy.GetExploreTeamInfo(data.intParameter) is { isExplpring: false } team
            && teamRows.All(r => r.Name != "Team" + team.id))
            CreateTeamRow(team);
        // The add row goes back to the end, behind a team row that was just added.
        addExploreTeamItem?.SetAsLastSibling();
        RefreshExploringTeams();
    }

    public void RefreshExploringTeams()
    {
        // Teams fill the slots in list order and the rest get null: two teams in four slots leave
        // the last two empty.
        var teams = exploreLevelCfg is null ? [] : ExploreProxy.GetExploreTeamInfosByLevelId(exploreLevelCfg.Id);
        for (var i = 0; i < exploringTeamItems.Count; i++)
            exploringTeamItems[i].Init(i < teams.Count ? teams[i] : null);
    }

    /// <summary>Time left (shared out among the teams), progress, buttons, output per hour, first-exploration tip.</summary>
    public void OnSecondUpdate()
    {
        // A base time of zero or less also stops here, which protects the division for the bar
        // below.
        if (exploreLevelInfo is not { } info || exploreLevelCfg is not { } cfg || cfg.basetime <= 0) return;
        var teams = ExploreProxy.GetExploreTeamInfosByLevelId(cfg.Id).Count;
        var full = info.exploreTimer >= cfg.basetime;
        if (!full)
        {
            var remaining = cfg.basetime - info.exploreTimer;
            // Only the shown time is shared out; the bar uses the whole remainder. With a base
            // time of 3600, a timer at 600 and three teams, 3000 remain, the text shows 1000 and
            // the bar stands at about 0.17.
            var shown = teams < 2 ? remaining : remaining / teams;
            if (timeText is not null) timeText.Content = TimeHelper.GetFormatTime(shown);
            if (progressBar is not null) progressBar.progress = 1f - remaining / (float)cfg.basetime;
        }
        else
        {
            if (timeText is not null) timeText.Content = CfgManager.GetLanguage(19150002);
            if (progressBar is not null) progressBar.progress = 1;
        }
        speedUpBtn?.SetActive(teams > 0 && !full);
        if (itemOutPutSpeedText is not null)
            itemOutPutSpeedText.Content = ExploreProxy.exploreHourOutPutSpeedDic.GetValueOrDefault(cfg.Id) + "/小时";
        finishBtn?.SetActive(full);
        transureImage?.SetActive(!full);
        transureOpen?.SetActive(full);
        levelFightImage?.SetActive(info.killBossCount <= 0);
        firstTipsNode?.SetActive(info.isFirstExplore && !info.isShowFirstTips);
    }

    public void OnSpeedUpBtnClick()
    {
        if (exploreLevelCfg is not { } cfg) return;
        // The callback keeps the level of the click, so the reward goes to that level even if the
        // window shows another by the time the video ends.
        Platform.CreateRewardVideo(ok =>
        {
            if (!ok) return;
            ExploreProxy.ExploreSpeedUp(cfg.Id);
            OnSecondUpdate();
        }, SpeedUpReason, "");
    }

    public void OnTransureBoxBtnClick()
    {
        if (exploreLevelInfo is { } info && exploreLevelCfg is { } cfg && info.exploreTimer >= cfg.basetime) OnFinishBtnClick();
    }

    /// <summary>Settles at once, or asks first while events of the round are still open.</summary>
    public void OnFinishBtnClick()
    {
        if (exploreLevelCfg is not { } cfg || exploreLevelInfo is not { } info) return;
        if (OpenEventCount(cfg, info) == 0)
        {
            ExploreProxy.ExploreFinish(cfg.Id);
            OnSecondUpdate();
            return;
        }
        // The confirm window gets OnSecondUpdate as its callback, so this window can redraw after
        // the answer.
        ViewManager.OpenView(ViewType.ExploreFinishConfirmView, new ViewOpenData { intParameter = cfg.Id, callback = OnSecondUpdate });
    }

    /// <summary>Events reached and not yet done.</summary>
    public static int OpenEventCount(ExploreLevelCfg cfg, ExploreLevelInfo info)
    {
        // A first exploration counts no open events, so it settles without asking.
        if (info.isFirstExplore || cfg.basetime <= 0) return 0;
        var progress = Math.Min(1f, info.exploreTimer / (float)cfg.basetime);
        var n = 0;
        // randomTime holds percentages of the base time, matched to events by index up to the
        // shorter list. At half the time with marks 20, 50 and 80, the first two are reached; if
        // one is completed, the count is 1.
        for (var i = 0; i < cfg.randomTime.Length && i < info.randomEventList.Count; i++)
            if (progress >= cfg.randomTime[i] / 100f && !info.randomEventList[i].isCompleted) n++;
        return n;
    }

    public void OnHelpBtnClick()
    {
        // The button works as a toggle: a second click closes the explanation.
        if (ViewManager.IsViewOpened(ViewType.ExplainView))
        {
            ListenerManager.Trigger(GEventType.CloseExplainView);
            return;
        }
        ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData { intParameter = 19150019, objectReferenceParameter = 250 });
    }

    private void OnFirstTipsNextClick()
    {
        if (exploreLevelInfo is { } info) info.isShowFirstTips = true;
        OnSecondUpdate();
        // The tip comes on every level's first exploration; the tutorial step behind it only once.
        if (!Progression.GuideProxy.IsEnd(5010)) Progression.GuideHooks.Show(5010);
    }

    public void OnCloseBtnClick()
    {
        ListenerManager.Trigger(GEventType.CloseExplainView);
        var cb = closeCallBack;
        // Cleared before the call, so another click during the closing slide does not run it
        // twice.
        closeCallBack = null;
        cb?.Invoke();
        PlayCloseAni();
    }

    public void PlayOpenAni()
    {
        if (slide is not null || content is null) return;
        isOpen = true;
        // The level node's event layout stays hidden during the slide and returns when it ends.
        exploreLevelMapItem?.randomEventLayout?.SetActive(false);
        content.Transform.AnchoredPosition = content.Transform.AnchoredPosition with { Y = HiddenY };
        // Rises to 20 above its place, then settles at 0, in 0.6 seconds altogether. Clearing
        // slide at the end is what lets PlayCloseAni start.
        slide = content.MoveYTo(20f, 0.3f).Append(content.MoveYTo(0f, 0.3f)).OnComplete(() =>
        {
            slide = null;
            isOpen = false;
            exploreLevelMapItem?.randomEventLayout?.SetActive(true);
        });
    }

    /// <inheritdoc />
    public override bool IsClosing => base.IsClosing || (slide is not null && !isOpen);

    public void PlayCloseAni()
    {
        if (isOpen || slide is not null || content is null) return;
        var y = content.Transform.AnchoredPosition.Y;
        // A short hop of 20 up, then down out of view. Close waits for the end so the slide stays
        // visible, and slide is cleared first so the reused window can play its opening again.
        slide = content.MoveYTo(y + 20f, 0.1f).Append(content.MoveYTo(HiddenY, 0.3f)).OnComplete(() =>
        {
            slide = null;
            Close(false);
        });
    }
}
