/*
 * Keeps a product row current and starts its jobs. refreshLv loads the row for the product's level
 * into lvCfg, fills the cost cells and sets lvUpNum, on which refreshMakeNum and OnMakeBtnClick
 * then rely, so it has to run before them. A press on the make button checks the queue, then the
 * cost cells, and only then takes materials and adds a job. The demand line is rebuilt separately
 * from what the orders and the trade runs still need. Subscriptions last from OnEnable to
 * OnDisable.
 */
using Eraville.Commerce;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>The row's level part, progress, demand line, make action and subscriptions.</summary>
public sealed partial class ManufactureProductItem
{
    public void refreshLv(GEventData? e)
    {
        if (msg is null || pCfg is null || (e is not null && e.intParameter != msg.Id)) return;
        if (LvText is not null) LvText.Content = "lv." + msg.Lv;
        // Without a row for this level lvCfg becomes null, and the make button does nothing until
        // a later refresh finds one.
        lvCfg = CfgManager.GetCfgByUniqueKey<ProductLvCfg>(msg.Id, msg.Lv);
        if (lvCfg is null) return;
        for (var i = 0; i < costItemList.Count; i++)
        {
            // A cell is used only when both arrays reach it: with three cells, two ids and two
            // numbers, the third is hidden. Hiding also takes it out of the cost, as CostsInUse
            // goes by active nodes.
            var used = i < lvCfg.materialId.Length && i < lvCfg.materialNumber.Length;
            costItemList[i].Node.SetActive(used);
            if (used) costItemList[i].SetData(lvCfg.materialId[i], lvCfg.materialNumber[i]);
        }
        // Below the top level the note describes what the next level brings, and at the top it is
        // hidden. If the next row is missing below the top, the note stays as it was.
        if (msg.Lv < pCfg.maxLv && CfgManager.GetCfgByUniqueKey<ProductLvCfg>(msg.Id, msg.Lv + 1, false) is { } next)
        {
            AttIcon?.SetImage(UIHelper.Path_Icon_Gain + next.lvIcon, false);
            if (AttMsgText is not null) AttMsgText.Content = CfgManager.GetLanguage(next.lvExplain);
            AttMsgNode?.SetActive(true);
        }
        else if (msg.Lv >= pCfg.maxLv)
        {
            AttMsgNode?.SetActive(false);
        }
        // Set before refreshMakeNum is called below, which measures progress against it.
        lvUpNum = lvCfg.lvUpNumber;
        // Level 0 borrows the level 1 icon.
        LvIcon?.SetImage(UIHelper.Path_Icon_Level + "nb" + Math.Max(1, msg.Lv), false);
        if (NameText is not null && iCfg is not null) NameText.Content = CfgManager.GetLanguage(iCfg.name) + " Lv." + msg.Lv;
        refreshMakeNum();
        var bg = lvCfg.iconBg ?? "";
        RankBg?.Node.SetActive(bg.Length > 1);
        if (bg.Length > 1) RankBg?.SetImage(ViewManager.GetViewTexturesPath(ViewType.ManufactureView) + bg, false);
    }

    public void refreshMakeNum()
    {
        if (msg is null) return;
        // With 30 made of 120 the row shows 30/120 and a fill of 0.25. A lvUpNum of 0 counts as
        // full, which also keeps the division below away from zero.
        var full = !(lvUpNum > 0 && msg.MakeNum < lvUpNum);
        if (AttProgress is not null) AttProgress.Content = full ? "满级" : msg.MakeNum + "/" + lvUpNum;
        if (ProgressImage is not null) ProgressImage.FillAmount = full ? 1f : msg.MakeNum / (float)lvUpNum;
    }

    public void DoRefreshOrder()
    {
        if (msg is null || OrderText is null) return;
        var orderNeed = OrderProxy.GetStillNeedCount(msg.Id);
        var tradeNeed = OrderGroupProxy.GetStillNeedCount(msg.Id);
        OrderText.Node.SetActive(orderNeed + tradeNeed > 0);
        var a = orderNeed > 0 ? Format(19040014, orderNeed) : null;
        var b = tradeNeed > 0 ? Format(19040015, tradeNeed) : null;
        // Both demands are joined by a slash, one alone stands by itself, and none gives an empty
        // text on a hidden node.
        OrderText.Content = a is not null && b is not null ? a + "/" + b : a ?? b ?? "";
    }

