using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Town.Manufacture;

/// <summary>The missing-materials window of a make tap: the first short base material with a way to buy it while
/// purchases are left today, or every lacking material with a video that grants exactly the shortfall.</summary>
public sealed class GetMaterialView : BaseView
{
    public const string VideoReason = "制造-补充资源";

    public readonly List<GetMaterialItem> ItemList = [];
    public Node? GetBtnObj;
    public Node? VideoBtnObj;
    public Node? TipsObj;
    public ItemCfg? iCfg;
    public ManufactureCostItem? baseMaterial;
    private List<ManufactureCostItem> _costs = [];

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Node.PartNode("Panel/ItemList") is { } list)
            for (var i = 0; i < list.ChildCount; i++)
                if (list.GetChild(i).GetComponent<GetMaterialItem>() is { } cell) ItemList.Add(cell);
        GetBtnObj = Node.PartNode("Panel/Buttons/GetBtn");
        VideoBtnObj = Node.PartNode("Panel/Buttons/VideoBtn");
        TipsObj = Node.PartNode("Panel/TipsObj");
        GetBtnObj?.GetComponent<Button>()?.OnClick.AddListener(OnGetBtnClick);
        VideoBtnObj?.GetComponent<Button>()?.OnClick.AddListener(OnVideoBtnClick);
        Node.Part<Button>("Panel/Buttons/GoBtn")?.OnClick.AddListener(OnGoBtnClick);
        Node.Part<Button>("Panel/CloseBtn")?.OnClick.AddListener(() => Close(false));
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        iCfg = null;
        _costs = data?.objectReferenceParameter as List<ManufactureCostItem> ?? [];
        baseMaterial = _costs.Find(c => c.Id is >= 10001 and <= 10003 && WarehouseProxy.GetItemCount(c.Id) < c.Number);
        var purchase = baseMaterial is not null && PlayerPrefsManager.userData.materialLeftTimes > 0;
        if (purchase)
        {
            for (var i = 0; i < ItemList.Count; i++) ItemList[i].Node.SetActive(i == 0);
            ItemList[0].SetData(baseMaterial!.Id, baseMaterial.Number);
            iCfg = CfgManager.GetCfg<ItemCfg>(baseMaterial.Id);
        }
        else
        {
            for (var i = 0; i < ItemList.Count; i++)
            {
                var used = i < _costs.Count && _costs[i].Id > 0;
                ItemList[i].Node.SetActive(used);
                if (used) ItemList[i].SetData(_costs[i].Id, _costs[i].Number);
            }
            var first = ItemList.Find(c => c.Node.ActiveSelf);
            if (first is not null) iCfg = CfgManager.GetCfg<ItemCfg>(first.id);
        }
        GetBtnObj?.SetActive(purchase);
        VideoBtnObj?.SetActive(!purchase);
        TipsObj?.SetActive(!purchase);
    }

    public void OnGetBtnClick()
    {
        if (baseMaterial is null) return;
        if (MaterialProxy.GetMsg(baseMaterial.Id) is not null)
        {
            var type = baseMaterial.Id % 10000;
            Close(false);
            ScheduleHelper.ScheduleOnce(() => ViewManager.OpenView(ViewType.BuyMaterialView, new ViewOpenData(type)), 0.3f);
            return;
        }
        ToUnlockJump();
    }

    public void OnGoBtnClick()
    {
        if (iCfg is null) return;
        if (iCfg.linkType == nameof(ViewType.BuildingUpgrade) &&
            (iCfg.linkValue.Length == 0 || BuildingProxy.GetMsg(iCfg.linkValue[0]) is not { Lv: > 0 }))
        {
            ToUnlockJump();
            return;
        }
        // The link may lead to the manufacture window under this one (a part that is a product): the jump then only
        // turns to the part's row, so this window takes itself away rather than cover it.
        Close(false);
        ViewJump.JumpToLink(iCfg.linkType, iCfg.linkValue);
    }

    public void OnVideoBtnClick() => Platform.CreateRewardVideo(VideoCB, VideoReason, "");

    /// <summary>The video was watched: the window closes and the reward window grants exactly what is lacking.</summary>
    public void VideoCB(bool ok)
    {
        if (!ok) return;
        var list = new List<WarehouseItemInfo>();
        foreach (var cell in ItemList)
            if (cell.Node.ActiveSelf && cell.needNum > cell.curNum) list.Add(new WarehouseItemInfo(cell.id, cell.needNum - cell.curNum));
        Close(false);
        if (list.Count > 0) ViewManager.OpenView(ViewType.ShowRewardView, new ShowRewardVIewOpenData("恭喜获得", list, 0));
    }

    private void ToUnlockJump()
    {
        // Back to the town with the windows closed, then the popup that explains the lock.
        ViewManager.JumpToView(ViewType.MainView, null);
        if (iCfg is not null) ViewManager.OpenView(ViewType.UnlockJumpView, new ViewOpenData(iCfg.Id, false));
    }
}
