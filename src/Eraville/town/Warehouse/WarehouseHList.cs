using Eraville.Engine.Scene;

namespace Eraville.Town.Warehouse;

/// <summary>One row of the warehouse list; its children are the row's cells.</summary>
public sealed class WarehouseHList : Component
{
    /// <summary>Cell k shows record k + <paramref name="rowIndex"/> × <see cref="WarehouseView.rowCount"/>, or
    /// nothing past the end.</summary>
    public void OnUpdateItem(int rowIndex, List<WarehouseItemInfo> items)
    {
        var k = 0;
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<WarehouseViewItem>() is not { } cell) continue;
            var index = k + rowIndex * WarehouseView.rowCount;
            cell.Init(index < items.Count ? items[index] : null);
            k++;
        }
    }
}
