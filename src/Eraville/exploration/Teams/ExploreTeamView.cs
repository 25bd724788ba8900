/*
 * Runs the team window's life: finding its parts, building its rows, keeping the selection and
 * sliding the panel in and out. Awake parks the content below at HiddenY; OnOpen builds the rows
 * on the first call, starts the slide and repaints the kept selection. Row taps arrive in
 * exploreItemClickCallBlack and lead to RefreshTeamInfoUI, and teams created later are added by an
 * event. The slides share sequence2 and isOpen, and neither slide starts while the other runs.
 */
using Eraville.Engine.Animation;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Exploration.Teams;

/// <summary>The team window (38): slides up with the teams in a row at its foot; the selected team's vehicle, level,
/// efficiency, the five parts of its stage and the upgrade to the next level for gold or diamonds plus materials.</summary>
/// <remarks>Kept after its first open with its rows and selection. The close button does nothing while the opening
/// slide runs. An upgrade is affordable with one of its prices and every material.</remarks>
public sealed partial class ExploreTeamView : BaseView
{
    /// <summary>
    /// The content's height while out of view: the opening slide starts here and the closing slide
    /// ends here.
    /// </summary>
    public const float HiddenY = -1100f;
    public const int ExplainTextId = 19150020;

    public static ExploreTeamView? instance;

    public Node? content;
    /// <summary>
    /// The running slide, opening or closing. Its completion callback sets it back to null, which
    /// permits the next one.
    /// </summary>
    public Sequence? sequence2;
    public Sequence? changeSequence;
    /// <summary>
    /// True only during the opening slide, not for as long as the window stands open; IsClosing
    /// uses it to tell the two slides apart.
    /// </summary>
    public bool isOpen;
    public Node? exploreTeamList;
    /// <summary>
    /// The template for the rows: kept inactive and cloned by CopyRow for teams and the offer
    /// alike.
    /// </summary>
    public Node? exploreTeamItem;
    /// <summary>
    /// Null when no further team can be created, or before the rows are built.
    /// </summary>
    public ExploreTeamItem? addExploreTeamItem;
    public readonly List<ExploreTeamItem> teamItems = [];
    public Text? curShowTeamNameText;
    public Node? upgradeDetailContent;
    public Image? teamIconIamge;
    public Text? teamLvText;
    public Text? ouputSpeedText;
    public Text? originalLevelText;
    public Node? levelArrowImage;
    public Text? nextLevelText;
    public Text? originalOuputSpeedText;
    public Node? outputArrowImage;
    public Text? nextOutputSpeedText;
    public Node? itemNeedContent;
    public Node? itemNeedLayout;
    public Node? itemNeedItem;
    public Button? goldUpgradeBtn;
    public Text? goldUpgradeText;
    public Button? diamondUpgradeBtn;
    public Text? diamondUpgradeText;
    public readonly List<ExploreTeamPartItem> exploreTeamPartItems = [];
    public RigGraphic? changeCarSkeletonGraphic;
    public bool isPlayShowEffect;
    public bool isUpgrade;
    /// <summary>
    /// This and the diamond amount are written by RefrehBtnState and charged by DoUpgrade.
    /// </summary>
    public int upgradeGoldNeedCount;
    public int upgradeDiamondNeedCount;
    public int curTeamId;
    public ExploreTeamItem? curExploreTeamItem;
    public ExploreTeamCfg? exploreTeamCfg;
    /// <summary>
    /// Pool of material rows that grows on demand in ShowMaterials; rows beyond the current list
    /// are hidden, not destroyed.
    /// </summary>
    public readonly List<ExploreTeamUpgradeNeedItem> exploreTeamUpgradeNeedItems = [];
    public ExploreTeamInfo? exploreTeamInfo;
    public Node? goldUpgradeRedPointImage;
    public Button? helpBtn;
    public int ExplainViewPosY = 250;
    private bool _rowsBuilt;

