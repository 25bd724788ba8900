/*
 * Lets the player choose one held product of a given type and returns its id through the opener's
 * callback. Awake builds a fixed pool of items and wires the buttons once; each OnOpen stores the
 * callback and type, then fills the pool from the warehouse. The click handlers read those two
 * fields when they run, so the same wiring serves every opening.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Framework.Views;
using Eraville.Town.Manufacture;

namespace Eraville.Town.Products;

/// <summary>The picker of a held product of one type (the exploration help event); with none held it offers the
/// way to the manufacture window on that type.</summary>
public sealed class ProductSelectionView : BaseView
{
    /// <summary>
    /// Size of the pool; held products beyond the first 20 in the list are not displayed.
    /// </summary>
    public const int ItemCount = 20;

    public Node? ListNode;
    public Node? ItemNode;
    public Node? goBtn;
    public readonly List<ProductSelectionItem> itemList = [];
    public Action<int>? selCB;
    public int type;

    /// <inheritdoc />
    protected override void Awake()
    {
        ListNode = Node.PartNode("Panel/ListNode");
        ItemNode = ListNode?.PartNode("ItemNode");
        goBtn = Node.PartNode("Panel/GoBtn");
        if (ItemNode is not null && ListNode is not null)
        {
            for (var i = 0; i < ItemCount; i++)
            {
                var node = ItemNode.Clone(ListNode);
                node.Name = "Item" + i;
                var item = node.GetComponent<ProductSelectionItem>()!;
                item.SetClickCB(OnItemClick);
                itemList.Add(item);
            }
            ItemNode.SetActive(false);
        }
        goBtn?.GetComponent<Button>()?.OnClick.AddListener(OnGoBtnClick);
        Node.Part<Button>("Panel/CloseBtn")?.OnClick.AddListener(() => Close(false));
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        selCB = data?.callbackInt;
        // Falls back to type 0 when the window is opened without data.
        type = data?.intParameter ?? 0;
        var list = WarehouseProxy.GetItemByProductType(type);
        for (var k = 0; k < itemList.Count; k++)
        {
            var shown = k < list.Count;
            itemList[k].Node.SetActive(shown);
            if (shown) itemList[k].SetData(list[k]);
        }
        // The way to manufacture is offered only when nothing is held, so a single entry is enough
        // to hide it.
        goBtn?.SetActive(list.Count == 0);
        ListNode?.GetComponent<LayoutGroup>()?.Rebuild();
    }

    public void OnItemClick(int id)
    {
        // The callback gets the id before the window closes; without a callback the tap just
        // closes it.
        selCB?.Invoke(id);
        Close(false);
    }

    public void OnGoBtnClick() => ViewManager.JumpToView(ViewType.ManufactureView, [type]);
}
