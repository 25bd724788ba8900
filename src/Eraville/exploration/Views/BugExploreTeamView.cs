/*
 * Sells one more exploration team through a small purchase window. OnOpen turns the number of
 * teams owned into the next team's purchase row and caches that row and its two prices; both buy
 * buttons then work from those cached values. Each click passes the same gates in order, CanBuy,
 * the balance, then Settle, and only after all three does it deduct the price, create the team and
 * close.
 */
using System.Globalization;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Exploration.Views;

/// <summary>Sells the next team (39) for gold or diamonds, whichever its purchase row lists.</summary>
/// <remarks>The team cap is checked before any money is taken, so a purchase that cannot add a team costs nothing.</remarks>
public sealed class BugExploreTeamView : BaseView
{

    public Button? goldBtn;
    public Button? diamondBtn;
    public Text? goldText;
    public Text? diamondText;
    public Text? nowNumText;
    public Text? nextNumText;
    public Image? iconIamge;
    public ExploreTeamCfg? exploreTeamCfg;
    public int needGoldCount;
    public int needDiamondCount;

    protected override void Awake()
    {
        goldBtn = Node.BindClick("Panel/GoldBtn", OnGoldBtnClick);
        diamondBtn = Node.BindClick("Panel/DiamondBtn", OnDiamondBtnClick);
        goldText = Node.Part<Text>("Panel/GoldBtn/Price");
        diamondText = Node.Part<Text>("Panel/DiamondBtn/Price");
        nowNumText = Node.Part<Text>("Panel/Count/Now");
        nextNumText = Node.Part<Text>("Panel/Count/Next");
        iconIamge = Node.Part<Image>("Panel/Icon");
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        var n = PlayerPrefsManager.userData.exploreTeamInfos.Count;
        if (nowNumText is not null) nowNumText.Content = n.ToString(CultureInfo.InvariantCulture);
        if (nextNumText is not null) nextNumText.Content = (n + 1).ToString(CultureInfo.InvariantCulture);
        // Rows are looked up by the number of the team being bought: with 2 teams owned the labels
        // read 2 and 3, and row 3 is loaded. Without such a row the field is null, the icon is
        // left alone and CanBuy refuses.
        exploreTeamCfg = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(n + 1, 1, false);
        (needGoldCount, needDiamondCount) = TeamPriceButtons.Show(exploreTeamCfg, goldBtn, goldText, diamondBtn, diamondText);
        if (exploreTeamCfg is { } cfg) iconIamge?.SetImage(ViewManager.GetViewTexturesPath(ViewType.ExploreLevelView) + cfg.icon, false);
    }

    public void OnGoldBtnClick()
    {
        if (!CanBuy()) return;
        // A balance equal to the price is enough: 500 gold buys at a price of 500, while 499 shows
        // the toast and leaves the window open.
        if (PlayerPrefsManager.userData.gold < needGoldCount)
        {
            Platform.ShowToast(CfgManager.GetLanguage(19190006));
            return;
        }
        // Settle has to come before AddGold: when it returns false the click ends with nothing
        // taken and no team created.
        if (!Settle()) return;
        PlayerPrefsManager.AddGold(-needGoldCount, "", true);
        ExploreProxy.CreateNewExploreTeam();
        Close(false);
    }

    public void OnDiamondBtnClick()
    {
        if (!CanBuy()) return;
        if (PlayerPrefsManager.userData.diamond < needDiamondCount)
        {
            Platform.ShowToast(CfgManager.GetLanguage(19190007));
            return;
        }
        if (!Settle()) return;
        PlayerPrefsManager.AddDimaond(-needDiamondCount, "", true);
        ExploreProxy.CreateNewExploreTeam();
        Close(false);
    }

    /// <summary>No money changes hands at the team cap or without a purchase row.</summary>
    private bool CanBuy()
    {
        // A refusal also closes the window, so the click handlers only have to return.
        if (exploreTeamCfg is not null && ExploreProxy.CanCreateNewTeam()) return true;
        Close(false);
        return false;
    }

    public void OnCloseBtnClick() => Close(false);
}
