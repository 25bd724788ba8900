using Eraville.Engine.Scene;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;

namespace Eraville.Rewards.Wish;

/// <summary>One row of four owned chests; the first row shows the add button while no chest is owned.</summary>
public sealed class WishBoxTeamItem : Component
{
    public const int CellsPerRow = 4;
    public const float CellSpacing = 160f;

    public Node? ItemListNode;
    public Node? ItemNode;
    public Node? AddBtnNode;
    public List<BoxItem> _itemList = [];
    private bool _bound;

    protected override void Awake() => Bind();

    protected override void OnCloned(Component original, CloneMap map) => _bound = false;

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        // A copy starts with the template's list: each row keeps its own cells.
        _itemList = [];
        ItemListNode = Node.PartNode("ItemList");
        ItemNode = Node.PartNode("ItemList/Item");
        AddBtnNode = Node.PartNode("AddBtn");
        Node.BindClick("AddBtn", OnAddBtnClick);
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
        // Only a row's own button: the template's copies carry its click too.
        if (AddBtnNode is { ActiveInHierarchy: true }) ViewManager.OpenView(ViewType.BoxNotEnoughView);
    }
}
