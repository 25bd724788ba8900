using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Rewards.Hall;

/// <summary>One row of the hall: four slots made from its template at fixed x positions.</summary>
public sealed class CollectionHallLineItem : Component
{
    public static readonly int[] _posXList = [82, 257, 432, 607];

    public Node? ListNode;
    public Node? ItemNode;
    public List<CollectionHallItem> _itemList = [];

    protected override void Awake() => EnsureSlots();

    /// <summary>Makes the four slots once; a row cloned from a row that has them takes over the copies. The hall calls
    /// it on a row it builds ahead on its hidden page, where the row has not woken yet.</summary>
    public void EnsureSlots()
    {
        if (_itemList.Count > 0) return;
        MakeSlots();
        foreach (var item in _itemList) item.FindParts();
    }

    private void MakeSlots()
    {
        ListNode = Node.PartNode("List");
        ItemNode = Node.PartNode("List/Item");
        if (ListNode is null || ItemNode is null) return;
        for (var i = 0; i < _posXList.Length; i++)
            if (ListNode.OptionalPart<CollectionHallItem>("Item" + (i + 1)) is { } copied) _itemList.Add(copied);
        if (_itemList.Count == _posXList.Length) return;
        _itemList.Clear();
        foreach (var x in _posXList)
        {
            var slot = ItemNode.Clone(ListNode);
            slot.Name = "Item" + (_itemList.Count + 1);
            slot.Transform.AnchoredPosition = slot.Transform.AnchoredPosition with { X = x };
            slot.SetActive(true);
            if (slot.GetComponent<CollectionHallItem>() is { } item) _itemList.Add(item);
        }
        ItemNode.SetActive(false);
    }

    public void SetData(int id_1, int id_2, int id_3, int id_4)
    {
        EnsureSlots();
        int[] ids = [id_1, id_2, id_3, id_4];
        for (var i = 0; i < _itemList.Count && i < ids.Length; i++) _itemList[i].SetData(ids[i]);
    }

    /// <summary>Shows the row when any of its first three slots is shown.</summary>
    public void CheckActive() => Node.SetActive(_itemList.Take(3).Any(item => item.Node.ActiveSelf));
}
