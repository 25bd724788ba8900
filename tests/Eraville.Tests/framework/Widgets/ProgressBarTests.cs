/*
 * Checks the progress bar widget on a headless host, from clamping and events to layout and taps.
 * xUnit makes a new instance for each test case, so the constructor builds a fresh scene with a
 * canvas root, and Dispose ends the session whose clock was handed to the host. The tests call Bar
 * to build a bar on that canvas, set its progress or value, then read back the fill's size, the
 * handle's position and the fractions collected in _raised.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Widgets;

namespace Eraville.Tests.Framework.Widgets;

[Collection(GameCollection.Name)]
public sealed class ProgressBarTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly HeadlessHost _host;
    private readonly Node _canvas;
    /// <summary>
    /// Filled by the handler that Bar attaches, in the order the events arrive.
    /// </summary>
    private readonly List<float> _raised = [];

    public ProgressBarTests()
    {
        _host = new HeadlessHost(_session.Clock);
        _canvas = _host.Scene.CreateRoot("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _session.Dispose();

    /// <summary>A bar centred at (360, 640) whose fill image starts at its left edge (x = 310 for length 100).</summary>
    private ProgressBar Bar(ProgressBarMode mode, bool withHandle, int max = 10)
    {
        var node = new Node("Bar", _canvas);
        node.Transform.SizeDelta = new Vector2(100, 20);
        node.AddComponent<Image>();
        var fill = new Node("Fill", node);
        // Anchor and pivot both sit at the left middle, so a change of width moves only the right
        // edge: a fill of 37 runs from x = 310 to 347.
        fill.Transform.AnchorMin = fill.Transform.AnchorMax = new Vector2(0, 0.5f);
        fill.Transform.Pivot = new Vector2(0, 0.5f);
        fill.Transform.SizeDelta = new Vector2(100, 20);
        var bar = node.AddComponent<ProgressBar>();
        bar.barImage = fill.AddComponent<Image>();
        // The fill covers the bar, so it is taken out of raycasts and a tap can hit the bar's own
        // image.
        bar.barImage.RaycastTarget = false;
        bar.mode = mode;
        bar.maxValue = max;
        if (withHandle) bar.handleRect = new Node("Handle", node);
        // Attached last, so nothing set up above can end up in _raised.
        bar.OnValueChanged += _raised.Add;
        return bar;
    }

    /// <summary>
    /// Each input is assigned twice: 1.5 is stored as 1 and _raised must hold 1 twice, so the event
    /// carries the clamped fraction and is not skipped for an equal value.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void ProgressIsClampedAndRaisedEvenWhenUnchanged(float set, float stored)
    {
        var bar = Bar(ProgressBarMode.FILLED, false);
        bar.progress = set;
        bar.progress = set;
        Assert.Equal(stored, bar.progress);
        Assert.Equal(stored, bar.barImage!.FillAmount);
        Assert.Equal([stored, stored], _raised);
    }

    [Fact]
    public void HorizontalBarConvertsBetweenFractionAndValue()
    {
        var bar = Bar(ProgressBarMode.HORIZONTAL, true);
        bar.progress = 0.37f;
        Assert.Equal(37f, bar.barImage!.Transform.Width, 3);
        // Measured from the bar's centre: -50 for the left edge plus 37 of fill gives -13.
        Assert.Equal(-13f, bar.handleRect!.Transform.LocalPosition.X, 3);
        // 0.37 of 10 is 3.7, and the value drops the fraction instead of rounding to 4.
        Assert.Equal(3, bar.value);

        bar.value = 4;
        Assert.Equal(0.4f, bar.progress, 5);
        Assert.Equal(40f, bar.barImage.Transform.Width, 3);
        Assert.Single(_raised); // setting the value raises nothing

        bar.value = 12;
        Assert.Equal(10, bar.value);
        bar.value = -3;
        Assert.Equal(0, bar.value);
        Assert.Equal(0f, bar.barImage.Transform.Width);
    }

    /// <summary>A zero maximum shows an empty bar instead of dividing by zero.</summary>
    [Fact]
    public void ZeroMaximumShowsEmpty()
    {
        var bar = Bar(ProgressBarMode.HORIZONTAL, true, max: 0);
        bar.value = 0;
        Assert.Equal(0f, bar.progress);
        Assert.Equal(0f, bar.barImage!.Transform.Width);
        // Fraction 0 puts the handle on the left edge, half the length of 100 from the centre.
        Assert.Equal(-50f, bar.handleRect!.Transform.LocalPosition.X);
        bar.progress = 0.8f;
        Assert.Equal(0, bar.value);
        Assert.False(float.IsNaN(bar.barImage.Transform.Width));
    }

    [Fact]
    public void VerticalBarSetsHeightOnly()
    {
        var bar = Bar(ProgressBarMode.VERTICAL, false);
        bar.totalLength = 200;
        bar.progress = 0.5f;
        // Half of the total length 200 gives the height 100, while the width keeps the 100 that
        // Bar gave it.
        Assert.Equal(new Vector2(100, 100), bar.barImage!.Transform.Size);
        bar.value = 7; // no conversion outside the horizontal mode
        Assert.Equal(0.5f, bar.progress);
    }

    /// <summary>A tap 30 units right of the starting edge sets 0.3 on a handle bar; either way the press reaches what
    /// lies below the bar, and only that node.</summary>
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0f)]
    public void TapSetsTheFractionAndPassesThePressBelow(bool withHandle, float expected)
    {
        // Created before the bar, so as an earlier sibling it lies beneath it, and at 300 by 300
        // it covers the tap point. The second probe sits on the canvas, the parent of both, to
        // catch a press that travels further up.
        var under = new Node("Under", _canvas);
        under.Transform.SizeDelta = new Vector2(300, 300);
        under.AddComponent<Image>();
        var probe = under.AddComponent<PressProbe>();
        var parentProbe = _canvas.AddComponent<PressProbe>();
        var bar = Bar(ProgressBarMode.HORIZONTAL, withHandle);
        _host.Step();

        _host.Tap(340, 640);
        Assert.Equal(expected, bar.progress, 4);
        Assert.Equal(1, probe.Presses);
        Assert.Equal(0, parentProbe.Presses);
    }

    private sealed class PressProbe : Component, IPointerDownHandler
    {
        public int Presses { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Presses++;
    }
}
