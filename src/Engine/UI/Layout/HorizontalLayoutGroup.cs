using Eraville.Engine.Scene;

namespace Eraville.Engine.UI.Layout;

/// <summary>Lines the children up left to right, <see cref="Spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Units between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>When true every child is stretched to the inner height.</summary>
    public bool ExpandChildHeight { get; set; }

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
            if (ExpandChildHeight) s.Y = inner.Y;
            sizes.Add(s);
            total += s.X;
        }
        if (children.Count > 1) total += Spacing * (children.Count - 1);
        ResizeSelf(total + PaddingLeft + PaddingRight, null);
        inner = InnerSize;
        var x = PaddingLeft + MathF.Max(0, inner.X - total) * AlignX;
        for (var i = 0; i < children.Count; i++)
        {
            var y = PaddingTop + (inner.Y - sizes[i].Y) * AlignY;
            Place(children[i], x, y, sizes[i]);
            x += sizes[i].X + Spacing;
        }
    }
}
