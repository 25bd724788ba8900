/*
 * Shows one built building at a time and sells its next level for gold or diamonds. OnOpen and the
 * arrows go through changeBuilding, which loads the record and config rows and calls refresh to
 * fill looks, lines, price, arrows and bonus. The price fields set there are shared state: the
 * colouring methods compare them with what the player owns, and Pay checks them again before it
 * spends. Pay then calls upgrade, which raises the level and refreshes the same window, or closes
 * it when the look differs from the one remembered in curResName. Currency and stock events
 * recolour the prices between refreshes.
 */
using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Building;

/// <summary>The information and upgrade window of a built building (window 8): looks now and next, level and
/// attribute lines, gold and diamond prices with an optional item price, the bonus stock of a resource building,
/// and arrows through the built buildings of the same kind.</summary>
/// <remarks>Payment checks the currency first, then the item, and pays before the level rises. An upgrade that
/// changes the building's look closes the window so the new look can be seen on the map. A price row that is
/// missing or does not hold exactly gold and diamonds disables the upgrade (logged) instead of keeping the prices
/// of the building shown before.</remarks>
public sealed class BuildingUpgrade : BaseView
{
    /// <summary>
    /// The reason passed along with the gold, the diamonds and the item that an upgrade spends.
    /// </summary>
    public const string UpgradeReason = "建筑升级消耗";

    public Image? Icon;
    public Text? NameText;
    public BuildingUpGradeMsgCtl? LvMsgCtl;
    /// <summary>
    /// Slots 0 to 4 hold the nodes AttMsg1 to AttMsg5; BuildingUpgradeLines fills them on each
    /// refresh.
    /// </summary>
    public readonly BuildingUpGradeMsgCtl?[] AttMsgCtl = new BuildingUpGradeMsgCtl?[5];
    public Text? GoldCost;
    public Text? DiamondCost;
    public Node? BtnNode;
    public Button? GoldBtn;
    public Button? DiamondBtn;
    public Node? MaxLvNode;
    public Node? LeftBtn;
    public Node? RightBtn;
    public Node? BuyBtn;
    public Node? MaterialCtl;
    public Image? NextIcon;
    public Text? NextNameText;
    public Text? UpgradeTipsText;
    public Node? NextNode;
    public Node? NextArror;
    public Node? CostNode;
    public Image? CostIcon;
    public Text? CostNum;
    public Text? HasNum;
    public Node? UpgradeGetNode;
    public Text? UpgradeGetNum;
    public Image? UpgradeGetIcon;
    public int ExplainViewPosY = 400;

    public BuildingMsg? msg;
    public ArchitectureCfg? cfg;
    public ArchitectureShowCfg? showCfg;
    /// <summary>
    /// Both prices belong to the level on show. refreshPrice sets them, and they mean something
    /// only while priceValid is true.
    /// </summary>
    public int goldCost;
    public int diamondCost;
    /// <summary>
    /// Set by refresh; while it is false, Pay and upgrade return without doing anything.
    /// </summary>
    public bool hasNextLv;
    /// <summary>
    /// The ids the right and left arrows lead to; -1 means there is no such neighbour, and Page
    /// ignores it.
    /// </summary>
    public int nextBuildingId = -1;
    public int lastBuildingId = -1;
    /// <summary>
    /// Item part of the price; an id of 0 or less means the level costs no item.
    /// </summary>
    public int costId;
    public int costNum;
    /// <summary>
    /// Icon name of the look the building had when changeBuilding loaded it, the baseline upgrade
    /// compares the new look with.
    /// </summary>
    public string curResName = "";

    /// <summary>False while the shown level has no usable price row: the upgrade buttons do nothing.</summary>
    public bool priceValid;

