using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tests.Input;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.UI;

public class SceneDrawTests
{
    private readonly RecordingRenderer _renderer = new();
    private readonly UiFixture _ui;

    public SceneDrawTests() => _ui = new UiFixture(_renderer);

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void Nodes_draw_in_tree_order_with_y_up_node_space_turned_into_y_down_canvas_space()
    {
        _ui.Host.Step();
        var kinds = _renderer.Calls.Select(c => c.Kind).ToList();
        Assert.Equal(
            [DrawCallKind.BeginFrame, DrawCallKind.FillRect, DrawCallKind.FillRect, DrawCallKind.Text, DrawCallKind.FillRect, DrawCallKind.EndFrame],
            kinds);
        AssertRect(new Rect(0, 0, 720, 1280), _renderer.Calls[1].CanvasBounds);
        // Front sits 300 units above the centre: its top edge is 290 from the top of the canvas.
        AssertRect(new Rect(260, 290, 200, 100), _renderer.Calls[2].CanvasBounds);
    }

    [Fact]
    public void Rotation_is_counter_clockwise_in_node_space()
    {
        var arm = new Node("Arm", _ui.Front);
        _ui.Front.Transform.LocalRotation = 90;
        arm.Transform.AnchoredPosition = new Vector2(100, 0);
        arm.Transform.Size = new Vector2(10, 10);
        arm.AddComponent<Image>();
        _ui.Host.Step();
        var armCall = _renderer.Calls.Last(c => c.Kind == DrawCallKind.FillRect && c.Local.Width == 10);
        // Turning +x by 90° points it up: 100 units above Front's centre (360, 340) on the canvas.
        AssertRect(new Rect(355, 235, 10, 10), armCall.CanvasBounds);
        Assert.Equal(new Vector2(360, 240), _ui.Host.Scene.WorldToCanvas(arm.Transform.WorldPosition));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 260, 290)]
    [InlineData(TextAlignment.MiddleCenter, 350, 328)]
    [InlineData(TextAlignment.LowerRight, 440, 366)]
    public void Text_is_placed_by_its_alignment(TextAlignment alignment, float x, float y)
    {
        var text = _ui.Label.GetComponent<Text>()!;
        text.Content = "ab";
        text.FontSize = 20;
        text.Alignment = alignment;
        _ui.Host.Step();
        var call = _renderer.Calls.Single(c => c.Kind == DrawCallKind.Text);
        Assert.Equal(new Vector2(x, y), call.CanvasBounds.Min);
    }

    [Fact]
    public void A_rect_mask_clips_its_children_only_and_pops_its_clip()
    {
        var viewport = new Node("Viewport", _ui.Canvas);
        viewport.Transform.Size = new Vector2(100, 50);
        viewport.AddComponent<RectMask>();
        var row = new Node("Row", viewport);
        row.Transform.Size = new Vector2(100, 400);
        row.AddComponent<Image>().Color = new Color4(1, 0, 0);
        var after = new Node("After", _ui.Canvas);
        after.AddComponent<Image>().Color = new Color4(0, 1, 0);
        _ui.Host.Step();

        var calls = _renderer.Calls;
        var push = calls.Single(c => c.Kind == DrawCallKind.PushClip);
        AssertRect(new Rect(310, 615, 100, 50), push.Local);
        Assert.Equal(push.Local, calls.Single(c => c.Color == new Color4(1, 0, 0)).Clip);
        Assert.Null(calls.Single(c => c.Color == new Color4(0, 1, 0)).Clip);
        Assert.Single(calls, c => c.Kind == DrawCallKind.PopClip);
    }

    [Fact]
    public void An_image_draws_its_sprite_at_native_size_and_inactive_nodes_draw_nothing()
    {
        var sprite = Sprite.Whole("frame", new SizeOnlyTexture(64, 32), Borders.All(8));
        var image = _ui.Front.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.SetNativeSize();
        _ui.Back.SetActive(false);
        _ui.Host.Step();
        var call = _renderer.Calls.Single(c => c.Kind == DrawCallKind.Sprite);
        Assert.Same(sprite, call.Sprite);
        Assert.Equal(new Vector2(64, 32), call.Local.Size);
        // Only the overlay is left of the two full-screen images.
        Assert.Single(_renderer.Calls, c => c.Kind == DrawCallKind.FillRect && c.Local.Width == 720);
    }

    /// <summary>With no mask above it, an image wholly off the canvas draws nothing (the canvas is the clip); one
    /// that shows even an edge on it is drawn.</summary>
    [Theory]
    [InlineData(0, 300, true)]
    [InlineData(0, 680, true)]     // its lower edge 10 units below the canvas's top
    [InlineData(0, 800, false)]    // wholly above the canvas
    [InlineData(-500, 0, false)]   // wholly left of it
    [InlineData(455, 0, true)]     // reaching 5 units in from the right
    [InlineData(420, 0, true)]     // 200 wide: its left edge 40 units inside the right
    [InlineData(420, 0, false, 90f)] // turned a quarter it is 100 wide: 10 units past the right
    public void An_image_off_the_canvas_is_not_drawn(float x, float y, bool drawn, float degrees = 0)
    {
        var image = _ui.Front.GetComponent<Image>()!;
        image.Sprite = Sprite.Whole("frame", new SizeOnlyTexture(64, 32), Borders.All(8));
        _ui.Front.Transform.AnchoredPosition = new Vector2(x, y);
        _ui.Front.Transform.LocalRotation = degrees;
        _ui.Back.SetActive(false);
        _ui.Host.Step();
        Assert.Equal(drawn, _renderer.Calls.Any(c => c.Kind == DrawCallKind.Sprite));
    }

    /// <summary>A label carried off the canvas with its button is not drawn either; one on it is.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(800, false)]
    public void A_text_off_the_canvas_is_not_drawn(float y, bool drawn)
    {
        _ui.Front.Transform.AnchoredPosition = new Vector2(0, y);
        _ui.Host.Step();
        Assert.Equal(drawn, _renderer.Calls.Any(c => c.Kind == DrawCallKind.Text));
    }

    private static void AddBadge(UiFixture ui)
    {
        var badge = new Node("Badge", ui.Front);
        badge.Transform.Size = new Vector2(30, 20);
        badge.Transform.AnchoredPosition = new Vector2(40, 10);
        badge.AddComponent<Image>().Color = new Color4(1, 0, 0, 1);
    }

    private static void Change(UiFixture ui, string change)
    {
        var badge = ui.Front.Find("Badge")!.Transform;
        switch (change)
        {
            case "moved": badge.AnchoredPosition = new Vector2(-50, 25); break;
            case "parent moved": ui.Front.Transform.AnchoredPosition = new Vector2(70, -200); break;
            case "parent resized": ui.Front.Transform.Size = new Vector2(260, 40); break;
            case "pivot": badge.Pivot = new Vector2(0, 1); break;
            case "parent turned": ui.Front.Transform.LocalRotation = 30; break;
            case "canvas": ui.Host.Scene.CanvasSize = new Vector2(720, 1000); break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }
    }

    /// <summary>A frame after a change of place draws exactly what a fresh scene set up in the new places draws: the
    /// placement the walk keeps from frame to frame is made again when the node, an ancestor or the canvas changes,
    /// also when an update read the new place before the draw (<paramref name="readFirst"/>).</summary>
    [Theory]
    [InlineData("moved", false)]
    [InlineData("moved", true)]
    [InlineData("parent moved", true)]
    [InlineData("parent resized", false)]
    [InlineData("pivot", true)]
    [InlineData("parent turned", false)]
    [InlineData("canvas", false)]
    public void A_frame_after_a_change_of_place_draws_what_a_fresh_scene_draws_guarded(string change, bool readFirst)
    {
        AddBadge(_ui);
        _ui.Host.Step();
        Change(_ui, change);
        if (readFirst) _ = _ui.Front.Find("Badge")!.Transform.WorldBounds;
        _ui.Host.Step();

        var freshRenderer = new RecordingRenderer();
        var fresh = new UiFixture(freshRenderer);
        AddBadge(fresh);
        Change(fresh, change);
        fresh.Host.Step();

        Assert.Equal(freshRenderer.Calls, _renderer.Calls);
        Assert.Contains(_renderer.Calls, c => c.Color == new Color4(1, 0, 0, 1));
    }

    /// <summary>Widens its node from inside the draw, ahead of the node's image.</summary>
    private sealed class Widener : Component
    {
        protected override void Draw(DrawContext context) => Transform.Size += new Vector2(10, 0);
    }

    /// <summary>A hook that resizes its node before the node's image draws: the image draws the new rectangle, not
    /// the one the walk found on entering the node.</summary>
    [Fact]
    public void An_image_after_a_hook_that_resizes_its_node_draws_the_new_rectangle_guarded()
    {
        var node = new Node("Widening", _ui.Canvas);
        node.AddComponent<Widener>();
        node.AddComponent<Image>();
        node.Transform.Size = new Vector2(100, 20);
        _ui.Host.Step();
        _ui.Host.Step();
        var call = Assert.Single(_renderer.Calls, c => c.Kind == DrawCallKind.FillRect && c.Local.Height == 20);
        Assert.Equal(120, call.Local.Width);
        Assert.Equal(node.Transform.RendererRect, call.Local);
    }
}
