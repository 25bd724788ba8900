/*
 * Paints one row as either a team or the offer of the next team, depending on the state passed to
 * Init. Init stores the team and its config row and paints once; after that, global events repaint
 * the row through RefreshUI, RefreshRedPoint or RefreshAddContentUI. The team object is shared
 * with the caller, so its level is read afresh at each repaint, while the config row is looked up
 * by id and level and must be fetched again when the level changes. A tap on a team goes to the
 * callback given to Init; a tap on the offer opens another window.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Exploration.Teams;

/// <summary>One team row: a team (its vehicle, level, name, efficiency and state, with a red mark while it can be
/// upgraded, or in the level window while it is at home) or the offer of the next team with its price.</summary>
/// <remarks>The offer names every price of the purchase row, gold and diamonds alike.</remarks>
public sealed class ExploreTeamItem : BoundItem
{
    public ExploreTeamItemState state;
    public Node? detailContent;
    public Image? upgradeFlagImage;
    public Image? iconImage;
    public Text? lvText;
    public Text? stateText;
    public Text? nameText;
    public Node? addContent;
    public Text? priceText;
    public Text? outputSpeedText;
    /// <summary>
    /// Stored for team rows only: Init returns before this assignment when the row is the offer.
    /// </summary>
    public Action<int, ExploreTeamItem>? clickCallBack;
    public ExploreTeamInfo? exploreTeamInfo;
    /// <summary>
    /// For a team, the config of its current level; for the offer, the level 1 config of the team
    /// that would come next.
    /// </summary>
    public ExploreTeamCfg? exploreTeamCfg;

    protected override void BindParts()
    {
        detailContent = Node.PartNode("Detail");
        upgradeFlagImage = Node.Part<Image>("Detail/UpgradeFlag");
        iconImage = Node.Part<Image>("Detail/Icon");
        lvText = Node.Part<Text>("Detail/Lv");
        stateText = Node.Part<Text>("Detail/State");
        nameText = Node.Part<Text>("Detail/Name");
        // The level window's small rows leave the efficiency out; the team window's show it.
        outputSpeedText = Node.OptionalPart<Text>("Detail/Speed");
        addContent = Node.PartNode("Add");
        priceText = Node.Part<Text>("Add/Price");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
        // Each listener is registered with this row as its owner, which lets OnDestroy drop them
        // together.
        ListenerManager.Add(GEventType.ExploreTeamUpgrade, OnTeamUpgrade, this);
        ListenerManager.Add(GEventType.ExploreDispatchTeam, _ => RefreshUI(), this);
        ListenerManager.Add(GEventType.ExploreRepatriateTeam, _ => RefreshUI(), this);
        ListenerManager.Add(GEventType.ExploreCreateNewTeam, _ => OnCreateNewTeam(), this);
        // A change of money can alter only the mark of a team row, so its texts and icon are left
        // alone.
        ListenerManager.Add(GEventType.GoldChange, _ => RefreshRedPoint(), this);
        ListenerManager.Add(GEventType.DiamondChange, _ => RefreshRedPoint(), this);
    }

    /// <summary>
    /// A freshly cloned row can be enabled before Init has run; RefreshUI then finds no team and
    /// returns.
    /// </summary>
    protected override void OnEnable() => RefreshUI();

    protected override void OnDestroy() => ListenerManager.RemoveAll(this);

    public void Init(ExploreTeamItemState itemState, ExploreTeamInfo? team, bool isShowStateText, Action<int, ExploreTeamItem>? callBack)
    {
        Bind();
        state = itemState;
        exploreTeamInfo = team;
        stateText?.Node.SetActive(isShowStateText);
        if (state == ExploreTeamItemState.Add)
        {
            addContent?.SetActive(true);
            detailContent?.SetActive(false);
            RefreshAddContentUI();
            return;
        }
        exploreTeamCfg = team is null ? null : CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv, false);
        addContent?.SetActive(false);
        detailContent?.SetActive(true);
        clickCallBack = callBack;
        RefreshUI();
    }

    public void RefreshUI()
    {
        // Without a team or its config the row keeps what it showed, red mark included, since
        // RefreshRedPoint is not reached.
        if (state == ExploreTeamItemState.Add || exploreTeamInfo is not { } team || exploreTeamCfg is not { } cfg) return;
        if (lvText is not null) lvText.Content = "等级" + team.lv;
        if (nameText is not null) nameText.Content = CfgManager.GetLanguage(cfg.iconName);
        if (outputSpeedText is not null) outputSpeedText.Content = "效率:" + cfg.efficiency + "%";
        iconImage?.SetImage(ViewManager.GetViewTexturesPath(ViewType.ExploreLevelView) + cfg.icon, false);
        if (stateText is not null) stateText.Content = team.isExplpring ? "派遣中" : "可派遣";
        RefreshRedPoint();
    }

    public void RefreshRedPoint()
    {
        if (upgradeFlagImage is null) return;
        // A null team fails the property pattern, so a LevelView row without a team shows no mark.
        var shown = state switch
        {
            ExploreTeamItemState.LevelView => exploreTeamInfo is { isExplpring: false },
            ExploreTeamItemState.UpgradeView => ExploreProxy.CanUpgrade(exploreTeamInfo),
            _ => false,
        };
        upgradeFlagImage.Node.SetActive(shown);
    }

    public bool CanUpgrade() => ExploreProxy.CanUpgrade(exploreTeamInfo);

    /// <summary>The offer's price: each listed price of the next team's purchase row, in gold or diamonds.</summary>
    public void RefreshAddContentUI()
    {
        // Relies on team ids running from 1 without gaps: with two teams owned, the key is team 3
        // at level 1.
        exploreTeamCfg = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(PlayerPrefsManager.userData.exploreTeamInfos.Count + 1, 1, false);
        if (priceText is null) return;
        // Hidden first, so that each early return below leaves no stale price on screen.
        priceText.Node.SetActive(false);
        if (exploreTeamCfg is not { } cfg) return;
        var parts = new List<string>();
        // Stops at the shorter array and skips other coin types. A gold entry followed by a
        // diamond entry gives two parts, joined below with a slash.
        for (var k = 0; k < cfg.coinType.Length && k < cfg.coinNum.Length; k++)
        {
            if (cfg.coinType[k] == (int)CoinType.GameCoins) parts.Add(UIHelper.CurrencyNumFormat(cfg.coinNum[k]) + "金币");
            else if (cfg.coinType[k] == (int)CoinType.Diamonds) parts.Add(UIHelper.CurrencyNumFormat(cfg.coinNum[k]) + "钻石");
        }
        if (parts.Count == 0) return;
        priceText.Node.SetActive(true);
        priceText.Content = string.Join("/", parts);
    }

    private void OnTeamUpgrade(GEventData? data)
    {
        // The event carries the id of the upgraded team. Null data compares unequal to the id, so
        // it is ignored like another team's upgrade.
        if (state == ExploreTeamItemState.Add || exploreTeamInfo is not { } team || data?.intParameter != team.id) return;
        // The old config belongs to the previous level and would show the old name, icon and
        // efficiency.
        exploreTeamCfg = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv, false);
        RefreshUI();
    }

    private void OnCreateNewTeam()
    {
        // One more team is owned now, so an offer that still stands has to move on to the
        // following id and its price.
        if (state == ExploreTeamItemState.Add && ExploreProxy.CanCreateNewTeam()) RefreshAddContentUI();
        else RefreshRedPoint();
    }

    public void OnClick()
    {
        if (state == ExploreTeamItemState.Add)
        {
            ViewManager.OpenView(ViewType.BugExploreTeamView);
            return;
        }
        if (exploreTeamInfo is { } team) clickCallBack?.Invoke(team.id, this);
    }
}
