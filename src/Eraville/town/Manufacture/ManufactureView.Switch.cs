/*
 * Switches the manufacture window to one product type by refilling its pooled rows and cells. The
 * type is stored first, because the building line refreshed at the end reads curProductType; tabs,
 * rows, scroll position and materials are updated in between.
 */
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>Showing one product type: tabs, name, rows, material strip and factory line.</summary>
public sealed partial class ManufactureView
{
    /// <summary>Shows a type; with <paramref name="checkType"/> a type already shown is left as it is.</summary>
    public void SwitchProductType(int newType, bool checkType)
    {
        // Passing false forces a redraw of the type on display, which is needed when one of its
        // products unlocks.
        if (checkType && newType == curProductType) return;
        curProductType = newType;
        foreach (var tab in typeItemList) tab.SetSelect((int)tab.Type == curProductType);
        if (TypeNameTMP is not null) TypeNameTMP.Content = CfgManager.GetLanguageByProductType((ProductType)curProductType);
        var building = BuildingProxy.GetMsgByProductType(curProductType);
        var typeMsg = ProductProxy.GetTypeMsg(curProductType);
        actItemCount = 0;
        var list = typeMsg?.ItemList ?? [];
        for (var i = 0; i < productItemList.Count; i++)
        {
            var row = productItemList[i];
            var id = i < list.Count ? list[i] : 0;
            var isNext = typeMsg is not null && id == typeMsg.NextUnLockPId;
            // If the first three products are unlocked and the fourth is next, rows 0 to 3 show
            // and the rest stay hidden, including rows past the end of the list.
            var shown = i < list.Count && (isNext || ProductProxy.GetMsg(id) is not null);
            row.Node.SetActive(shown);
            if (!shown) continue;
            actItemCount++;
            row.SetData((ProductType)curProductType, id, isNext, building?.Id ?? 0);
        }
        if (scrollRect is not null)
        {
            // The layout is rebuilt after the rows were switched, so the scroll to the top (1)
            // works with the new height.
            ProductListNodoe?.GetComponent<Engine.UI.Layout.LayoutGroup>()?.Rebuild();
            scrollRect.VerticalNormalizedPosition = 1f;
        }

        if (typeMsg is not null && list.Count > 0)
        {
            // Materials follow the newest unlocked product: a next id of 20104 gives 20103, which
            // relies on consecutive ids, while -1 takes the last product in the list.
            var reference = typeMsg.NextUnLockPId == -1 ? list[^1] : typeMsg.NextUnLockPId - 1;
            if (CfgManager.GetCfgByUniqueKey<ProductCfg>(curProductType, reference, false) is { } cfg)
            {
                for (var i = 0; i < materialItemList.Count; i++)
                {
                    var shown = i < cfg.materialShow.Length;
                    materialItemList[i].Node.SetActive(shown);
                    if (shown) materialItemList[i].SetData(cfg.materialShow[i]);
                }
            }
        }
        refreshBuildingMsg();
    }
}