    protected override void Awake()
    {
        instance = this;
        content = Node.PartNode("Content");
        if (content is not null) content.Transform.AnchoredPosition = content.Transform.AnchoredPosition with { Y = HiddenY };
        exploreTeamList = Node.PartNode("Content/Teams/List");
        exploreTeamItem = Node.PartNode("Content/Teams/List/Row");
        exploreTeamItem?.SetActive(false);
        curShowTeamNameText = Node.Part<Text>("Content/Team/Name/Text");
        teamIconIamge = Node.Part<Image>("Content/Team/Icon");
        changeCarSkeletonGraphic = Node.Part<RigGraphic>("Content/Team/Change");
        changeCarSkeletonGraphic?.Node.SetActive(false);
        teamLvText = Node.Part<Text>("Content/Info/Lv/Value");
        ouputSpeedText = Node.Part<Text>("Content/Info/Speed/Value");
        upgradeDetailContent = Node.PartNode("Content/Info/Detail");
        originalLevelText = Node.Part<Text>("Content/Info/Detail/Lv/From");
        levelArrowImage = Node.PartNode("Content/Info/Detail/Lv/Arrow");
        nextLevelText = Node.Part<Text>("Content/Info/Detail/Lv/To");
        originalOuputSpeedText = Node.Part<Text>("Content/Info/Detail/Speed/From");
        outputArrowImage = Node.PartNode("Content/Info/Detail/Speed/Arrow");
        nextOutputSpeedText = Node.Part<Text>("Content/Info/Detail/Speed/To");
        // Five slots: the parts of the five levels of the team's stage.
        for (var i = 0; i < 5; i++)
            if (Node.Part<ExploreTeamPartItem>("Content/Parts/List/Part" + i) is { } part) exploreTeamPartItems.Add(part);
        itemNeedContent = Node.PartNode("Content/Needs");
        itemNeedLayout = Node.PartNode("Content/Needs/List");
        itemNeedItem = Node.PartNode("Content/Needs/List/Item");
        itemNeedItem?.SetActive(false);
        goldUpgradeBtn = Node.BindClick("Content/Buttons/GoldBtn", OnGoldUpgradeBtnClick);
        diamondUpgradeBtn = Node.BindClick("Content/Buttons/DiamondBtn", OnDiamondBtnClick);
        goldUpgradeText = Node.Part<Text>("Content/Buttons/GoldBtn/Price");
        diamondUpgradeText = Node.Part<Text>("Content/Buttons/DiamondBtn/Price");
        goldUpgradeRedPointImage = Node.PartNode("Content/Buttons/GoldBtn/RedPoint");
        helpBtn = Node.BindClick("Content/HelpBtn", OnHelpBtnClick);
        Node.BindClick("Content/CloseBtn", OnCloseBtnClick);
        ListenerManager.Add(GEventType.ExploreCreateNewTeam, OnExploreCreateNewTeam, this);
        // A change of money repaints the price buttons; until a team is selected RefrehBtnState
        // returns without touching them.
        ListenerManager.Add(GEventType.GoldChange, _ => RefrehBtnState(), this);
        ListenerManager.Add(GEventType.DiamondChange, _ => RefrehBtnState(), this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ListenerManager.RemoveAll(this);
        // Stops both animations, whose callbacks would otherwise still set the icon or close the
        // window after its end.
        changeSequence?.Kill();
        sequence2?.Kill();
        // Cleared only if it still points here, so that a newer window's reference survives this
        // one's destruction.
        if (instance == this) instance = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ListenerManager.Trigger(GEventType.CloseExplainView);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        if (!_rowsBuilt) BuildRows();
        AudioManager.instance?.PlaySound("Sound204");
        PlayOpenAni();
        // The window keeps its selection between openings, so level, prices and materials may have
        // changed since the last paint.
        if (curExploreTeamItem is { } row) RefreshTeamInfoUI(curTeamId, row);
    }

    private void BuildRows()
    {
        _rowsBuilt = true;
        foreach (var team in PlayerPrefsManager.userData.exploreTeamInfos) AddTeamRow(team);
        // Selects the first team. Its info cannot be null, as AddTeamRow puts only rows made for a
        // team into the list.
        if (teamItems.Count > 0) RefreshTeamInfoUI(teamItems[0].exploreTeamInfo!.id, teamItems[0]);
        if (ExploreProxy.CanCreateNewTeam()) addExploreTeamItem = CopyRow("AddTeam", ExploreTeamItemState.Add, null);
    }

    private ExploreTeamItem? AddTeamRow(ExploreTeamInfo team)
    {
        if (CopyRow("Team" + team.id, ExploreTeamItemState.UpgradeView, team) is not { } item) return null;
        teamItems.Add(item);
        return item;
    }

    private ExploreTeamItem? CopyRow(string name, ExploreTeamItemState state, ExploreTeamInfo? team)
    {
        if (exploreTeamItem is null || exploreTeamList is null) return null;
        var node = exploreTeamItem.Clone(exploreTeamList);
        node.Name = name;
        node.SetActive(true);
        var item = node.GetComponent<ExploreTeamItem>();
        // The false hides the state text in this window's rows. The callback is passed for the
        // offer too, but Init stores it only for teams.
        item?.Init(state, team, false, exploreItemClickCallBlack);
        return item;
    }

    public void exploreItemClickCallBlack(int id, ExploreTeamItem row)
    {
        // Must precede the repaint, in which ShowIcon reads it; only a tap asks for the change
        // effect.
        isPlayShowEffect = true;
        RefreshTeamInfoUI(id, row);
    }

    private void OnExploreCreateNewTeam(GEventData? data)
    {
        // Before the first open nothing needs adding, since BuildRows will read the full list of
        // teams.
        if (!_rowsBuilt || data is null) return;
        if (addExploreTeamItem is not null && !ExploreProxy.CanCreateNewTeam())
        {
            addExploreTeamItem.Node.Destroy();
            addExploreTeamItem = null;
        }
        // The id check keeps a repeated event from adding a second row for the same team.
        if (ExploreProxy.GetExploreTeamInfo(data.intParameter) is { } team && teamItems.All(r => r.exploreTeamInfo?.id != team.id))
            AddTeamRow(team);
        // A new team's row is cloned in after the offer, so the offer is moved back to the end.
        addExploreTeamItem?.Node.SetAsLastSibling();
    }

    public void OnHelpBtnClick()
    {
        // The button toggles: a second press closes the explanation.
        if (ViewManager.IsViewOpened(ViewType.ExplainView))
        {
            ListenerManager.Trigger(GEventType.CloseExplainView);
            return;
        }
        ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData { intParameter = ExplainTextId, objectReferenceParameter = ExplainViewPosY });
    }

