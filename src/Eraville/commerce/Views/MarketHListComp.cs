using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Commerce.Views;

/// <summary>One row of the market grid: its four cells, filled from a group of goods or left blank.</summary>
public sealed class MarketHListComp : BoundItem
{
    public const int CellsPerRow = 4;

    public Node? content;

    protected override void BindParts() => content = PartNode("Content");

    public void Init(List<GoodsInfo> group, int lineIndex)
    {
        Bind();
        if (content is null) return;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var cell = content.GetChild(i).GetComponent<GoodItem>();
            if (cell is null) continue;
            if (i < group.Count) cell.SetDate(group[i], lineIndex * CellsPerRow + i);
            else cell.SetDate(null, -1);
        }
    }
}
