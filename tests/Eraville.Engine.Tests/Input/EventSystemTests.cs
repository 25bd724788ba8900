/*
 * Follows pointer input from hit testing to the click and drag handlers. Every test starts from a
 * fresh UiFixture with a Front button, its Label, a Back button behind it and an Overlay that at
 * first lets the pointer through. Input goes in as taps, drags or raw pointer events and is
 * handled when the host steps; results are read from the fixture's list of clicks or from small
 * recording components. Points are in canvas coordinates.
 */
using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tests.Input;

public class EventSystemTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Hit testing works in world space, so the canvas point is converted first. The names keep the
    /// order of the hits, front to back.
    /// </summary>
    private List<string> HitsAt(Vector2 canvasPoint) =>
        _ui.Host.Events.RaycastAll(_ui.Host.Scene.CanvasToWorld(canvasPoint)).Select(h => h.Node!.Name).ToList();

    [Fact]
    public void Hits_are_listed_front_to_back_and_only_graphics_that_catch_the_pointer_count()
    {
        Assert.Equal(["Label", "Front", "Back"], HitsAt(UiFixture.FrontPoint));
        // This point lies on Back but outside Front, and other tests reuse it as the place to miss
        // Front.
        Assert.Equal(["Back"], HitsAt(new Vector2(100, 1200)));

        _ui.Overlay.GetComponent<Image>()!.RaycastTarget = true;
        Assert.Equal(["Overlay", "Label", "Front", "Back"], HitsAt(UiFixture.FrontPoint));

        _ui.Overlay.SetActive(false);
        // Disabling the image takes Front itself out of the hits, while its child Label stays.
        // Deactivating a node, as with Overlay above, removes it altogether.
        _ui.Front.GetComponent<Image>()!.Enabled = false;
        Assert.Equal(["Label", "Back"], HitsAt(UiFixture.FrontPoint));
    }

    [Fact]
    public void A_tap_clicks_only_the_front_button_bubbling_up_from_its_label()
    {
        var clicked = _ui.Host.Tap(UiFixture.FrontPoint.X, UiFixture.FrontPoint.Y);
        Assert.Same(_ui.Front, clicked);
        Assert.Equal(["Front"], _ui.Clicks);
    }

    [Fact]
    public void A_graphic_that_catches_the_pointer_without_a_handler_swallows_the_tap()
    {
        _ui.Overlay.GetComponent<Image>()!.RaycastTarget = true;
        // The overlay has no click handler, yet the tap does not fall through to the button
        // behind: only the frontmost hit and its parents are considered.
        Assert.Null(_ui.Host.Tap(UiFixture.FrontPoint.X, UiFixture.FrontPoint.Y));
        Assert.Empty(_ui.Clicks);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_nothing()
    {
        _ui.Host.PushPointer(PointerPhase.Down, UiFixture.FrontPoint);
        // Press and release land on different buttons, and a click needs both on the same one.
        _ui.Host.PushPointer(PointerPhase.Up, new Vector2(100, 1200));
        _ui.Host.Step();
        Assert.Empty(_ui.Clicks);
    }

    [Fact]
    public void A_click_can_be_delivered_to_one_chosen_node_under_a_full_screen_mask()
    {
        // Added to the canvas last, so it lies in front of the buttons and receives each tap
        // first.
        var mask = new Node("Mask", _ui.Canvas);
        UiFixture.Stretch(mask);
        mask.AddComponent<Image>();
        var pass = mask.AddComponent<PassThrough>();
        pass.Target = _ui.Front;

        Assert.Same(_ui.Front, _ui.Host.Tap(UiFixture.FrontPoint.X, UiFixture.FrontPoint.Y));
        Assert.Equal(["Front"], _ui.Clicks);
        // This tap is outside the target. The mask still counts as the clicked node, but nothing
        // is passed on and the miss is counted.
        Assert.Same(mask, _ui.Host.Tap(100, 1200));
        Assert.Equal(["Front"], _ui.Clicks);
        Assert.Equal(1, pass.Misses);
    }

    /// <summary>The tutorial's spotlight: passes a tap on the target's rectangle to the target alone.</summary>
    private sealed class PassThrough : Component, IPointerClickHandler
    {
        public Node? Target { get; set; }
        public int Misses { get; private set; }

        public void OnPointerClick(PointerEventData eventData)
        {
            // Casts again at the tap's position to see what lies under the mask. For a tap on
            // Front the hits are the mask, Label and Front: the first two are skipped and Front
            // gets the click.
            var events = Node.Scene!.Events;
            foreach (var hit in events.RaycastAll(eventData.Position))
            {
                if (hit.Node == eventData.PointerCurrentRaycast.Node || hit.Node != Target) continue;
                events.DeliverClick(hit.Node!, eventData);
                // Returning here keeps a delivered tap from being counted as a miss.
                return;
            }
            Misses++;
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_goes_to_the_dragging_parent_and_cancels_the_click()
    {
        var scroller = _ui.Canvas.Find("Back")!.AddComponent<DragRecorder>();
        // Front must be a child of Back, because the drag starts on Front and reaches the recorder
        // by climbing to its parent.
        _ui.Front.SetParent(_ui.Back);
        var from = UiFixture.FrontPoint;

        _ui.Host.Drag(from.X, from.Y, from.X, from.Y + 60, 0.1f);

        Assert.Empty(_ui.Clicks);
        // The number of drag events depends on how many frames the gesture takes, so repeats are
        // dropped and only the order of the kinds is compared.
        Assert.Equal(["begin", "drag", "end"], scroller.Calls.Distinct());
        // Canvas y grows downwards while the event's delta grows upwards, so moving 60 down the
        // canvas adds up to -60.
        Assert.Equal(-60f, scroller.Total.Y, 3);
    }

    [Fact]
    public void A_small_wobble_below_the_drag_threshold_still_clicks()
    {
        _ui.Back.AddComponent<DragRecorder>();
        _ui.Front.SetParent(_ui.Back);
        // The pointer moves 4 across and 3 down, a distance of 5, which has to stay under the
        // threshold even though a parent listens for drags.
        _ui.Host.Drag(360, 340, 364, 343, 0.05f);
        Assert.Equal(["Front"], _ui.Clicks);
    }

    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = [];
        public Vector2 Total { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Calls.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Calls.Add("drag");
            Total += eventData.Delta;
        }

        public void OnEndDrag(PointerEventData eventData) => Calls.Add("end");
    }

    [Fact]
    public void A_rect_mask_hides_the_parts_of_its_children_outside_it_from_the_pointer()
    {
        var viewport = new Node("Viewport", _ui.Canvas);
        viewport.Transform.Size = new Vector2(100, 100);
        viewport.AddComponent<RectMask>();
        var row = _ui.AddButton(viewport, "Row");
        row.Transform.Size = new Vector2(100, 400);

        Assert.Equal(["Row", "Back"], HitsAt(new Vector2(360, 640)));
        // 120 away from the point that hit, this one is outside the 100-high viewport, though the
        // 400-high row is far taller than its mask. Only Back may answer.
        Assert.Equal(["Back"], HitsAt(new Vector2(360, 640 - 120)));
    }

    private sealed class Gate : Component, IInputGate
    {
        /// <summary>
        /// Open by default, so adding the component changes nothing until a test closes it.
        /// </summary>
        public bool Open { get; set; } = true;

        public bool AcceptsInput => Open;
    }

    [Fact]
    public void A_second_tap_in_one_frame_or_a_tap_on_a_closing_window_clicks_again_guarded()
    {
        // Three full press and release pairs are queued for one frame, and just one click may come
        // out.
        for (var i = 0; i < 3; i++)
        {
            _ui.Host.PushPointer(PointerPhase.Down, UiFixture.FrontPoint);
            _ui.Host.PushPointer(PointerPhase.Up, UiFixture.FrontPoint);
        }
        _ui.Host.Step();
        Assert.Equal(["Front"], _ui.Clicks);

        var gate = _ui.Front.AddComponent<Gate>();
        gate.Open = false;
        // Swallowed: neither the button nor the one behind it hears the tap.
        Assert.Null(_ui.Host.Tap(UiFixture.FrontPoint.X, UiFixture.FrontPoint.Y));
        Assert.Equal(["Front"], _ui.Clicks);
        gate.Open = true;
        // The same tap works once the gate is open, so the gate alone was holding it back.
        _ui.Host.Tap(UiFixture.FrontPoint.X, UiFixture.FrontPoint.Y);
        Assert.Equal(["Front", "Front"], _ui.Clicks);
    }
}
