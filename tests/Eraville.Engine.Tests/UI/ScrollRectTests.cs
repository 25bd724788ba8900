/*
 * Tests the scroll view by feeding pointer and wheel input to a headless host and reading the
 * content's offset afterwards. Each test builds its own ScrollListFixture, so no scroll state
 * carries over. Input is queued with a push and takes effect when the host steps, while Drag and
 * Tap wrap whole gestures. With 20 rows the content is 1200 high in a 300-high viewport, so
 * offsets run from 0 at the top to 900 at the end.
 */
using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void Layout_stacks_rows_and_fits_the_content()
    {
        var f = new ScrollListFixture();
        // 20 rows of 50, 19 gaps of 10 and padding of 5 at both ends: 1000 + 190 + 10 = 1200.
        Assert.Equal(1200f, f.Content.Transform.Height);
        Assert.Equal(400f, f.Content.Transform.Width);
        var row3 = f.Content.Find("Row3")!.Transform;
        // expandWidth replaces the row's own width of 100 with the content's 400 less 5 of padding
        // on each side.
        Assert.Equal(new Vector2(390, 50), row3.Size);
        // The position is the row's centre from the content's top left, with y up: 5 of padding,
        // three rows with their gaps (180) and half a row (25) give -210.
        Assert.Equal(new Vector2(200, -(5 + 3 * 60 + 25)), row3.AnchoredPosition);
    }

    /// <summary>
    /// Normalised 1 is the top and 0 the end, so the offset is (1 - n) * 900: 0.5 gives 450, and -3
    /// is clamped to 0 and gives 900.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 900f)]
    [InlineData(0.5f, 450f)]
    [InlineData(-3f, 900f)]
    public void Normalised_position_maps_to_the_content_offset(float normalised, float contentY)
    {
        var f = new ScrollListFixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition);
        f.Scroll.VerticalNormalizedPosition = normalised;
        Assert.Equal(contentY, f.ContentY, 2);
        Assert.Equal(Math.Clamp(normalised, 0, 1), f.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, f.Scroll.HorizontalNormalizedPosition);
    }

    /// <summary>A drag that starts on a row's button scrolls the list and clicks nothing.</summary>
    [Fact]
    public void Dragging_a_row_scrolls_the_list_without_clicking_it()
    {
        var f = new ScrollListFixture();
        var c = ScrollListFixture.Centre;
        // The pointer travels 200 units up; the range lets the content fall up to 15 short of
        // that.
        f.Host.Drag(c.X, c.Y + 100, c.X, c.Y - 100, 0.5f);
        Assert.InRange(f.ContentY, 185f, 200f);
        Assert.Empty(f.Clicked);
        Assert.False(f.Scroll.IsDragging);

        // Dragging 240 back down exceeds the offset reached before, so clamped movement stops the
        // content at 0.
        f.Host.Drag(c.X, c.Y - 100, c.X, c.Y + 140, 0.5f);
        Assert.Equal(0f, f.ContentY, 2);
    }

    [Fact]
    public void Elastic_end_stretches_and_springs_back_and_inertia_glides_on()
    {
        var f = new ScrollListFixture();
        // The prefab sets clamped movement without inertia, so both are switched on here.
        f.Scroll.Movement = ScrollMovement.Elastic;
        f.Scroll.Inertia = true;
        var c = ScrollListFixture.Centre;
        f.Host.PushPointer(PointerPhase.Down, c);
        f.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Pulls down 200 units in all from the top; the elastic end lets the offset go
            // negative, but by less than the pointer's travel.
            f.Host.PushPointer(PointerPhase.Move, c + new Vector2(0, 20 * i));
            f.Host.Step();
        }
        Assert.InRange(f.ContentY, -150f, -20f);
        f.Host.PushPointer(PointerPhase.Up, c + new Vector2(0, 200));
        f.Host.Advance(1f);
        Assert.Equal(0f, f.ContentY, 1);

        f.Host.PushPointer(PointerPhase.Down, c);
        f.Host.Step();
        for (var i = 1; i <= 5; i++)
        {
            f.Host.PushPointer(PointerPhase.Move, c - new Vector2(0, 30 * i));
            f.Host.Step();
        }
        f.Host.PushPointer(PointerPhase.Up, c - new Vector2(0, 150));
        f.Host.Step();
        // Read after the step that handles the release, so growth beyond this value comes from the
        // glide and not from the drag.
        var released = f.ContentY;
        f.Host.Advance(0.3f);
        Assert.True(f.ContentY > released + 50, $"glided from {released} to {f.ContentY}");
        f.Host.Advance(5f);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
    }

    [Fact]
    public void Mouse_wheel_scrolls_by_the_sensitivity_and_stops_at_the_ends()
    {
        var f = new ScrollListFixture();
        var moves = new List<Vector2>();
        f.Scroll.OnValueChanged += moves.Add;
        // Two wheel units move the content 80, or 40 per unit. The later +5 would move it 200
        // back, but it stops at 0.
        f.Host.Events.PushScroll(ScrollListFixture.Centre, new Vector2(0, -2));
        f.Host.Step();
        Assert.Equal(80f, f.ContentY);
        Assert.Single(moves);
        f.Host.Events.PushScroll(ScrollListFixture.Centre, new Vector2(0, 5));
        f.Host.Step();
        Assert.Equal(0f, f.ContentY);
        // The point (10, 10) lies outside the list's rectangle, so the wheel must leave it alone.
        f.Host.Events.PushScroll(new Vector2(10, 10), new Vector2(0, -2));
        f.Host.Step();
        Assert.Equal(0f, f.ContentY);
    }

    /// <summary>Rows outside the viewport are clipped for the pointer and not drawn at all.</summary>
    [Fact]
    public void Viewport_clips_drawing_and_pointer()
    {
        var renderer = new RecordingRenderer();
        var f = new ScrollListFixture(renderer: renderer);
        f.Host.Step();
        // A 400x300 list centred on (360, 640) has its top left at (160, 490); row 0 starts 5
        // lower, at 495.
        var viewport = new Rect(160, 490, 400, 300);
        var row0 = renderer.Calls.First(c => c.Kind == DrawCallKind.FillRect && c.CanvasBounds.Y == 495);
        Assert.Equal(viewport, row0.Clip);
        // Row 4 spans 735 to 785 and still fits above the edge at 790, while row 5 would start at
        // 795 and must not be drawn.
        var row4 = renderer.Calls.Single(c => c.Kind == DrawCallKind.FillRect && c.CanvasBounds.Y == 495 + 4 * 60);
        Assert.Equal(viewport, row4.Clip);
        Assert.DoesNotContain(renderer.Calls, c => c.Kind == DrawCallKind.FillRect && c.CanvasBounds.Y >= 495 + 5 * 60);

        // Row 6 lies at canvas y 855..905, below the viewport's bottom edge at 790: a tap there reaches nothing.
        Assert.Null(f.Host.Tap(360, 870));
        // y 520 is inside row 0 (495 to 545), and Clicked holding only 0 also shows that the
        // earlier tap clicked no row.
        Assert.NotNull(f.Host.Tap(360, 520));
        Assert.Equal([0], f.Clicked);
    }

    /// <summary>
    /// Takes the drag in place of the scroll view; with no Parent it swallows the events, otherwise
    /// it passes each one on as received.
    /// </summary>
    private sealed class DragRelay : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public ScrollRect? Parent { get; set; }
        public void OnBeginDrag(PointerEventData e) => Parent?.OnBeginDrag(e);
        public void OnDrag(PointerEventData e) => Parent?.OnDrag(e);
        public void OnEndDrag(PointerEventData e) => Parent?.OnEndDrag(e);
    }

    /// <summary>A child that takes drags itself can hand them on to the outer scroll view unchanged.</summary>
    [Fact]
    public void Drags_forwarded_from_a_child_move_the_outer_list()
    {
        var f = new ScrollListFixture();
        var relay = f.Content.Find("Row1")!.AddComponent<DragRelay>();
        var c = ScrollListFixture.Centre;
        // Starts at y 580, inside row 1 (555 to 605). The list stays at 0, so the second drag
        // starts on the same row.
        f.Host.Drag(c.X, c.Y - 60, c.X, c.Y - 160, 0.3f);
        Assert.Equal(0f, f.ContentY);
        relay.Parent = f.Scroll;
        f.Host.Drag(c.X, c.Y - 60, c.X, c.Y - 160, 0.3f);
        Assert.InRange(f.ContentY, 85f, 100f);
    }

    /// <summary>A copy of a scroll view scrolls its own content, not the original's.</summary>
    [Fact]
    public void Cloned_scroll_view_points_at_its_own_content()
    {
        var f = new ScrollListFixture(rows: 3);
        var copy = f.List.Clone(f.List.Parent);
        var scroll = copy.GetComponent<ScrollRect>()!;
        // Compares identity, since a reference still pointing into the source list would look
        // equal by name.
        Assert.Same(copy.FindPath("Viewport/Content"), scroll.Content);
        Assert.Same(copy.Find("Viewport"), scroll.Viewport);
    }
}
