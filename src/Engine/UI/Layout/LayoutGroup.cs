using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.UI.Layout;

/// <summary>Base of the layout groups: places the node's active children inside its rectangle less the padding.</summary>
/// <remarks>Children are placed from the top-left (their anchors are set to the parent's top-left corner) in
/// sibling order, skipping inactive ones and those whose <see cref="LayoutElement"/> says to ignore them. The group
/// lays out in every LateUpdate and whenever <see cref="Rebuild"/> is called (call it after adding rows when
/// positions are needed at once).</remarks>
public abstract class LayoutGroup : Component
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private List<Node> _children = [];
    private List<Vector2> _sizes = [];

    /// <summary>Empty space inside the left edge.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Empty space inside the right edge.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Empty space inside the top edge.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Empty space inside the bottom edge.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Where the children sit when they take less room than there is.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>When true the group's own rectangle grows or shrinks to hold its children (scroll contents).</summary>
    public bool ResizeToContent { get; set; }

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        if (IsDestroyed || !Node.ActiveInHierarchy && Node.Scene is not null) return;
        // One list reused by every pass; Arrange must not keep it.
        var children = _children;
        children.Clear();
        var all = Node.Children;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.ActiveSelf && c.GetComponent<LayoutElement>() is not { IgnoreLayout: true }) children.Add(c);
        }
        Arrange(children);
        children.Clear();
    }

    /// <summary>Places <paramref name="children"/>.</summary>
    protected abstract void Arrange(List<Node> children);

    /// <inheritdoc />
    protected override void OnEnable() => Rebuild();

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        _children = [];
        _sizes = [];
    }

    /// <summary>A list for <see cref="Arrange"/> to keep child sizes in, reused from pass to pass.</summary>
    protected List<Vector2> SizeBuffer => _sizes;

    /// <inheritdoc />
    protected override void LateUpdate() => Rebuild();

    /// <summary>The inner size: the rectangle less the padding.</summary>
    protected Vector2 InnerSize
    {
        get
        {
            var s = Transform.Size;
            return new Vector2(s.X - PaddingLeft - PaddingRight, s.Y - PaddingTop - PaddingBottom);
        }
    }

    /// <summary>Share (0, 0.5, 1) of spare width to put left of the children.</summary>
    protected float AlignX => (int)ChildAlignment % 3 / 2f;

    /// <summary>Share (0, 0.5, 1) of spare height to put above the children.</summary>
    protected float AlignY => (int)ChildAlignment / 3 / 2f;

    /// <summary>The size the group gives a child: its preferred size where set, else its own.</summary>
    protected static Vector2 ChildSize(Node child)
    {
        var size = child.Transform.Size;
        if (child.GetComponent<LayoutElement>() is { } e)
        {
            if (e.PreferredWidth >= 0) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0) size.Y = e.PreferredHeight;
        }
        return size;
    }

    /// <summary>Gives <paramref name="child"/> a size and puts its top-left corner <paramref name="left"/> units right of
    /// the group's left edge and <paramref name="top"/> units below its top edge.</summary>
    protected static void Place(Node child, float left, float top, Vector2 size)
    {
        var t = child.Transform;
        t.SetAnchors(TopLeft, TopLeft);
        t.SizeDelta = size;
        t.AnchoredPosition = new Vector2(left + t.Pivot.X * size.X, -(top + (1 - t.Pivot.Y) * size.Y));
    }

    /// <summary>Sets the group's own size along the axes asked for, keeping its top edge where it is.</summary>
    protected void ResizeSelf(float? width, float? height)
    {
        if (!ResizeToContent) return;
        var t = Transform;
        var size = t.Size;
        var target = new Vector2(width ?? size.X, height ?? size.Y);
        if (target == size) return;
        var topBefore = t.LocalPosition.Y + (1 - t.Pivot.Y) * size.Y;
        var leftBefore = t.LocalPosition.X - t.Pivot.X * size.X;
        t.Size = target;
        t.LocalPosition = new Vector2(leftBefore + t.Pivot.X * target.X, topBefore - (1 - t.Pivot.Y) * target.Y);
    }
}
