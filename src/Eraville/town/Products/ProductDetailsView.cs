/*
 * Fills the product details window from the ProductMsg handed over in the open data. Awake looks
 * up the parts once and clones the level chain's items from a template; OnOpen then only rewrites
 * those parts, so Awake must have run first. OnOpen works in stages: product texts and icons, the
 * level chain, the current level's figures, their next-level counterparts and finally the
 * materials. A missing record ends the filling at that stage, and the parts below keep what they
 * last showed.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town.Manufacture;

namespace Eraville.Town.Products;

/// <summary>The details of an unlocked product: name, description, its level chain, price and time now and next,
/// and the materials of one make.</summary>
public sealed class ProductDetailsView : BaseView
{
    /// <summary>
    /// Upper bound of the chain: a product whose maxLv is larger still gets only this many items.
    /// </summary>
    public const int LevelItems = 6;

    public Image? Icon;
    public Image? RankBg;
    public Text? NameText;
    public Text? DesText;
    public Node? AttNode;
    public Node? AttItem;
    public Text? GoldNumText;
    public Text? CurLv;
    public Node? NextLvNode;
    public Text? NextLv;
    public Text? CurMoney;
    public Node? NextMoneyNode;
    public Text? NextMoney;
    public Text? CurTime;
    public Node? NextTimeNode;
    public Text? NextTime;
    public readonly List<ProductCostItem> CostList = [];
    public readonly List<ProductDetailsAttItem> itemList = [];

    /// <inheritdoc />
    protected override void Awake()
    {
        var p = Node.PartNode("Panel")!;
        RankBg = p.Part<Image>("RankBg");
        Icon = p.Part<Image>("RankBg/Icon");
        NameText = p.Part<Text>("NameText");
        DesText = p.Part<Text>("DesText");
        GoldNumText = p.Part<Text>("Gold/GoldNumText");
        AttNode = p.PartNode("AttNode");
        AttItem = AttNode?.PartNode("AttItem");
        CurLv = p.Part<Text>("Levels/CurLv");
        NextLvNode = p.PartNode("Levels/NextLvNode");
        NextLv = NextLvNode?.Part<Text>("NextLv");
        CurMoney = p.Part<Text>("Money/CurMoney");
        NextMoneyNode = p.PartNode("Money/NextMoneyNode");
        NextMoney = NextMoneyNode?.Part<Text>("NextMoney");
        CurTime = p.Part<Text>("Time/CurTime");
        NextTimeNode = p.PartNode("Time/NextTimeNode");
        NextTime = NextTimeNode?.Part<Text>("NextTime");
        // Collected in child order, because OnOpen pairs the slot at index k with the material at
        // index k.
        if (p.PartNode("Costs") is { } costs)
            for (var i = 0; i < costs.ChildCount; i++)
                if (costs.GetChild(i).GetComponent<ProductCostItem>() is { } c) CostList.Add(c);
        if (AttItem is not null && AttNode is not null)
        {
            for (var i = 0; i < LevelItems; i++)
            {
                var item = AttItem.Clone(AttNode);
                item.Name = "Lv" + (i + 1);
                itemList.Add(item.GetComponent<ProductDetailsAttItem>()!);
            }
            // The template is hidden so that only its clones, which OnOpen switches on and off,
            // make up the chain.
            AttItem.SetActive(false);
        }
        p.Part<Image>("Gold/Coin")?.SetItemImage("coin", false);
        p.Part<Button>("CloseBtn")?.OnClick.AddListener(() => Close(false));
        p.Part<Button>("GoBtn")?.OnClick.AddListener(() => ViewManager.JumpToView(ViewType.ScienceView, null));
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        if (data?.objectReferenceParameter is not ProductMsg msg) return;
        if (CfgManager.GetCfgByUniqueKey<ProductCfg>(msg.Type, msg.Id) is not { } cfg) return;
        if (CfgManager.GetCfg<ItemCfg>(msg.Id) is not { } item) return;
        Icon?.SetItemImage(item.itemIcon, false);
        RankBg?.SetItemBgByRank(item.itemRank, false);
        if (NameText is not null) NameText.Content = CfgManager.GetLanguage(item.name);
        if (DesText is not null) DesText.Content = CfgManager.GetLanguage(item.desc);

        // Item k stands for level k + 1. With msg.Lv 3 and maxLv 5, items 0 to 2 are coloured as
        // reached, item 3 is grey and carries the perk text, item 4 is grey without it, and item 5
        // is hidden.
        for (var k = 0; k < itemList.Count; k++)
        {
            var shown = k < cfg.maxLv;
            itemList[k].Node.SetActive(shown);
            if (!shown || CfgManager.GetCfgByUniqueKey<ProductLvCfg>(msg.Id, k + 1, false) is not { } row) continue;
            // The gold figure is the price at the product's present level, picked up as the loop
            // passes that level's row.
            if (k + 1 == msg.Lv && GoldNumText is not null) GoldNumText.Content = row.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A tips id of 0 makes the item hide its perk text, so only the level right after the
            // present one explains itself.
            itemList[k].SetData(k, row.lvIcon, row.lvTitle, msg.Lv >= k + 1, k + 1 == msg.Lv + 1 ? row.lvExplain : 0);
        }
        // The number of visible items depends on maxLv, so the layout is rebuilt after the loop
        // has switched them.
        AttNode?.GetComponent<LayoutGroup>()?.Rebuild();

        if (CfgManager.GetCfgByUniqueKey<ProductLvCfg>(msg.Id, msg.Lv) is not { } cur) return;
        Set(CurLv, "Lv." + msg.Lv);
        Set(CurMoney, cur.price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(CurTime, cur.makeTime + "秒");
        var belowTop = msg.Lv < cfg.maxLv;
        NextLvNode?.SetActive(belowTop);
        // Both start hidden, so at the top level no next price or time remains from a product
        // shown earlier.
        NextMoneyNode?.SetActive(false);
        NextTimeNode?.SetActive(false);
        ProductLvCfg? next = null;
        if (belowTop)
        {
            Set(NextLv, "Lv." + (msg.Lv + 1));
            next = CfgManager.GetCfgByUniqueKey<ProductLvCfg>(msg.Id, msg.Lv + 1, false);
            if (next is null) return;
            // The next price appears only when it differs: 20 to 25 shows it, 20 to 20 does not.
            // The time below follows the same rule.
            NextMoneyNode?.SetActive(next.price != cur.price);
            Set(NextMoney, next.price.ToString(System.Globalization.CultureInfo.InvariantCulture));
            NextTimeNode?.SetActive(next.makeTime != cur.makeTime);
            Set(NextTime, next.makeTime + "秒");
        }
        for (var k = 0; k < CostList.Count; k++)
        {
            // A slot needs both a material id and an amount, so the shorter array limits how many
            // are shown.
            var shown = k < cur.materialId.Length && k < cur.materialNumber.Length;
            CostList[k].Node.SetActive(shown);
            if (!shown) continue;
            // Amounts are compared by position, not by material id: 5 now and 4 next sets the
            // mark, while 5 and 5 does not. At the top level next is null and no mark is set.
            var mark = next is not null && k < next.materialNumber.Length && next.materialNumber[k] < cur.materialNumber[k];
            CostList[k].SetData(cur.materialId[k], cur.materialNumber[k], mark);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is null) return;
        text.Content = value;
    }
}
