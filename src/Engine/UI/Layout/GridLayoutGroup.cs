using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI.Layout;

/// <summary>Puts the children in cells of one size, filling each row left to right, rows top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 1;

    /// <summary>Size of every cell (children are sized to it).</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Units between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the column count is chosen.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints, at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Columns used for <paramref name="count"/> children.</summary>
    public int Columns(int count)
    {
        var inner = InnerSize;
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (count + ConstraintCount - 1) / ConstraintCount),
            _ => Math.Max(1, (int)MathF.Floor((inner.X + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
    }

    /// <inheritdoc />
    protected override void Arrange(List<Node> children)
    {
        var columns = Columns(children.Count);
        var rows = children.Count == 0 ? 0 : (children.Count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, children.Count);
        var width = usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X;
        var height = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (Constraint == GridConstraint.FixedRowCount) ResizeSelf(width + PaddingLeft + PaddingRight, null);
        else ResizeSelf(null, height + PaddingTop + PaddingBottom);
        var inner = InnerSize;
        var left = PaddingLeft + MathF.Max(0, inner.X - width) * AlignX;
        var top = PaddingTop + MathF.Max(0, inner.Y - height) * AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Place(children[i], left + col * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
