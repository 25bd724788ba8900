/*
 * Checks that a window host can tell when a frame would look the same as the last one, so drawing
 * can be skipped. The constructor builds a canvas with a label and an icon; Frame then ticks the
 * host once and asks whether the picture changed. Each question is relative to the one before, so
 * the order of the assertions matters.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Time;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.Hosting;

public class StillFrameTests
{
    private sealed class TestWindowHost() : WindowHostBase(new ManualClock(new DateTime(2026, 1, 1)))
    {
        /// <summary>
        /// No window loop is needed: the test calls Tick itself.
        /// </summary>
        public override void Run() => throw new NotSupportedException();
    }

    private readonly TestWindowHost _host = new();
    private readonly ApproximateTextMeasurer _text = new();
    private readonly Node _label;

    public StillFrameTests()
    {
        var canvas = _host.Loop.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        _label = new Node("Label", canvas);
        _label.Transform.Size = new Vector2(300, 40);
        _label.AddComponent<Text>().Content = "金币 100";
        new Node("Icon", canvas).AddComponent<Image>();
    }

    private bool Frame()
    {
        _host.Tick(1f / 60);
        return _host.FrameChanged(_text);
    }

    [Fact]
    public void A_still_screen_needs_no_drawing_until_text_a_node_or_a_tween_changes_it()
    {
        // The first frame counts as changed, having no earlier one to match.
        Assert.True(Frame());
        Assert.False(Frame());
        Assert.False(Frame());

        _label.GetComponent<Text>()!.Content = "金币 101";
        Assert.True(Frame());
        Assert.False(Frame());

        _label.SetActive(false);
        Assert.True(Frame());
        _label.SetActive(true);
        Assert.True(Frame());

        _label.MoveTo(new Vector2(0, 100), 0.1f);
        var moving = 0;
        // A 0.1 s move lasts about six frames at 1/60 s; 5 to 7 leaves room for rounding at either
        // end. The remaining frames of the twelve must be still.
        for (var i = 0; i < 12; i++)
            if (Frame()) moving++;
        Assert.InRange(moving, 5, 7);
        Assert.False(Frame());
    }
}
