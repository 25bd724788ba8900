/*
 * Shows the rocket building's current and next level and sells the step between them. OnOpen loads
 * the building record, fills the panels through refershViewData, then builds the perk rows and
 * marks them for the level. setNextLevelInfo stores the next level's price and multiplier in
 * fields; the two buy buttons pay from those fields and end in upgrade. That method raises the
 * level, publishes the new multiplier and refreshes the panels, which also loads the price of the
 * following level.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce.Views;

/// <summary>The rocket's upgrade: its three part slots of the current group of levels, level and multiplier now and
/// next, the price in gold or diamonds plus an optional item, and the perk list scrolled to the current level.</summary>
/// <remarks>A payment checks the currency, then the item, and takes nothing unless both suffice.</remarks>
public sealed class RocketUpgradeView : BoundView
{
    public const string IconPath = "Views/Common/Icon/ProductType/";
    public const int rocketCount = 3;

    public Image? RocketIcon;
    public Image?[] PartIcons = new Image?[3];
    public Node?[] PartMasks = new Node?[3];
    public Text?[] PartNames = new Text?[3];
    public Text? RocketNameText, CurrLevelText, NextLevelText, CurrMaxLevelText, CurrMultText, NextMultText, CurrMaxMulText;
    public Node? LevelTextNode, MaxLevelTextNode, MultTextNode, MaxMultTextNode, LevelArrow, MultArrow;
    public Node? CostNode, MaxLvNode, NodeBtn, EntryScrollNodes, ViewRectTransform, entryTemplate;
    public Image? CostIcon;
    public Text? CostNumText, CostGoldText, CostDiamondText;

    /// <summary>
    /// The rows in use for this opening, in config order. pool keeps the cloned rows between
    /// openings, and row i here is the row at position i there.
    /// </summary>
    public readonly List<EntryItem> listItemCtl = [];
    public readonly List<EntryItem> pool = [];
    public BuildingMsg? _msg;
    public RocketLevelCfg? _lvCfg;
    /// <summary>
    /// The next level's price, written by setNextLevelInfo and read by the buy buttons. An item id
    /// of 0 means no item is needed.
    /// </summary>
    public int _costGoldCount, _costDiamondCount, _costItemId, _costItemCount;
    /// <summary>
    /// Multiplier of the next level, not the current one; upgrade publishes it once the level is
    /// paid for.
    /// </summary>
    public float _tempMult;

    protected override void Bind()
    {
        RocketIcon = Part<Image>("Panel/Rocket/Icon");
        RocketNameText = Part<Text>("Panel/Rocket/Name");
        string[] slots = ["Top", "Middle", "Buttom"];
        for (var i = 0; i < 3; i++)
        {
            PartIcons[i] = Part<Image>("Panel/Parts/" + slots[i] + "/Icon");
            PartMasks[i] = PartNode("Panel/Parts/" + slots[i] + "/Mask");
            PartNames[i] = Part<Text>("Panel/Parts/" + slots[i] + "/Name");
        }
        LevelTextNode = PartNode("Panel/Level/Next");
        MaxLevelTextNode = PartNode("Panel/Level/Max");
        CurrLevelText = Part<Text>("Panel/Level/Next/Curr");
        NextLevelText = Part<Text>("Panel/Level/Next/Next");
        LevelArrow = PartNode("Panel/Level/Next/Arrow");
        CurrMaxLevelText = Part<Text>("Panel/Level/Max/Curr");
        MultTextNode = PartNode("Panel/Mult/Next");
        MaxMultTextNode = PartNode("Panel/Mult/Max");
        CurrMultText = Part<Text>("Panel/Mult/Next/Curr");
        NextMultText = Part<Text>("Panel/Mult/Next/Next");
        MultArrow = PartNode("Panel/Mult/Next/Arrow");
        CurrMaxMulText = Part<Text>("Panel/Mult/Max/Curr");
        CostNode = PartNode("Panel/Cost");
        CostIcon = Part<Image>("Panel/Cost/Icon");
        CostNumText = Part<Text>("Panel/Cost/Text");
        MaxLvNode = PartNode("Panel/MaxLv");
        NodeBtn = PartNode("Panel/Buttons");
        CostGoldText = Part<Text>("Panel/Buttons/GoldBtn/Cost");
        CostDiamondText = Part<Text>("Panel/Buttons/DiamondBtn/Cost");
        ViewRectTransform = PartNode("Panel/Perks");
        EntryScrollNodes = PartNode("Panel/Perks/Content");
        entryTemplate = PartNode("Panel/Perks/Content/Entry");
        SetClick("Panel/Buttons/GoldBtn", OnGoldLvUpBtnClick);
        SetClick("Panel/Buttons/DiamondBtn", OnDiamondLvUpBtn);
        SetClick("Panel/CloseBtn", OnCloseBtnClcik);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        entryTemplate.SetShown(false);
        _msg = BuildingProxy.GetMsg(TrainTradeProxy.RocketBuilding);
        // Level reads _msg, so the building record has to be fetched before this lookup.
        _lvCfg = CfgManager.GetCfg<RocketLevelCfg>(Level);
        if (_msg == null || _lvCfg == null)
        {
            CloseAfterOpen();
            return;
        }
        refershViewData();
        BuildEntries();
        refreshEntryState();
    }

    protected override void OnDisable()
    {
        // Rows are hidden and kept for the next opening. The list must be cleared as well, because
        // BuildEntries only appends to it: without this a second opening would list each row
        // twice.
        foreach (var row in pool) row.Node.SetActive(false);
        listItemCtl.Clear();
    }

    /// <summary>
    /// Read from the record on each use and not cached, so a refresh after an upgrade shows the
    /// level the record then holds. It is 0 while there is no record.
    /// </summary>
    private int Level => _msg?.Lv ?? 0;

    public void refershViewData()
    {
        // If the level has no config row, the previous one stays, so the name, icon and multiplier
        // keep their last values.
        _lvCfg = CfgManager.GetCfg<RocketLevelCfg>(Level) ?? _lvCfg;
        setRockInfo();
        setRocketUnitLv();
        setCurrLevelInfo();
        setNextLevelInfo();
    }

    public void setRockInfo()
    {
        if (_lvCfg == null) return;
        RocketIcon?.SetImage(IconPath + _lvCfg.icon, false);
        RocketNameText.SetText(CfgManager.GetLanguage(_lvCfg.iconName));
    }

    /// <summary>The levels the three slots show at <paramref name="level"/> and which are masked (not yet reached):
    /// the group of three levels the level belongs to.</summary>
    public static (int[] Levels, bool[] Masked) SlotLevels(int level)
    {
        // g is the last level of the group: the level itself when it is a multiple of three,
        // otherwise the next multiple. Level 4 gives 3 * (1 + 1) = 6, so the slots show 4, 5 and 6
        // with the last two masked; level 6 keeps the same slots and masks none.
        var g = level % rocketCount == 0 ? level : rocketCount * (level / rocketCount + 1);
        int[] levels = [g - 2, g - 1, g];
        return (levels, [level < levels[0], level < levels[1], level < levels[2]]);
    }

    public void setRocketUnitLv()
    {
        var (levels, masked) = SlotLevels(Level);
        for (var i = 0; i < 3; i++) setRockUnitInfo(levels[i], PartIcons[i], PartNames[i], PartMasks[i], masked[i]);
    }

    public void setRockUnitInfo(int level, Image? icon, Text? text, Node? mask, bool masked)
    {
        var row = CfgManager.GetCfg<RocketLevelCfg>(level, false);
        // The mask is set before the check for a missing row, so a slot beyond the last configured
        // level is still masked, while its icon and name stay as they were.
        mask.SetShown(masked);
        if (row == null) return;
        icon?.SetImage(IconPath + row.partIcon, false);
        // The mask carries the same part picture as the icon beneath it, so the two have to change
        // together.
        if (mask?.GetComponent<Image>() is { } maskImage) maskImage.SetImage(IconPath + row.partIcon, false);
        text.SetText(CfgManager.GetLanguage(row.partIconName));
    }

    public void setCurrLevelInfo()
    {
        // The normal and the top-level texts are both filled here, because setNextLevelInfo
        // decides afterwards which set is visible.
        CurrLevelText.SetText(Level.ToString(CultureInfo.InvariantCulture));
        CurrMaxLevelText.SetText(Level.ToString(CultureInfo.InvariantCulture));
        // Efficiency is in percent: 150 shows as x1.5, and the fallback of 100 shows as x1.
        var mult = Mult(_lvCfg?.efficiency ?? 100);
        CurrMultText.SetText("x" + mult);
        CurrMaxMulText.SetText("x" + mult);
    }

    public void setNextLevelInfo()
    {
        // A missing row for the next level is what marks the current one as the top. There is no
        // separate maximum, so adding a config row extends the upgrades.
        var row = CfgManager.GetCfg<RocketLevelCfg>(Level + 1, false);
        var top = row == null;
        LevelArrow.SetShown(!top);
        MultArrow.SetShown(!top);
        CostNode.SetShown(!top);
        NodeBtn.SetShown(!top);
        LevelTextNode.SetShown(!top);
        MultTextNode.SetShown(!top);
        MaxLvNode.SetShown(top);
        MaxLevelTextNode.SetShown(top);
        MaxMultTextNode.SetShown(top);
        // Cleared before both early returns, so the item price of an earlier level cannot linger
        // when the next level needs no item or does not exist.
        _costItemId = 0;
        _costItemCount = 0;
        if (row == null) return;
        NextLevelText.SetText((Level + 1).ToString(CultureInfo.InvariantCulture));
        _tempMult = row.efficiency / 100f;
        NextMultText.SetText("x" + Mult(row.efficiency));
        // coinNum holds the gold price first and the diamond price second; a missing entry counts
        // as 0.
        _costGoldCount = row.coinNum.Length > 0 ? row.coinNum[0] : 0;
        _costDiamondCount = row.coinNum.Length > 1 ? row.coinNum[1] : 0;
        CostGoldText.SetText(UIHelper.CurrencyNumFormat(_costGoldCount));
        CostDiamondText.SetText(_costDiamondCount.ToString(CultureInfo.InvariantCulture));
        var itemId = row.itemId.Length > 0 ? row.itemId[0] : 0;
        // Undoes the earlier showing of CostNode. The stored item id stays 0, which TakeItem reads
        // as nothing to take.
        if (itemId == 0)
        {
            CostNode.SetShown(false);
            return;
        }
        _costItemId = itemId;
        _costItemCount = row.itemNum.Length > 0 ? row.itemNum[0] : 0;
        CostNode.SetShown(true);
        if (CfgManager.GetCfg<ItemCfg>(itemId) is { } item) CostIcon?.SetItemImage(item.itemIcon, false);
        CostNumText.SetText(CostText(_costItemCount, WarehouseProxy.GetItemCount(itemId)));
    }

    /// <summary>"need/stock", the need wrapped in the short-stock red while the stock is below it (the same red every
    /// other shortage shows; a green here read as "enough").</summary>
    public static string CostText(int need, int stock) =>
        (stock < need ? "<color=" + Palette.Hex(Palette.Short) + ">" + need.ToString(CultureInfo.InvariantCulture) + "</color> " : need.ToString(CultureInfo.InvariantCulture)) +
        "/" + stock.ToString(CultureInfo.InvariantCulture);

    private void BuildEntries()
    {
        // Counts displayed rows, not config rows, so it stays in step with the pool although rows
        // with propertyDisplay 0 are skipped.
        var i = 0;
        foreach (var row in CfgManager.GetCfgRows<RocketLevelCfg>())
        {
            if (row.propertyDisplay == 0) continue;
            EntryItem? item;
            if (pool.Count > i)
            {
                item = pool[i];
            }
            else
            {
                if (entryTemplate is null || EntryScrollNodes is null) return;
                item = entryTemplate.Clone(EntryScrollNodes).GetComponent<EntryItem>();
                if (item is null) return;
                pool.Add(item);
            }
            item.Node.SetActive(true);
            item.SetData(row);
            listItemCtl.Add(item);
            i++;
        }
        // Rebuilt once after the loop, when the new rows are active and filled.
        EntryScrollNodes?.GetComponent<LayoutGroup>()?.Rebuild();
    }

    public void refreshEntryState()
    {
        for (var i = 0; i < listItemCtl.Count; i++)
        {
            if (i > 1 && Level < listItemCtl[i].GetLv()) CenterToSelected(i - 1);
        }
        foreach (var item in listItemCtl) item.RefreshState(Level);
    }

    /// <summary>The list offset that brings row <paramref name="index"/>'s page into view; a view shorter than one
    /// row counts as showing one row.</summary>
    public static float ScrollOffset(int index, float viewHeight, float rowHeight)
    {
        // A template without height would otherwise lead to a division by zero.
        if (rowHeight <= 0) return 0;
        var visible = Math.Max(1, (int)(viewHeight / rowHeight));
        // Whole pages before the row, counted in row heights, with one less when the index is an
        // exact multiple of the page. With a view of 300 and rows of 100, three rows are visible:
        // index 5 gives 100 * (1 - 0) = 100, and index 3 gives 100 * (1 - 1) = 0.
        return rowHeight * (index / visible - (index % visible == 0 ? 1 : 0));
    }

    public void CenterToSelected(int index)
    {
        if (EntryScrollNodes is null || ViewRectTransform is null || entryTemplate is null) return;
        var y = ScrollOffset(index, ViewRectTransform.Transform.Height, entryTemplate.Transform.Height);
        // Index 0 yields minus one row height, so the offset is held at 0 to keep the list from
        // moving past its start.
        EntryScrollNodes.MoveYTo(Math.Max(0, y), 2f);
    }

    public void OnGoldLvUpBtnClick()
    {
        if (PlayerPrefsManager.userData.gold < _costGoldCount)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(19190006));
            return;
        }
        // This must be the last check: it already removes the item when it succeeds, so nothing
        // after it may refuse the purchase.
        if (!TakeItem()) return;
        PlayerPrefsManager.AddGold(-_costGoldCount, "", true);
        upgrade();
    }

    public void OnDiamondLvUpBtn()
    {
        if (PlayerPrefsManager.userData.diamond < _costDiamondCount)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(19190007));
            return;
        }
        if (!TakeItem()) return;
        PlayerPrefsManager.AddDimaond(-_costDiamondCount, "", true);
        upgrade();
    }

    public void upgrade()
    {
        BuildingProxy.Upgrade(TrainTradeProxy.RocketBuilding, true);
        AudioManager.instance?.PlaySound("Sound208");
        // Published before the event, because the trade window reads the multiplier back when it
        // hears OnRocketUpgrade. It must also come before refershViewData, which overwrites
        // _tempMult with the value of the level after this one.
        TrainTradeProxy.SetMultCount(TradeType.RocketTrade, _tempMult);
        ListenerManager.Trigger(GEventType.OnRocketUpgrade);
        refershViewData();
        refreshEntryState();
    }

    public void OnCloseBtnClcik() => Close(false);

    /// <summary>
    /// Checks and removes the item in one step, and returns true when none is needed. Callers check
    /// the currency first, so a purchase refused for lack of gold or diamonds leaves the stock
    /// untouched.
    /// </summary>
    private bool TakeItem()
    {
        if (_costItemId <= 0 || _costItemCount <= 0) return true;
        if (WarehouseProxy.GetItemCount(_costItemId) < _costItemCount)
        {
            ToastManager.ShowToast("消耗材料不足");
            return false;
        }
        WarehouseProxy.ReduceItemCount(_costItemId, _costItemCount, "建筑升级消耗");
        return true;
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal separator in every locale, so 125 reads
    /// 1.25.
    /// </summary>
    private static string Mult(int efficiency) => (efficiency / 100f).ToString(CultureInfo.InvariantCulture);
}
