/*
 * Checks how anchors, pivot, size delta, scale and parents turn into world positions, canvas
 * rectangles and tap targets. The constructor puts one Canvas root into a HeadlessHost, and the
 * tests hang their nodes under it. The expected numbers rest on a canvas of 720 by 1280 units
 * whose world y axis points up, while rectangles and taps use y pointing down, so a world height y
 * is tapped at 1280 - y.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tests.Scene;

public class TransformTests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own host and canvas.
    /// </summary>
    public TransformTests()
    {
        _canvas = new Node("Canvas");
        _canvas.AddComponent<Canvas>();
        _host.Scene.AddRoot(_canvas);
    }

    /// <summary>The node's rectangle in renderer canvas units (y down).</summary>
    private Rect CanvasRect(Node node)
    {
        var r = node.Transform.Rect;
        var m = node.Transform.LocalToWorld;
        var a = _host.Scene.WorldToCanvas(Vector2.Transform(r.Min, m));
        var b = _host.Scene.WorldToCanvas(Vector2.Transform(r.Max, m));
        // Turning the y axis over swaps the lower and upper corners, so the minimum and maximum
        // are taken again after the conversion.
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// In the second row the anchor and pivot are the bottom right corner: the right edge is 720 -
    /// 10 = 710, so x is 610, and the top is 20 + 50 = 70 up, so y is 1280 - 70 = 1210. In the
    /// third row the anchors stretch over the whole parent and the size delta is added to its size:
    /// 720 - 20 = 700 and 1280 - 40 = 1240.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta → canvas rectangle
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 20f, 100f, 50f, 610f, 1210f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -40f, 10f, 20f, 700f, 1240f)]
    [InlineData(0f, 1f, 1f, 1f, .5f, 1f, 0f, 0f, 0f, 120f, 0f, 0f, 720f, 120f)]
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f, 260f, 590f, 200f, 100f)]
    public void Anchors_pivot_and_size_delta_place_the_rectangle_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY,
        float dX, float dY, float x, float y, float w, float h)
    {
        var node = new Node("N", _canvas);
        var t = node.Transform;
        t.SetAnchors(new(aMinX, aMinY), new(aMaxX, aMaxY));
        t.Pivot = new(pX, pY);
        t.AnchoredPosition = new(posX, posY);
        t.SizeDelta = new(dX, dY);
        Assert.Equal(new Rect(x, y, w, h), CanvasRect(node));
    }

    [Fact]
    public void Setting_the_size_of_a_stretched_node_adjusts_its_size_delta()
    {
        var node = new Node("N", _canvas);
        node.Transform.SetAnchors(new(0, 0), new(1, 0));
        node.Transform.Size = new(700, 50);
        // The anchors span the full width but no height, so the delta is 700 - 720 = -20 across
        // and the plain 50 upwards.
        Assert.Equal(new Vector2(-20, 50), node.Transform.SizeDelta);
    }

    [Fact]
    public void Reparenting_keeps_local_placement_unless_asked_to_keep_the_world_position()
    {
        var panel = new Node("Panel", _canvas);
        panel.Transform.AnchoredPosition = new(100, 0);
        panel.Transform.LocalScale = new(2, 2);
        var icon = new Node("Icon", _canvas);
        icon.Transform.AnchoredPosition = new(0, 50);

        // The panel's centre is at (460, 640) with scale 2. Keeping the icon at (360, 690)
        // therefore needs a local offset of (-100 / 2, 50 / 2) = (-50, 25).
        icon.SetParent(panel, keepWorldPosition: true);
        Assert.Equal(new Vector2(360, 690), icon.Transform.WorldPosition);
        Assert.Equal(new Vector2(-50, 25), icon.Transform.AnchoredPosition);

        // Without the flag the local offset is carried over unchanged, so the icon's world
        // position moves instead.
        icon.SetParent(_canvas);
        Assert.Equal(new Vector2(-50, 25), icon.Transform.AnchoredPosition);
    }

    [Fact]
    public void A_destroyed_node_s_transform_fails_loudly()
    {
        var node = new Node("N", _canvas);
        var t = node.Transform;
        Assert.Equal(NodeState.Active, node.State);
        // Destroy only marks the node; the next step finishes the job, and from then on the
        // transform kept in t throws when written.
        node.Destroy();
        Assert.Equal(NodeState.DestroyPending, node.State);
        _host.Step();
        Assert.Equal(NodeState.Destroyed, node.State);
        Assert.Throws<ObjectDisposedException>(() => t.AnchoredPosition = Vector2.One);
    }

    [Fact]
    public void A_moved_resized_or_reparented_ancestor_moves_its_descendants_cached_positions_and_hit_areas()
    {
        var panel = new Node("Panel", _canvas);
        panel.Transform.Size = new(400, 400);
        var row = new Node("Row", panel);
        row.Transform.SetAnchors(new(0, 1), new(1, 1));
        row.Transform.SizeDelta = new(0, 50);
        var button = new Node("Button", row);
        button.Transform.Size = new(40, 40);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        _host.Step();
        // The row's centre sits on the panel's top edge.
        Assert.Equal(new Vector2(360, 840), button.Transform.WorldPosition);
        Assert.Equal(button, _host.Tap(360, 1280 - 840));

        // The panel's centre drops to (460, 440) and its top edge to 640, which takes the row and
        // the button along. The old spot must stop responding too.
        panel.Transform.AnchoredPosition = new(100, -200);
        Assert.Equal(new Vector2(460, 640), button.Transform.WorldPosition);
        Assert.Null(_host.Tap(360, 1280 - 840));
        Assert.Equal(button, _host.Tap(460, 640));

        // Growing the height by 200 around the centre lifts the top edge by 100, from 640 to 740,
        // while the width of the row stays 400.
        panel.Transform.Size = new(400, 600);
        Assert.Equal(400f, row.Transform.Width);
        Assert.Equal(new Vector2(460, 740), button.Transform.WorldPosition);
        Assert.Equal(button, _host.Tap(460, 1280 - 740));

        // Under a node of no size scaled twice, the 40-unit button covers 80 units around the canvas centre.
        var other = new Node("Other", _canvas);
        other.Transform.LocalScale = new(2, 2);
        row.SetParent(other);
        // The row stretches across its parent with a size delta of 0, so under a parent without
        // width it has none either.
        Assert.Equal(0f, row.Transform.Width);
        Assert.Equal(new Vector2(360, 640), button.Transform.WorldPosition);
        // The button now spans 320 to 400 across, so 395 is just inside its right edge and 405
        // just outside.
        Assert.Equal(button, _host.Tap(395, 640));
        Assert.Null(_host.Tap(405, 640));
    }
}
