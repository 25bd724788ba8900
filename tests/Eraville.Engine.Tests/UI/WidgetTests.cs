/*
 * Tests single widgets (button, slider, input field, polygon, canvas scaler and filled image) on a
 * headless host. The constructor prepares one host and canvas, which xunit creates afresh for each
 * test. Most tests build a widget under that canvas, queue input, step the host and then compare
 * the widget's state or the draw calls. Widgets sit centred on the 720x1280 canvas, so (360, 640)
 * hits their middle and (10, 10) misses them.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.UI;

public class WidgetTests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas;

    public WidgetTests()
    {
        _canvas = _host.Scene.CreateRoot("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    private Node Build(string xml) => Prefab.Instantiate(Prefab.Parse(xml, "Widget"), _canvas);

    /// <summary>A held button looks pressed (darker, a little smaller) and the release puts its look back, whether it
    /// clicked or the pointer slid off; a colour set by the game meanwhile (greying out) is not undone.</summary>
    [Fact]
    public void A_held_button_looks_pressed_until_it_is_released()
    {
        var root = Build("""<Node name="B" w="200" h="80"><Image color="#C8C8C8"/><Button/></Node>""");
        var image = root.GetComponent<Image>()!;
        var clicks = 0;
        root.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Kept from before the press, as the reference for both the darkened and the restored
        // colour.
        var rest = image.Color;
        _host.Step();

        _host.PushPointer(Engine.Input.PointerPhase.Down, new Vector2(360, 640));
        _host.Step();
        // Pressing multiplies the colour channels by 0.8 and leaves alpha alone, so the button
        // doesn't turn translucent.
        Assert.Equal(rest.R * 0.8f, image.Color.R, 3);
        Assert.Equal(rest.A, image.Color.A);
        Assert.Equal(new Vector2(0.95f), root.Transform.LocalScale);
        _host.PushPointer(Engine.Input.PointerPhase.Up, new Vector2(360, 640));
        _host.Step();
        Assert.Equal((rest, Vector2.One, 1), (image.Color, root.Transform.LocalScale, clicks));

        _host.PushPointer(Engine.Input.PointerPhase.Down, new Vector2(360, 640));
        _host.Step();
        var grey = new Color4(0.5f, 0.5f, 0.5f);
        // Set while the button is held: the release must keep this colour, yet still bring the
        // scale back to one.
        image.Color = grey;
        _host.PushPointer(Engine.Input.PointerPhase.Up, new Vector2(10, 10)); // slid off: no click
        _host.Step();
        Assert.Equal((grey, Vector2.One, 1), (image.Color, root.Transform.LocalScale, clicks));
    }

    [Fact]
    public void Slider_follows_the_pointer_snaps_and_moves_fill_and_handle()
    {
        // A 200-wide track centred on the canvas: its left end is at canvas x 260.
        var root = Build("""
            <Node name="S" w="200" h="40">
              <Image/>
              <Slider fill="Fill" handle="Area/Handle" max="10" wholeNumbers="true"/>
              <Node name="Fill" anchorMin="0 0" anchorMax="0 1"><Image/></Node>
              <Node name="Area" anchorMin="0 0" anchorMax="1 1"><Node name="Handle" w="20"><Image/></Node></Node>
            </Node>
            """);
        var slider = root.GetComponent<Slider>()!;
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        _host.Step();

        // 74 of 200 units along a range of 10 is 3.7, which whole numbers round to 4; fill and
        // handle anchors then sit at 4 / 10 = 0.4.
        _host.Tap(260 + 74, 640);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(new Vector2(0.4f, 1), root.Find("Fill")!.Transform.AnchorMax);
        Assert.Equal(new Vector2(0.4f, 0), root.FindPath("Area/Handle")!.Transform.AnchorMin);

        // Ends well past the track's right end at x 460, so the value is held at the maximum of
        // 10.
        _host.Drag(260 + 74, 640, 260 + 500, 640, 0.2f);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(4f, values[0]);
        Assert.Equal(10f, values[^1]);
        // Ascending and without repeats: the slider reports only real changes, so pressing again
        // at 4 adds nothing.
        Assert.Equal(values.Order(), values);
        Assert.Equal(values.Count, values.Distinct().Count());

        slider.SetValueWithoutNotify(2);
        // The setter clamps to 0 and reports the clamped value, so the list ends in 0 and not -5.
        slider.Value = -5;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, values[^1]);
    }

    [Fact]
    public void Input_field_takes_typed_text_when_focused_and_ends_on_enter_or_a_press_elsewhere()
    {
        var root = Build("""
            <Node name="Field" w="300" h="60">
              <Image/>
              <InputField text="Label" placeholder="Hint" contentType="IntegerNumber" limit="4"/>
              <Node name="Label" anchorMin="0 0" anchorMax="1 1"><Text/></Node>
              <Node name="Hint" anchorMin="0 0" anchorMax="1 1"><Text>count</Text></Node>
            </Node>
            """);
        var field = root.GetComponent<InputField>()!;
        var keyboard = TextInput.Of(_host.Loop);
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;
        _host.Step();
        // Typed before the field has focus, so it must be dropped and not turn up once the field
        // is clicked.
        keyboard.PushText("12");
        _host.Step();
        Assert.Equal("", field.Text);
        Assert.True(root.Find("Hint")!.ActiveSelf);

        _host.Click("Canvas/Field");
        Assert.True(field.IsFocused);
        Assert.False(root.Find("Hint")!.ActiveSelf);
        // The integer filter drops "x" and ".", the limit of 4 cuts the rest to "-123", and
        // Backspace leaves "-12".
        keyboard.PushText("-1x2.3456");
        keyboard.PushKey(EditKey.Backspace);
        _host.Step();
        Assert.Equal("-12", field.Text);
        // Only the start is compared while the field has focus; the exact label text is checked
        // after Enter.
        Assert.StartsWith("-12", root.Find("Label")!.GetComponent<Text>()!.Content, StringComparison.Ordinal);
        keyboard.PushKey(EditKey.Enter);
        _host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["-12"], ended);
        Assert.Equal("-12", root.Find("Label")!.GetComponent<Text>()!.Content);

        _host.Click("Canvas/Field");
        // A press outside the field ends the edit, and OnEndEdit fires a second time although the
        // text did not change.
        _host.Tap(10, 10);
        Assert.False(field.IsFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void Polygon_puts_corners_at_their_distances_and_draws_a_fan()
    {
        var renderer = new RecordingRenderer();
        _host.Renderer = renderer;
        var node = new Node("Chart", _canvas);
        node.Transform.Size = new Vector2(200, 100);
        var polygon = node.AddComponent<PolygonGraphic>();
        // Corners run clockwise from the top, each distance scaling half the node's size: 0.5 of
        // 100 puts the right corner at x 50. The 2 is clamped to 1, so the bottom corner stays at
        // -50, and 0 lands on the centre.
        polygon.SetDistances([1f, 0.5f, 2f, 0f]);
        var corners = polygon.Corners();
        Assert.Equal(new Vector2(0, 50), corners[0]);
        Assert.Equal(50f, corners[1].X, 3);
        Assert.Equal(0f, corners[1].Y, 3);
        Assert.Equal(-50f, corners[2].Y, 3);
        Assert.Equal(Vector2.Zero, corners[3]);
        _host.Step();
        // The fan has one polygon call for each of the four sides.
        Assert.Equal(4, renderer.Calls.Count(c => c.Kind == DrawCallKind.Polygon));
        // Two corners enclose no area, so nothing is drawn. The count falls to 0 because the
        // recorder keeps just the latest frame's calls.
        polygon.SetDistances([1f, 1f]);
        _host.Step();
        Assert.Equal(0, renderer.Calls.Count(c => c.Kind == DrawCallKind.Polygon));
    }

    /// <summary>Matching height keeps 1280 units tall on a wide screen; matching width keeps 720 wide on a tall one.</summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 720, 1280)]
    [InlineData(1440, 1920, 1f, 960, 1280)]
    [InlineData(1080, 2340, 0f, 720, 1560)]
    [InlineData(1080, 2340, 1f, 590.77f, 1280)]
    public void Canvas_scaler_matches_width_or_height(float w, float h, float match, float cw, float ch)
    {
        var scaler = _canvas.AddComponent<CanvasScaler>();
        scaler.Match = match;
        // Matching height on 1440x1920 gives a scale of 1920 / 1280 = 1.5 and a width of 1440 /
        // 1.5 = 960. The result must reach both the scene's canvas size and the root node.
        scaler.Apply(new Vector2(w, h));
        Assert.Equal(cw, _host.Scene.CanvasSize.X, 1);
        Assert.Equal(ch, _host.Scene.CanvasSize.Y, 1);
        Assert.Equal(_host.Scene.CanvasSize, _canvas.Transform.Size);
    }

    /// <summary>
    /// A quarter of a 100x40 rectangle is 25 wide or 10 high. Origin 0 fills from the left or the
    /// bottom and origin 1 from the right or the top; y runs down, so the bottom strip starts at
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 25, 40, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 75, 0, 25, 40, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0, 30, 100, 10, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0, 0, 100, 10, 0, 0, 1, 0.25f)]
    public void Filled_image_draws_its_share_of_the_sprite(FillMethod method, int origin,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        var (local, uv) = image.FillRects(new Rect(0, 0, 100, 40));
        Assert.Equal(new Rect(x, y, w, h), local);
        // The texture rectangle shrinks by the same share, so the sprite is cropped and not
        // squeezed.
        Assert.Equal(new Rect(u, v, uw, vh), uv);
    }

    [Fact]
    public void Grey_and_empty_fill_change_what_is_drawn()
    {
        var renderer = new RecordingRenderer();
        _host.Renderer = renderer;
        var node = new Node("Icon", _canvas);
        node.Transform.Size = new Vector2(50, 50);
        var image = node.AddComponent<Image>();
        image.Grey = true;
        _host.Step();
        var call = renderer.Calls.Single(c => c.Kind == DrawCallKind.FillRect);
        // Grey darkens the drawn colour but must keep the image opaque.
        Assert.True(call.Color.R < 0.6f && call.Color.A == 1f);
        image.Grey = false;
        image.Type = ImageType.Filled;
        // An empty fill has no area, so the draw call is left out altogether.
        image.FillAmount = 0;
        _host.Step();
        Assert.DoesNotContain(renderer.Calls, c => c.Kind == DrawCallKind.FillRect);
    }
}