    public void refreshOrder(GEventData? e)
    {
        if (msg is not null && (e is null || e.intParameter == msg.Id)) DoRefreshOrder();
    }

    /// <summary>The make button: the speed-up window when every slot runs, the missing-materials window when short,
    /// else the materials are taken and a job starts.</summary>
    public void OnMakeBtnClick()
    {
        // Sent before any check, so even a press that starts nothing hides the finger on the
        // listening rows.
        ListenerManager.Trigger(GEventType.ProductMakeItemFingerActive, new GEventData { boolParameter = false });
        if (msg is null || lvCfg is null) return;
        if (ManufactureProxy.IsAllWorking())
        {
            ViewManager.OpenView(ViewType.ImmediatelyEndView, null);
            return;
        }
        // The cells already hold the cost after the consumption buff, and IsEnough is kept current
        // by their own warehouse subscription.
        var costs = CostsInUse();
        if (costs.Exists(c => !c.IsEnough))
        {
            // Hands over the cells themselves; GetMaterialView reads Id and Number from them.
            ViewManager.OpenView(ViewType.GetMaterialView, new ViewOpenData(costs));
            return;
        }
        // Runs only after every cell has passed, so a shortage of one material never leaves
        // another partly spent.
        foreach (var c in costs) WarehouseProxy.ReduceItemCount(c.Id, c.Number, ItemReason.ManufactureConsume);
        // A make time of 60 with efficiency 100 and boost 50 gives 60 / 1.5 = 40 seconds.
        var seconds = MakeAction.GetJobTime(lvCfg.makeTime, (int)buildingEfficiency, Rewards.SecretaryProxy.GetSecreataryIncentive());
        ManufactureProxy.AddNewWork(msg.Id, seconds);
        refreshMakeNum();
        DoRefreshOrder();
        ListenerManager.Trigger(GEventType.ProductMakeStart);
    }

    /// <summary>The cost cells in use, in cell order.</summary>
    public List<ManufactureCostItem> CostsInUse() => costItemList.FindAll(c => c.Node.ActiveSelf);

    public void OnOrderNpcInOrderArea(GEventData? e) => DoRefreshOrder();

    public void OnProductMakeItemFingerActive(GEventData? e) => FingerObj?.SetActive(e?.boolParameter ?? false);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        ListenerManager.Add(GEventType.ProductLvUp, refreshLv, this);
        ListenerManager.Add(GEventType.ProductMakeNumChanged, refreshOrder, this);
        ListenerManager.Add(GEventType.OrderNpcInOrderArea, OnOrderNpcInOrderArea, this);
        ListenerManager.Add(GEventType.ProductMakeItemFingerActive, OnProductMakeItemFingerActive, this);
        // Events are missed while the row is disabled, so the demand line is rebuilt on enabling.
        DoRefreshOrder();
    }

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    // Rows scrolled out of the list's viewport draw nothing.
    protected override void LateUpdate()
    {
        // The viewport is expected two levels above the row; without it, or without MainNode,
        // visibility is left alone.
        if (MainNode is null || Node.Parent?.Parent is not { } viewport) return;
        // Only MainNode is switched; the row's own node, whose rectangle is tested here, is left
        // as it is.
        MainNode.SetActive(Framework.Utils.RectOverlapExtensions.RectsOverlap(viewport.Transform, Node.Transform));
    }

    private static string Format(int textId, int n)
    {
        var count = UIHelper.StringAddColor(n.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.Short);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, CfgManager.GetLanguage(textId), count);
        }
        catch (FormatException)
        {
            // A text whose placeholders do not fit, such as one asking for {1} when only one value
            // is given, is shown unformatted and does not break the row.
            return CfgManager.GetLanguage(textId);
        }
    }
}
