using Eraville.Engine.Scene;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;

namespace Eraville.Rewards.Wish;

/// <summary>One row of four owned chests; the first row shows the add button while no chest is owned.</summary>
public sealed class WishBoxTeamItem : BoundItem
{
    public const int CellsPerRow = 4;
    public const float CellSpacing = 160f;

    public Node? ItemListNode;
    public Node? ItemNode;
    public Node? AddBtnNode;
    public List<BoxItem> _itemList = [];

    protected override void BindParts()
    {
        ItemListNode = Node.PartNode("ItemList");
        ItemNode = Node.PartNode("ItemList/Item");
        AddBtnNode = Node.PartNode("AddBtn");
        if (ItemNode is null || ItemListNode is null) return;
        ItemNode.Name = "Item1";
        // A copied row already holds its four cells; only the first row built from the prefab makes them.
        foreach (var child in ItemListNode.Children)
            if (child.GetComponent<BoxItem>() is { } cell) _itemList.Add(cell);
        for (var k = _itemList.Count; k < CellsPerRow; k++)
        {
            var cell = ItemNode.Clone(ItemListNode);
            cell.Name = "Item" + (k + 1);
            cell.Transform.AnchoredPosition = ItemNode.Transform.AnchoredPosition with
            {
                X = ItemNode.Transform.AnchoredPosition.X + k * CellSpacing,
            };
            if (cell.GetComponent<BoxItem>() is { } item) _itemList.Add(item);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.BindClick("AddBtn", OnAddBtnClick);
    }

    public void SetData(List<BoxMsg>? list, int index)
    {
        Bind();
        Node.SetActive(true);
        for (var k = 0; k < _itemList.Count; k++)
        {
            var shown = list is not null && k < list.Count;
            _itemList[k].Node.SetActive(shown);
            if (shown) _itemList[k].SetData(list![k]);
        }
        AddBtnNode?.SetActive(index == 0 && (list is null || list.Count == 0));
    }

    public void OnAddBtnClick()
    {
        // Only the row that shows the add button (the first, while empty) offers the purchase.
        if (AddBtnNode is { ActiveInHierarchy: true }) ViewManager.OpenView(ViewType.BoxNotEnoughView);
    }
}
