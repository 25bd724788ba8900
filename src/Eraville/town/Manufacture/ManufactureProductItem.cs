/*
 * Fills one reusable row of the product list with a product and answers taps on it. SetData is the
 * entry point: it looks up the item and product configs, switches between the unlocked layout
 * (NormalNode) and the next-to-unlock layout (UnlockNode), then refreshes level and orders or the
 * unlock condition and research. ItemId and the click handlers read the pCfg and msg left by
 * SetData, so they follow the product now shown. The window calls SetFingerAct to point at a row
 * and ViewOpenAniEndCB after its opening slide.
 */
using Eraville.Commerce;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>One product row of the manufacture window: an unlocked product with its level, costs, level progress,
/// next perk, demand line and make button, or the next product to unlock with its condition and research.</summary>
public sealed partial class ManufactureProductItem : BoundItem
{
    public Node? MainNode;
    public Node? NormalNode;
    public Node? UnlockNode;
    public Image? Icon;
    public Text? LvText;
    public Text? NameText;
    public Text? OrderText;
    public Image? AttIcon;
    public Node? AttMsgNode;
    public Text? AttMsgText;
    public Text? AttProgress;
    public List<ManufactureCostItem> costItemList = [];
    public Image? LvIcon;
    public Image? ProgressImage;
    public Node? LineObj;
    public Node? ScienceObj;
    public Node? lockObj;
    public Image? LeftScienecIcon;
    public Node? UnLockScienceObj;
    public Node? QuestionImage;
    public Node? ScienecNode;
    public Image? ScienecIcon;
    public Image? RankBg;
    public Text? TipsText;
    public Node? GoBtnObj;
    public Node? FingerObj;

    /// <summary>
    /// Null while the row shows the next product to unlock, which is why a tap on the icon opens
    /// nothing there.
    /// </summary>
    public ProductMsg? msg;
    public ProductCfg? pCfg;
    public ItemCfg? iCfg;
    public ProductLvCfg? lvCfg;
    public int lvUpNum;
    public float buildingEfficiency;

    public int ItemId => pCfg?.itemId ?? 0;

    /// <summary>
    /// Tests both nodes because ActiveSelf reports only a node's own flag: OrderText can still be
    /// switched on from an earlier product while its parent NormalNode is hidden.
    /// </summary>
    public bool IsRedPoint => NormalNode is { ActiveSelf: true } && OrderText is not null && OrderText.Node.ActiveSelf;

    /// <inheritdoc />
    protected override void BindParts()
    {
        costItemList = [];
        MainNode = Node.PartNode("MainNode");
        NormalNode = MainNode?.PartNode("NormalNode");
        UnlockNode = MainNode?.PartNode("UnlockNode");
        RankBg = MainNode?.Part<Image>("RankBg");
        Icon = MainNode?.Part<Image>("IconBtn/Icon");
        QuestionImage = MainNode?.PartNode("IconBtn/QuestionImage");
        LvIcon = MainNode?.Part<Image>("IconBtn/LvIcon");
        LvText = MainNode?.Part<Text>("IconBtn/LvIcon/LvText");
        NameText = MainNode?.Part<Text>("NameText");
        OrderText = NormalNode?.Part<Text>("OrderText");
        AttMsgNode = NormalNode?.PartNode("AttMsgNode");
        AttIcon = AttMsgNode?.Part<Image>("AttIcon");
        AttMsgText = AttMsgNode?.Part<Text>("AttMsgText");
        ProgressImage = NormalNode?.Part<Image>("Progress/Fill");
        AttProgress = NormalNode?.Part<Text>("Progress/AttProgress");
        LineObj = MainNode?.PartNode("LineObj");
        ScienceObj = MainNode?.PartNode("ScienceObj");
        ScienecNode = UnlockNode?.PartNode("ScienecNode");
        ScienecIcon = ScienecNode?.Part<Image>("ScienecIcon");
        lockObj = ScienecNode?.PartNode("lockObj");
        LeftScienecIcon = ScienceObj?.Part<Image>("LeftScienecIcon");
        UnLockScienceObj = ScienceObj?.PartNode("UnLockScienceObj");
        TipsText = UnlockNode?.Part<Text>("TipsText");
        GoBtnObj = UnlockNode?.PartNode("GoBtn");
        FingerObj = Node.PartNode("FingerObj");
        if (NormalNode?.PartNode("Costs") is { } costs)
        {
            for (var i = 0; i < costs.ChildCount; i++)
                if (costs.GetChild(i).GetComponent<ManufactureCostItem>() is { } c) costItemList.Add(c);
        }
        // The research icon sits under UnlockNode and is seen only on a locked product, so it is
        // greyed once here and SetData just swaps its picture.
        if (ScienecIcon is not null) ScienecIcon.Grey = true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        // Handlers are attached here and not in SetData, which runs on each reuse of the row and
        // would stack up several calls per click.
        NormalNode?.Part<Button>("MakeBtn")?.OnClick.AddListener(OnMakeBtnClick);
        GoBtnObj?.GetComponent<Button>()?.OnClick.AddListener(OnGoBtnClick);
        MainNode?.Part<Button>("IconBtn")?.OnClick.AddListener(OnIconBtnClick);
    }