    protected override void Awake()
    {
        Icon = Node.Part<Image>("Panel/Icon");
        NameText = Node.Part<Text>("Panel/NameBar/NameText");
        LvMsgCtl = Node.Part<BuildingUpGradeMsgCtl>("Panel/MsgNode/LvMsg");
        for (var i = 0; i < AttMsgCtl.Length; i++)
            AttMsgCtl[i] = Node.Part<BuildingUpGradeMsgCtl>("Panel/MsgNode/AttMsg" + (i + 1));
        GoldCost = Node.Part<Text>("Panel/BtnNode/GoldBtn/GoldCost");
        DiamondCost = Node.Part<Text>("Panel/BtnNode/DiamondBtn/DiamondCost");
        BtnNode = Node.PartNode("Panel/BtnNode");
        MaxLvNode = Node.PartNode("Panel/MaxLvNode");
        LeftBtn = Node.PartNode("Panel/LeftBtn");
        RightBtn = Node.PartNode("Panel/RightBtn");
        BuyBtn = Node.PartNode("Panel/BuyBtn");
        MaterialCtl = Node.PartNode("Panel/MaterialCtl");
        NextNode = Node.PartNode("Panel/NextNode");
        NextArror = Node.PartNode("Panel/NextArror");
        NextIcon = Node.Part<Image>("Panel/NextNode/NextIcon");
        NextNameText = Node.Part<Text>("Panel/NextNode/NextNameBar/NextNameText");
        UpgradeTipsText = Node.Part<Text>("Panel/NextNode/UpgradeTipsText");
        CostNode = Node.PartNode("Panel/CostNode");
        CostIcon = Node.Part<Image>("Panel/CostNode/CostIcon");
        CostNum = Node.Part<Text>("Panel/CostNode/CostNum");
        HasNum = Node.Part<Text>("Panel/CostNode/HasNum");
        UpgradeGetNode = Node.PartNode("Panel/UpgradeGetNode");
        UpgradeGetNum = Node.Part<Text>("Panel/UpgradeGetNode/UpgradeGetNum");
        UpgradeGetIcon = Node.Part<Image>("Panel/UpgradeGetNode/UpgradeGetIcon");
        // BuildingIcon's grey argument tints only a look drawn from the map, so the picture itself
        // is greyed here, once, for the look still to come.
        if (NextIcon is not null) NextIcon.Grey = true;
        if (Node.Part<Image>("Panel/NextNode/NextNameBar") is { } bar) bar.Grey = true;

        GoldBtn = Node.BindClick("Panel/BtnNode/GoldBtn", OnGoldLvUpBtnClick);
        DiamondBtn = Node.BindClick("Panel/BtnNode/DiamondBtn", OnDiamondLvUpBtn);
        Node.BindClick("Panel/BuyBtn", OnBuyBtnClick);
        Node.BindClick("Panel/ExplainBtn", OnExplainBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        Node.BindClick("Panel/LeftBtn", OnLeftBtnClick);
        Node.BindClick("Panel/RightBtn", OnRightBtnClick);
    }

    /// <summary>
    /// Prices can become affordable or fall short while the window is open, so it listens to both
    /// currencies and to the warehouse. OnDisable removes the same three listeners; an event added
    /// here needs its removal there.
    /// </summary>
    public override void OnActivated()
    {
        base.OnActivated();
        ListenerManager.Add(GEventType.GoldChange, OnCurrencyNumChange, this);
        ListenerManager.Add(GEventType.DiamondChange, OnCurrencyNumChange, this);
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, OnItemCountChange, this);
    }

    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.GoldChange, this);
        ListenerManager.Remove(GEventType.DiamondChange, this);
        ListenerManager.Remove(GEventType.WarehouseItemCountChanged, this);
        // However the window goes (its close button, a look change, a jump), its help tip goes with it.
        ListenerManager.Trigger(GEventType.CloseExplainView);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        // Cleared at each opening because refreshPaging leaves both ids alone for a function
        // building, and an id from an earlier opening would otherwise survive.
        nextBuildingId = lastBuildingId = -1;
        changeBuilding(data?.intParameter ?? 0);
    }

    /// <summary>The tutorial marks this window's controls when its pop-in ends (the marker owns its step).</summary>
    public override void OnWindowOpenAniEnd() => GuideMarked = true;

    /// <summary>True once the pop-in ended and the tutorial may point at the window's controls.</summary>
    public bool GuideMarked { get; private set; }

    /// <summary>
    /// Points the open window at another building, for the first opening as well as for the arrows.
    /// An id without a record or a config row ends it early, before the rest is filled.
    /// </summary>
    public void changeBuilding(int id)
    {
        // Hidden first because checkUpgradeGet returns without touching this node when the
        // material has no item row, which would leave the previous building's bonus on show.
        UpgradeGetNode?.SetActive(false);
        msg = BuildingProxy.GetMsg(id);
        if (msg is null) return;
        showCfg = CfgManager.GetCfg<ArchitectureShowCfg>(id);
        cfg = CfgManager.GetCfg<ArchitectureCfg>(id);
        if (cfg is null) return;
        var name = CfgManager.GetLanguage(cfg.desc);
        if (NameText is not null) NameText.Content = name;
        if (NextNameText is not null) NextNameText.Content = name;
        // Kept only here and not after an upgrade, so that upgrade can still tell the old look
        // from the new one.
        curResName = refresh();
        checkIsProduce();
    }

    /// <summary>Fills the window for the building's current level and returns its current icon name.</summary>
    public string refresh()
    {
        if (msg is null || cfg is null) return "";
        var current = BuildingProxy.GetIconResName(msg.Id, out _, false);
        // The last argument asks for the look to come instead of the present one; the id that
        // comes out with it is the language text of the tip shown beside that look.
        var next = BuildingProxy.GetIconResName(msg.Id, out var tipsId, true);
        BuildingIcon.Show(Icon, current);
        // Equal names mean no new look lies ahead, so the second picture and its arrow are hidden.
        var changes = next != current;
        // Alone, the current look takes the middle of the picture strip.
        if (Icon is not null) Icon.Transform.AnchoredPosition = Icon.Transform.AnchoredPosition with { X = changes ? -150 : 0 };
        NextNode?.SetActive(changes);
        NextArror?.SetActive(changes);
        if (changes)
        {
            BuildingIcon.Show(NextIcon, next, true);
            if (UpgradeTipsText is not null) UpgradeTipsText.Content = CfgManager.GetLanguage(tipsId);
        }

        var level = msg.Lv;
        hasNextLv = level < cfg.maxLv;
        // At the top level there is no next one, so both values are the same and the flag hides
        // the right one: level 3 of 10 gives 3 and 4, level 10 of 10 gives 10 and 10.
        var nextLevel = hasNextLv ? level + 1 : level;
        LvMsgCtl?.SetData("等级:" + level.ToString(CultureInfo.InvariantCulture), nextLevel.ToString(CultureInfo.InvariantCulture), hasNextLv);
        BuildingUpgradeLines.Fill(AttMsgCtl, cfg.attId, level, nextLevel, hasNextLv);
        // The price is looked up by the present level, not by the one being bought.
        refreshPrice(level);
        BtnNode?.SetActive(hasNextLv);
        MaxLvNode?.SetActive(!hasNextLv);
        refreshPaging();
        checkUpgradeGet();
        return current;
    }

    private void refreshPrice(int level)
    {
        // The config row is not null here, since refresh, the caller, has already returned without
        // one.
        var price = BuildingUpgradePrice.Read(cfg!, level);
        priceValid = price.Valid;
        goldCost = price.Gold;
        diamondCost = price.Diamonds;
        // A price that could not be read shows as dashes, never as a number the player might take
        // for the cost.
        if (GoldCost is not null) GoldCost.Content = priceValid ? UIHelper.CurrencyNumFormat(goldCost) : "--";
        if (DiamondCost is not null) DiamondCost.Content = priceValid ? diamondCost.ToString(CultureInfo.InvariantCulture) : "--";
        if (GoldBtn is not null) GoldBtn.Interactable = priceValid;
        if (DiamondBtn is not null) DiamondBtn.Interactable = priceValid;
        if (GoldBtn?.GetComponent<Image>() is { } goldImage) goldImage.Grey = !priceValid;
        if (DiamondBtn?.GetComponent<Image>() is { } diamondImage) diamondImage.Grey = !priceValid;
        // The costs have just changed without a currency event, so the colours must be worked out
        // again here.
        RefrehBtnState();

        // Stored even when there is no item price, so that refreshHasNum and Pay do not go on
        // using the item of the level or building shown before.
        costId = price.ItemId;
        costNum = price.ItemCount;
        CostNode?.SetActive(costId > 0);
        if (costId <= 0) return;
        if (CostIcon is not null && CfgManager.GetCfg<ItemCfg>(costId) is { } item) CostIcon.SetItemImage(item.itemIcon, false);
        if (CostNum is not null) CostNum.Content = "/" + costNum.ToString(CultureInfo.InvariantCulture);
        refreshHasNum();
    }

    private void refreshPaging()
    {
        if (msg is null || cfg is null) return;
        // Function buildings are not paged through. The ids stay at the -1 that OnOpen gave them,
        // so the arrow handlers do nothing either.
        if (cfg.type == (int)ArchitectureType.FunctionalBuilding)
        {
            LeftBtn?.SetActive(false);
            RightBtn?.SetActive(false);
            return;
        }
        // Looked up again on each refresh, from the building now shown, so paging can go on step
        // by step.
        nextBuildingId = BuildingProxy.GetNextId(cfg.type, msg.Id);
        lastBuildingId = BuildingProxy.GetLastId(cfg.type, msg.Id);
        LeftBtn?.SetActive(lastBuildingId != -1);
        RightBtn?.SetActive(nextBuildingId != -1);
    }

    /// <summary>A resource building shows the stock its upgrade adds: half the next level's capacity.</summary>
    public void checkUpgradeGet()
    {
        if (msg is null || cfg is null || cfg.type != (int)ArchitectureType.ProduceBuilding)
        {
            UpgradeGetNode?.SetActive(false);
            return;
        }
        var item = CfgManager.GetCfg<ItemCfg>(cfg.typeValue);
        if (item is null) return;
        // At the top level nothing is gained, so the bonus is hidden before the next level's row
        // is looked up.
        UpgradeGetNode?.SetActive(msg.Lv < cfg.maxLv);
        UpgradeGetIcon?.SetItemImage(item.itemIcon, false);
        // Attribute rows are keyed by attribute id and level; the row of the level being bought
        // holds the new capacity.
        var att = CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.attId, msg.Lv + 1, false);
        if (att is null || UpgradeGetNum is null) return;
        // Finds the capacity among the row's attributes by matching indexes: if the capacity type
        // stands at index 1, its amount is attNumber2[1]. A row without that type, or with too
        // short a number array, counts as 0.
        var capacity = 0;
        for (var i = 0; i < att.attType.Length; i++)
        {
            if (att.attType[i] != (int)AttType.Capacity) continue;
            capacity = i < att.attNumber2.Length ? att.attNumber2[i] : 0;
            break;
        }
        // The same bonus the upgrade grants: whole units, and no more than still fits under the new capacity.
        UpgradeGetNum.Content = "x" + UIHelper.CurrencyNumFormat(MaterialProxy.UpgradeBonus(MaterialProxy.GetMsg(cfg.typeValue), capacity));
    }

    /// <summary>
    /// Shows the material panel, its label and the buy button for resource buildings alone. Called
    /// on a change of building but not after an upgrade, because a building's kind does not depend
    /// on its level.
    /// </summary>
    public void checkIsProduce()
    {
        var produce = cfg?.type == (int)ArchitectureType.ProduceBuilding;
        MaterialCtl?.SetActive(produce);
        Node.PartNode("Panel/MaterialLabel")?.SetActive(produce);
        BuyBtn?.SetActive(produce);
        // The panel takes the material id first and the building id second.
        if (produce) MaterialCtl?.GetComponent<Map.BuildingMaterialCtl>()?.SetData(cfg!.typeValue, cfg.Id);
    }

    /// <summary>
    /// The event's data is not needed: both balances are read afresh from the save.
    /// </summary>
    public void OnCurrencyNumChange(GEventData? data) => RefrehBtnState();

    private void OnItemCountChange(GEventData? data) => refreshHasNum();

    /// <summary>
    /// Only colours the two prices and leaves the buttons usable, so a tap without enough money
    /// still reaches Pay and gets its message. Owning exactly the price is enough: 600 gold against
    /// 600 stays white, 599 turns to the short colour.
    /// </summary>
    public void RefrehBtnState()
    {
        var save = PlayerPrefsManager.userData;
        if (GoldCost is not null) GoldCost.Color = save.gold < goldCost ? Palette.Short : Color4.White;
        if (DiamondCost is not null) DiamondCost.Color = save.diamond < diamondCost ? Palette.Short : Color4.White;
    }

    /// <summary>
    /// Also runs on warehouse events while the level has no item price, hence the test of costId.
    /// With 5 needed, 5 owned shows as enough and 4 as short.
    /// </summary>
    public void refreshHasNum()
    {
        if (HasNum is null || costId <= 0) return;
        var has = WarehouseProxy.GetItemCount(costId);
        HasNum.Content = has.ToString(CultureInfo.InvariantCulture);
        HasNum.Color = has >= costNum ? Palette.Enough : Palette.Short;
    }

    public void OnGoldLvUpBtnClick() => Pay(CoinType.GameCoins);

    public void OnDiamondLvUpBtn() => Pay(CoinType.Diamonds);

    /// <summary>
    /// Each check comes before the first spending, so a refused upgrade takes nothing. Keep new
    /// conditions above the AddGold line, or a player could lose currency without gaining the
    /// level.
    /// </summary>
    private void Pay(CoinType coin)
    {
        if (msg is null || !hasNextLv) return;
        // The buttons are already disabled in this state; this stops a call that reaches the
        // method some other way.
        if (!priceValid)
        {
            Log.Warn("建筑升级价格缺失，无法升级 id = " + msg.Id + ", lv = " + msg.Lv);
            return;
        }
        var save = PlayerPrefsManager.userData;
        if (coin == CoinType.GameCoins ? save.gold < goldCost : save.diamond < diamondCost)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(coin == CoinType.GameCoins ? 19190006 : 19190007));
            return;
        }
        // An item id with a count of 0 costs nothing, so both must be above 0 here and at the
        // deduction below.
        if (costId > 0 && costNum > 0 && WarehouseProxy.GetItemCount(costId) < costNum)
        {
            // The popup gets the full amount needed, not the shortfall: owning 3 of 5 passes 5.
            ViewManager.OpenView(ViewType.ItemNotEnoughView, new ViewOpenData(costId, costNum));
            return;
        }
        if (coin == CoinType.GameCoins) PlayerPrefsManager.AddGold(-goldCost, UpgradeReason, true);
        else PlayerPrefsManager.AddDimaond(-diamondCost, UpgradeReason, true);
        if (costId > 0 && costNum > 0) WarehouseProxy.ReduceItemCount(costId, costNum, UpgradeReason);
        upgrade();
    }

    /// <summary>
    /// Raises the level without charging for it; the payment is the caller's part, as in Pay.
    /// </summary>
    public void upgrade()
    {
        if (msg is null || !hasNextLv) return;
        BuildingProxy.Upgrade(msg.Id, true);
        AudioManager.instance?.PlaySound("Sound208");
        // refresh must follow the level change, as it reads the level and the looks anew and
        // returns the name of the look now in use.
        var look = refresh();
        // An empty remembered name means no look was recorded, so there is nothing to compare and
        // the window stays open.
        if (curResName.Length > 0 && curResName != look) Close(false);
    }

    /// <summary>
    /// Passes the building's id, not the id of the material it yields.
    /// </summary>
    public void OnBuyBtnClick()
    {
        if (msg is not null) ViewManager.OpenView(ViewType.BuyMaterialView, new ViewOpenData(msg.Id));
    }

    public void OnExplainBtnClick()
    {
        if (cfg is not null) BuildingHelp.Toggle(cfg.functionDesc, ExplainViewPosY);
    }

    public void OnCloseBtnClick()
    {
        ListenerManager.Trigger(GEventType.CloseExplainView);
        Close(false);
    }

    public void OnLeftBtnClick() => Page(lastBuildingId);

    public void OnRightBtnClick() => Page(nextBuildingId);

    /// <summary>
    /// The shared end of both arrows. The help popup is closed because its text describes the
    /// building just left.
    /// </summary>
    private void Page(int id)
    {
        if (id == -1) return;
        changeBuilding(id);
        ListenerManager.Trigger(GEventType.CloseExplainView);
    }
}
