using Eraville.Engine.Scene;

namespace Eraville.Engine.UI.Layout;

/// <summary>Stacks the children top to bottom, <see cref="Spacing"/> apart.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Units between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>When true every child is stretched to the inner width.</summary>
    public bool ExpandChildWidth { get; set; }

    /// <inheritdoc />
    protected override void Arrange(List<Node> children)
    {
        var inner = InnerSize;
        var total = 0f;
        var sizes = SizeBuffer;
        sizes.Clear();
        foreach (var c in children)
        {
            var s = ChildSize(c);
            if (ExpandChildWidth) s.X = inner.X;
            sizes.Add(s);
            total += s.Y;
        }
        if (children.Count > 1) total += Spacing * (children.Count - 1);
        ResizeSelf(null, total + PaddingTop + PaddingBottom);
        inner = InnerSize;
        var y = PaddingTop + MathF.Max(0, inner.Y - total) * AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var x = PaddingLeft + (inner.X - sizes[i].X) * AlignX;
            Place(children[i], x, y, sizes[i]);
            y += sizes[i].Y + Spacing;
        }
    }
}
