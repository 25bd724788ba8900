/*
 * Checks the timed animations: a window opening and closing, a bar that drops in, a ping-pong
 * mover and a dimming twinkle. Tests build their nodes under one canvas that also carries the
 * TweenSequenceManager, start an animation and advance a headless host to chosen moments,
 * comparing scale, position or alpha there. Sequences begin on the tick after they are requested,
 * so tests that compare exact moments first take a zero-length step. The manager's SequenceList is
 * checked too, since it shows which sequences are still held.
 */
using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Utils;

namespace Eraville.Tests.Framework.Animation;

[Collection(GameCollection.Name)]
public sealed class TweenHelperTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly HeadlessHost _host;
    private readonly Node _canvas;
    private readonly TweenSequenceManager _manager;

    public TweenHelperTests()
    {
        _host = new HeadlessHost(_session.Clock);
        _canvas = _host.Scene.CreateRoot("Canvas");
        _canvas.AddComponent<Canvas>();
        _manager = _canvas.AddComponent<TweenSequenceManager>();
    }

    public void Dispose() => _session.Dispose();

    /// <summary>Steps to <paramref name="seconds"/> after the sequence started (it starts on the next tween tick).</summary>
    private void At(float seconds, ref float now)
    {
        // Turns an absolute time into a step: with now at 0.2, At(0.4f, ref now) advances 0.2 s.
        // Times must therefore rise within a test.
        _host.Advance(seconds - now);
        now = seconds;
    }

    [Fact]
    public void OpenWindowOvershootsThenSettles()
    {
        var w = new Node("W", _canvas);
        var done = 0;
        _manager.OpenWindow(w.Transform.Node, () => done++);
        Assert.Equal(Vector2.Zero, w.Transform.LocalScale);
        var now = 0f;
        _host.Step(0f); // the sequence starts on this tick
        At(0.2f, ref now);
        Assert.Equal(1.1f, w.Transform.LocalScale.X, 3);
        At(0.4f, ref now);
        Assert.Equal(1f, w.Transform.LocalScale.X, 3);
        Assert.Equal(1, done);
        Assert.Single(_manager.SequenceList); // stock animations stay listed
    }

    [Fact]
    public void ClearAllStopsACloseMidwayWithoutItsCallback()
    {
        var w = new Node("W", _canvas);
        var done = 0;
        _manager.CloseWindow(w, () => done++);
        _host.Advance(0.15f);
        // Read before ClearAll, so that a sequence still running through the next 0.5 s would show
        // up as a changed scale.
        var mid = w.Transform.LocalScale.X;
        _manager.ClearAll();
        _host.Advance(0.5f);
        Assert.Equal(mid, w.Transform.LocalScale.X);
        Assert.InRange(mid, 0.05f, 1.1f);
        Assert.Equal(0, done);
        Assert.Empty(_manager.SequenceList);
    }

    [Fact]
    public void DownPopBarDropsFromAboveTheScreen()
    {
        var bar = new Node("Bar", _canvas);
        bar.Transform.AnchoredPosition = new Vector2(0, 500 - 640); // world y 500 on the 1280-high canvas
        _manager.DownPopBar(bar);
        // 1380 is 100 above the top of the 1280-high canvas and is set at once, before any tick.
        // The bar then passes its place by 50, down to 450, and returns to 500.
        Assert.Equal(1380f, bar.Transform.WorldPosition.Y, 3);
        var now = 0f;
        _host.Step(0f);
        At(0.5f, ref now);
        Assert.Equal(450f, bar.Transform.WorldPosition.Y, 2);
        At(0.8f, ref now);
        Assert.Equal(500f, bar.Transform.WorldPosition.Y, 2);
    }

    [Fact]
    public void SelfClearingSequenceLeavesTheListWhenItEnds()
    {
        var w = new Node("W", _canvas);
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            var s = w.ScaleTo(2f, 0.1f);
            // With true as second argument the sequence leaves the list when it ends, unlike the
            // stock animations. The 0.1 s tween is over well within the 0.2 s advanced.
            _manager.AddSequence(s, true);
            _host.Advance(0.2f);
            Assert.Empty(_manager.SequenceList);
            Assert.DoesNotContain("未找到Sequence", lines);
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
    }

    [Fact]
    public void PingPongGoesOutAndBackForEver()
    {
        var n = new Node("N", _canvas);
        var p = n.AddComponent<TweenPingPong>();
        p.moveX = 10;
        p.moveY = 20;
        p.duration = 0.5f;
        // Each leg starts on the tick after the last one ended, so allow a frame of drift per leg.
        void Near(float x, float y)
        {
            // A float as third argument is an absolute tolerance, where an integer counts decimal
            // places. Y covers 20 units while X covers 10, so the same delay costs it twice the
            // error.
            Assert.Equal(x, n.Transform.AnchoredPosition.X, 0.3f);
            Assert.Equal(y, n.Transform.AnchoredPosition.Y, 0.6f);
        }
        _host.Advance(0.5f);
        // moveX is subtracted and moveY added: 10 and 20 lead to (-10, 20).
        Near(-10, 20);
        _host.Advance(0.5f);
        Near(0, 0);
        _host.Advance(0.5f);
        Near(-10, 20);
        p.Destroy();
        _host.Step();
        var stopped = n.Transform.AnchoredPosition;
        _host.Advance(0.3f);
        Assert.Equal(stopped, n.Transform.AnchoredPosition);
    }

    [Fact]
    public void TwinkelDimsToSixtyPercentAndBackTwice()
    {
        var n = new Node("N", _canvas);
        var image = n.AddComponent<Image>();
        var child = new Node("C", n).AddComponent<Text>();
        // Starting at half alpha shows that dimming scales each graphic's own value: 0.5 × 0.6 =
        // 0.3, and back to 0.5 at the end.
        child.Color = new Color4(1, 1, 1, 0.5f);
        n.Twinkel();
        var now = 0f;
        _host.Step(0f);
        At(0.5f, ref now);
        Assert.Equal(0.6f, image.Alpha, 3);
        Assert.Equal(0.3f, child.Alpha, 3);
        At(1.0f, ref now);
        Assert.Equal(1f, image.Alpha, 3);
        At(1.5f, ref now);
        Assert.Equal(0.6f, image.Alpha, 3);
        At(2.0f, ref now);
        Assert.Equal(1f, image.Alpha, 3);
        Assert.Equal(0.5f, child.Alpha, 3);
    }
}
