/*
 * Checks five small widgets on a headless host: the tutorial's pass-through mask, the drop-down
 * panel, the star row and the breathing scale, plus the button that receives passed taps. The
 * constructor gives each test case its own session, scene and canvas root, and Dispose ends the
 * session. The tests build nodes under that canvas, drive them by taps or by advancing the host's
 * time, and then read sizes, active flags or counters.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Widgets;

namespace Eraville.Tests.Framework.Widgets;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because ListenerManager is static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly HeadlessHost _host;
    private readonly Node _canvas;

    public WidgetTests()
    {
        _host = new HeadlessHost(_session.Clock);
        _canvas = _host.Scene.CreateRoot("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _session.Dispose();

    /// <summary>The tutorial's pass-through: a tap inside the target reaches it and runs the bound action; a tap
    /// outside reaches nothing and raises the error-tap event.</summary>
    [Fact]
    public void PassThroughDeliversOnlyInsideTheTarget()
    {
        var target = new Node("Target", _canvas);
        target.Transform.SizeDelta = new Vector2(100, 100);
        target.AddComponent<Image>();
        var clicks = 0;
        target.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Stretched over the whole canvas and created after the target, so the mask meets a tap
        // before the target does.
        var mask = new Node("Mask", _canvas);
        mask.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        mask.AddComponent<Image>();
        var pass = mask.AddComponent<UIPassEvent>();
        var bound = 0;
        var errors = 0;
        ListenerManager.Add(GEventType.GuideErrorClick, _ => errors++);
        _host.Step();

        // The point lies inside the target's square (x 310 to 410, y 590 to 690) and still counts
        // as an error, because SetTarget has not been called.
        _host.Tap(360, 640); // no target yet: every tap is an error tap
        Assert.Equal((0, 1), (clicks, errors));

        pass.SetTarget(target);
        pass.BindTargetClickCB(() => bound++);
        _host.Tap(380, 620);
        Assert.Equal((1, 1, 1), (clicks, bound, errors));

        _host.Tap(100, 100);
        Assert.Equal((1, 1, 2), (clicks, bound, errors));

        mask.SetActive(false);
        mask.SetActive(true);
        _host.Tap(380, 620); // disabling forgot the target
        Assert.Equal((1, 3), (clicks, errors));
    }

    /// <summary>
    /// The panel is 30 taller than its content: 40 gives 70 and 80 gives 110. Only the taller case
    /// keeps the toggle active.
    /// </summary>
    [Theory]
    [InlineData(40f, false, 70f)]
    [InlineData(80f, true, 110f)]
    public void TropDownFitsItsContentAndShowsTheToggleForTallContent(float contentHeight, bool toggleShown, float panelHeight)
    {
        var panel = new Node("Panel", _canvas);
        var content = new Node("Content", panel);
        content.Transform.SizeDelta = new Vector2(200, contentHeight);
        var toggle = new Node("Toggle", _canvas).AddComponent<Button>();
        var drop = _canvas.AddComponent<TropDown>();
        drop.centent = panel;
        drop.cententChild = content;
        drop.switchBtn = toggle;

        drop.SyncCententSize(false);
        Assert.Equal(new Vector2(200, panelHeight), panel.Transform.Size);
        Assert.Equal(toggleShown, toggle.Node.ActiveSelf);

        drop.OnSwithBtnClick(); // close: the height animates to 0
        Assert.True(drop.isTweenning);
        drop.SyncCententSize(false); // ignored while closed and animating
        // 0.6 seconds outlasts the height animation, both here and on reopening.
        _host.Advance(0.6f);
        Assert.False(drop.isTweenning);
        Assert.Equal(new Vector2(200, 0), panel.Transform.Size);

        drop.OnSwithBtnClick(); // open again, animated back to the content
        _host.Advance(0.6f);
        Assert.Equal(new Vector2(200, panelHeight), panel.Transform.Size);
    }

    [Fact]
    public void StarRowShowsMaxNumStars()
    {
        var stars = _canvas.AddComponent<StarsListCtl>();
        for (var i = 0; i < 5; i++) stars.ImgList.Add(new Node("Star" + i, _canvas).AddComponent<Image>());
        // The first argument sets how many stars are active; the second, 1, does not lower that
        // count.
        stars.SetData(3, 1);
        Assert.Equal([true, true, true, false, false], stars.ImgList.Select(i => i.Node.ActiveSelf));
    }

    [Fact]
    public void BreathingScalesBackAndForthAndStopsWhenDestroyed()
    {
        var node = new Node("Breathe", _canvas);
        var breathe = node.AddComponent<UIBreathe>();
        _host.Advance(1f);
        // One second takes the scale from 1 to about 1.2 and the next brings it back; the ranges
        // leave 0.02 for where the last frame falls.
        Assert.InRange(node.Transform.LocalScale.X, 1.18f, 1.2f);
        _host.Advance(1f);
        Assert.InRange(node.Transform.LocalScale.X, 1f, 1.02f);
        breathe.Destroy();
        // A step runs after Destroy and before the tweener is checked.
        _host.Step();
        Assert.True(breathe.tweener is null);
    }
}