    /// <summary>Binds the row to a product of the shown type.</summary>
    public void SetData(ProductType type, int id, bool isNext, int buildingId)
    {
        Bind();
        // Clears a finger left from the row's previous use; a caller that wants the finger must
        // therefore set it after SetData.
        FingerObj?.SetActive(false);
        iCfg = CfgManager.GetCfg<ItemCfg>(id);
        if (iCfg is null) return;
        pCfg = CfgManager.GetCfgByUniqueKey<ProductCfg>((int)type, id);
        if (pCfg is null) return;
        var name = CfgManager.GetLanguage(iCfg.name);
        if (NameText is not null) NameText.Content = name;
        if (Icon is not null)
        {
            Icon.SetItemImage(iCfg.itemIcon, false);
            Icon.Grey = isNext;
        }
        RankBg?.Node.SetActive(!isNext);
        NormalNode?.SetActive(!isNext);
        QuestionImage?.SetActive(isNext);
        UnlockNode?.SetActive(isNext);
        LvIcon?.Node.SetActive(!isNext);
        if (!isNext)
        {
            msg = ProductProxy.GetMsg(id);
            if (NameText is not null && msg is not null) NameText.Content = name + " Lv." + msg.Lv;
            refreshLv(null);
            refreshMakeNum();
            DoRefreshOrder();
        }
        else
        {
            // Drops the previous product's data, so a reused row cannot open the details of a
            // product it no longer shows.
            msg = null;
            lvCfg = null;
        }

        // Both research nodes start hidden and return only for a techId above 0. ScienecNode lies
        // under UnlockNode, so its flag has no visible effect on an unlocked row, while ScienceObj
        // lies under MainNode and shows in both layouts.
        ScienceObj?.SetActive(false);
        ScienecNode?.SetActive(false);
        GoBtnObj?.SetActive(pCfg.techId > 0);
        if (pCfg.techId > 0)
        {
            ScienceObj?.SetActive(true);
            ScienecNode?.SetActive(true);
            if (CfgManager.GetCfg<TechTreeCfg>(pCfg.techId, false) is { } tech)
            {
                ScienecIcon.ShowItemIcon(tech.techIcon);
                LeftScienecIcon.ShowItemIcon(tech.techIcon);
                // UnlockNode was set to isNext above, so the lock appears only on a product still
                // to be unlocked.
                lockObj?.SetActive(UnlockNode?.ActiveSelf ?? false);
            }
        }
        if (pCfg.limitId > 0 && CfgManager.GetCfg<LimitCfg>(pCfg.limitId, false) is { } limit && TipsText is not null)
        {
            var text = CfgManager.GetLanguageByLimitId(pCfg.limitId);
            // Only a ProductLimit condition has its placeholders filled: limitValue1[0] names the
            // required item and limitValue2[0] the number, so "{0} needs Lv.{1}" becomes "Steel
            // needs Lv.5". The lengths are checked before indexing, and other conditions keep
            // their text unchanged.
            if (limit.limitType.Length > 0 && limit.limitType[0] == (int)LimitType.ProductLimit &&
                limit.limitValue1.Length > 0 && limit.limitValue2.Length > 0 &&
                CfgManager.GetCfg<ItemCfg>(limit.limitValue1[0]) is { } need)
                text = SafeFormat(text, CfgManager.GetLanguage(need.name), limit.limitValue2[0].ToString(System.Globalization.CultureInfo.InvariantCulture));
            TipsText.Content = text;
        }
        // A product with research shows UnLockScienceObj and one without shows LineObj, never
        // both.
        var science = ScienceObj?.ActiveSelf ?? false;
        UnLockScienceObj?.SetActive(science);
        LineObj?.SetActive(!science);
        buildingEfficiency = MakeAction.GetBuildingEfficiency(buildingId);
    }

    public void ViewOpenAniEndCB()
    {
        // Only item 20101 has its make button marked for the guide, and the call comes after the
        // slide, when the button has reached its final place.
        if (ItemId == 20101 && NormalNode?.PartNode("MakeBtn") is { } make) GuideHooks.DoMark(make);
    }

    public void SetFingerAct(bool act)
    {
        Bind();
        FingerObj?.SetActive(act);
    }

    public void OnGoBtnClick()
    {
        if (pCfg is not null) ViewManager.JumpToView(ViewType.ScienceView, [pCfg.techId]);
    }

    public void OnIconBtnClick()
    {
        if (msg is not null) ViewManager.OpenView(ViewType.ProductDetailsView, new ViewOpenData(msg));
    }

    /// <summary>
    /// Falls back to the raw template on a bad format: "{0} and {2}" with two arguments throws
    /// FormatException, and the row then shows that text instead of failing halfway through
    /// SetData.
    /// </summary>
    private static string SafeFormat(string format, params object[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