    public void OnCloseBtnClick()
    {
        ListenerManager.Trigger(GEventType.CloseExplainView);
        PlayCloseAni();
    }

    /// <summary>A tap on the dim mask closes like the close button, with its slide.</summary>
    public override void OnBlcakMaskTouchClose(bool bClean) => OnCloseBtnClick();

    public void PlayOpenAni()
    {
        // Leaves a running slide alone, whichever way it goes.
        if (sequence2 is not null || content is null) return;
        isOpen = true;
        content.Transform.AnchoredPosition = content.Transform.AnchoredPosition with { Y = HiddenY };
        // Rises 20 above the resting place and settles at 0, 0.6 seconds in all; clearing the
        // fields at the end lets the window be closed.
        sequence2 = content.MoveYTo(20f, 0.3f).Append(content.MoveYTo(0f, 0.3f)).OnComplete(() =>
        {
            sequence2 = null;
            isOpen = false;
        });
    }

    /// <inheritdoc />
    public override bool IsClosing => base.IsClosing || (sequence2 is not null && !isOpen);

    public void PlayCloseAni()
    {
        // A press during the opening slide is dropped, not queued, and a second press cannot
        // restart the closing slide.
        if (isOpen || sequence2 is not null || content is null) return;
        var y = content.Transform.AnchoredPosition.Y;
        sequence2 = content.MoveYTo(y + 20f, 0.1f).Append(content.MoveYTo(HiddenY, 0.3f)).OnComplete(() =>
        {
            sequence2 = null;
            // Closing waits for the end of the slide, otherwise the panel would vanish before it
            // had moved out.
            Close(false);
        });
    }
}
