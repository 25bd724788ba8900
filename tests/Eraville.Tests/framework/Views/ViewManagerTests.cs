using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Views;

[Collection(GameCollection.Name)]
public sealed class ViewManagerTests : IDisposable
{
    private readonly ViewFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static void AssertMaskRightBelow(ProbeView view, ViewFixture f)
    {
        Assert.True(f.Mask.ActiveSelf);
        Assert.Same(f.Mask.Parent, view.Node.Parent);
        Assert.Equal(view.Node.SiblingIndex - 1, f.Mask.SiblingIndex);
        Assert.Equal(view.viewSiblingIndex - 1, f.Manager.windowMaskSiblingIndex);
    }

    [Fact]
    public void OpeningBOverAMakesBTopAndMovesTheMaskUnderB()
    {
        var a = _f.Open(ViewType.ExplainView);
        Assert.True(a.isTop);
        Assert.Equal(["OnActivated", "OnOpen", "OnTop"], a.Calls);
        AssertMaskRightBelow(a, _f);

        var b = _f.Open(ViewType.DeclareView);
        Assert.True(b.isTop);
        Assert.False(a.isTop);
        Assert.Equal(1, a.Count("OffTop"));
        Assert.Equal(1, b.Count("OnTop"));
        Assert.True(b.Node.SiblingIndex > a.Node.SiblingIndex);
        AssertMaskRightBelow(b, _f);
        Assert.Same(_f.Manager.windowLayer, b.Node.Parent);
    }

    [Fact]
    public void AnUnmaskedTopLeavesTheMaskUnderTheMaskedWindowBelow()
    {
        var a = _f.Open(ViewType.ExplainView);
        _f.Open(ViewType.PrivacyView);
        AssertMaskRightBelow(a, _f);
    }

    /// <summary>Closing the top does not hand the top to the window below; the mask follows the masked window left.</summary>
    [Fact]
    public void ClosingBLeavesANotTopAndTheMaskUnderA()
    {
        var a = _f.Open(ViewType.ExplainView);
        var b = _f.Open(ViewType.DeclareView);
        _f.Host.Advance(0.5f); // B's pop-in is over
        b.Close(false);
        _f.Host.Advance(0.5f);

        Assert.False(ViewManager.IsViewOpened(ViewType.DeclareView));
        Assert.True(ViewManager.viewDictionary.ContainsKey(ViewType.DeclareView)); // kept for re-opening
        Assert.Equal(1, b.Count("CloseAniEnd"));
        Assert.Equal(1, a.Count("OnTop"));
        Assert.False(a.isTop);
        AssertMaskRightBelow(a, _f);

        ViewManager.CloseView(ViewType.ExplainView, false, true);
        _f.Host.Step();
        Assert.False(_f.Mask.ActiveSelf);
    }

    /// <summary>The pop-in scales the panel 0 → 1.2 → 1 over 0.4 s while the full-screen view around it stays put (a
    /// scaled view used to shrink its backdrop with it); a close asked for meanwhile is ignored, one after it pops out.</summary>
    [Fact]
    public void CloseDuringThePopInIsIgnored()
    {
        var a = _f.Open(ViewType.ExplainView);
        var panel = a.PopTarget.Transform;
        Assert.Equal("Panel", a.PopTarget.Name);
        Assert.True(a.isPlayingWindowAni);
        _f.Host.Advance(0.3f - _f.Host.FixedStep);
        Assert.Equal(1.2f, panel.LocalScale.X, 2);
        Assert.Equal(Vector2.One, a.Transform.LocalScale);

        a.Close(false);
        _f.Host.Advance(0.1f);
        Assert.Equal(Vector2.One, panel.LocalScale);
        Assert.False(a.isPlayingWindowAni);
        Assert.Equal(1, a.Count("OpenAniEnd"));
        _f.Host.Advance(1f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ExplainView));
        Assert.Equal(0, a.Count("CloseAniEnd"));

        a.Close(false);
        a.Close(false); // a second request during the pop-out is ignored too
        _f.Host.Advance(0.1f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ExplainView));
        _f.Host.Advance(0.35f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExplainView));
        Assert.Equal(1, a.Count("CloseAniEnd"));
        Assert.Equal(Vector2.Zero, panel.LocalScale);
        Assert.Equal(Vector2.One, a.Transform.LocalScale);
    }

    /// <summary>A window popping out as a page opens is gone at once, instead of floating over the new page (the
    /// consent's pop-out used to drift over the opening cut-scene after agree).</summary>
    [Fact]
    public void A_window_popping_out_as_a_page_opens_is_gone_at_once()
    {
        var a = _f.Open(ViewType.ExplainView);
        _f.Host.Advance(0.5f);
        a.Close(false);
        _f.Host.Step();
        Assert.True(a.IsPoppingOut);

        ViewManager.OpenView(ViewType.MainView);

        Assert.False(a.IsPoppingOut);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExplainView));
        Assert.Equal(1, a.Count("CloseAniEnd"));
    }

    /// <summary>A pop-in replaced by another scale tween on the window must not leave it unable to close.</summary>
    [Fact]
    public void AReplacedPopInStillLetsTheWindowClose()
    {
        var a = _f.Open(ViewType.ExplainView);
        Eraville.Engine.Tween.TweenExtensions.ScaleTo(a.PopTarget, 1f, 0.05f);
        _f.Host.Advance(0.2f);
        Assert.True(a.isPlayingWindowAni); // the flag of the killed pop-in is still up
        a.Close(false);
        _f.Host.Advance(0.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExplainView));
    }

    [Fact]
    public void AMaskTapClosesOnlyATopWindowThatAllowsIt()
    {
        var a = _f.Open(ViewType.ExplainView);
        var b = _f.Open(ViewType.DeclareView);
        _f.Host.Advance(0.5f);

        Assert.Same(_f.Mask, _f.Host.Tap(40, 40)); // outside both panels: the mask is hit
        _f.Host.Advance(0.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.DeclareView));
        Assert.True(ViewManager.IsViewOpened(ViewType.ExplainView));

        b.Close(false);
        _f.Host.Advance(0.5f);
        Assert.Same(_f.Mask, _f.Host.Tap(40, 40));
        _f.Host.Advance(0.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExplainView));
        Assert.Equal(1, a.Count("CloseAniEnd"));

        // A tap on the window's own panel is not a mask tap.
        var again = _f.Open(ViewType.ExplainView);
        _f.Host.Advance(0.5f);
        Assert.NotSame(_f.Mask, _f.Host.Tap(360, 640));
        _f.Host.Advance(0.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ExplainView));
        Assert.Same(a, again);
    }

    /// <summary>After tutorial step 6014 (and before 6015) a mask tap that closes a window starts step 6015.</summary>
    [Theory]
    [InlineData(new[] { 6014 }, true)]
    [InlineData(new[] { 6014, 6015 }, false)]
    [InlineData(new int[0], false)]
    public void AMaskTapMayStartTheNextTutorialStep(int[] done, bool started)
    {
        Eraville.Progression.GuideProxy._data = [.. done.Select(d => (Eraville.Progression.GuideStepEnum)d)];
        var steps = new List<int>();
        ViewMaskTouch.ShowGuideStep = steps.Add;
        try
        {
            _f.Open(ViewType.ExplainView);
            _f.Host.Advance(0.5f);
            _f.Host.Tap(40, 40);
        }
        finally
        {
            ViewMaskTouch.ShowGuideStep = null;
            Eraville.Progression.GuideProxy._data = [];
        }
        Assert.Equal(started ? [6015] : [], steps);
    }

    [Fact]
    public void CloseAllWindowsHidesWindowsAtOnceAndLeavesContentPages()
    {
        var page = _f.Open(ViewType.MainView);
        var a = _f.Open(ViewType.ExplainView);
        var b = _f.Open(ViewType.DeclareView);
        var topCalls = a.Calls.Count + b.Calls.Count;

        ViewManager.CloseAllWindows();
        _f.Host.Advance(0.5f);

        Assert.False(ViewManager.IsViewOpened(ViewType.ExplainView));
        Assert.False(ViewManager.IsViewOpened(ViewType.DeclareView));
        Assert.False(_f.Mask.ActiveSelf);
        Assert.True(ViewManager.IsViewOpened(ViewType.MainView));
        Assert.True(page.isTop);
        // No pop-out, no top changes: only the pop-ins that were running could still end.
        Assert.Equal(0, a.Count("CloseAniEnd") + b.Count("CloseAniEnd"));
        Assert.Equal(topCalls, a.Calls.Count(c => c != "OpenAniEnd") + b.Calls.Count(c => c != "OpenAniEnd"));
    }

    [Fact]
    public void ContentPagesHideRememberAndReturn()
    {
        var science = _f.Open(ViewType.ScienceView);
        var main = _f.Open(ViewType.MainView);
        Assert.False(ViewManager.IsViewOpened(ViewType.ScienceView)); // hideable: hidden
        Assert.Equal(ViewType.ScienceView, ViewManager.preCententViewType);

        ViewManager.ReturnPreContentView();
        _f.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.ScienceView));
        Assert.True(ViewManager.IsViewOpened(ViewType.MainView)); // cannot hide: stays
        Assert.Equal(ViewType.MainView, ViewManager.preCententViewType);
        Assert.Equal(2, science.Count("OnOpen"));

        // A non-hideable page opened a second time keeps its state: no second OnOpen.
        _f.Open(ViewType.MainView, new ViewOpenData(5));
        Assert.Equal(1, main.Count("OnOpen"));
        Assert.Equal(2, main.openCount);
        Assert.Same(main, ViewManager.curCententView);
    }

    /// <summary>Re-opening an open window keeps one view, hands it the new data and does not replay its pop-in.</summary>
    [Fact]
    public void ReopeningAnOpenWindowHandsItTheNewData()
    {
        var first = _f.Open(ViewType.ExplainView, new ViewOpenData(1));
        _f.Open(ViewType.DeclareView);
        var second = _f.Open(ViewType.ExplainView, new ViewOpenData(2));
        Assert.Same(first, second);
        Assert.Equal(2, second.LastData!.intParameter);
        Assert.Equal(1, second.Count("OnActivated"));
        Assert.True(second.isTop);
        Assert.Single(_f.Manager.windowLayer!.Children, c => c.Name.StartsWith("ExplainView", StringComparison.Ordinal));
    }

    [Fact]
    public void DelayedCloseClosesOnceAndAnEarlierCloseCancelsIt()
    {
        var v = _f.Open(ViewType.PrivacyView);
        v.DelayClose(false, 0);
        Assert.False(ViewManager.IsViewOpened(ViewType.PrivacyView));

        _f.Open(ViewType.PrivacyView);
        v.DelayClose(false, 1);
        _f.Host.Advance(0.2f);
        v.Close(false);
        Assert.False(ViewManager.IsViewOpened(ViewType.PrivacyView));
        Assert.Equal(0, v.delayCloseScheduleId);
        _f.Open(ViewType.PrivacyView);
        _f.Host.Advance(1.5f); // the cancelled timer must not close the re-opened window
        Assert.True(ViewManager.IsViewOpened(ViewType.PrivacyView));

        v.DelayClose(false, 1);
        _f.Host.Advance(0.9f);
        Assert.True(ViewManager.IsViewOpened(ViewType.PrivacyView));
        _f.Host.Advance(0.2f);
        Assert.False(ViewManager.IsViewOpened(ViewType.PrivacyView));
    }

    [Fact]
    public void ClosingWithCleanUpDiscardsTheViewAndALaterOpenLoadsItAfresh()
    {
        var a = _f.Open(ViewType.ExplainView);
        var heard = 0;
        Eraville.Framework.Events.ListenerManager.Add(Eraville.Framework.Events.GEventType.GoldChange, _ => heard++, a);
        _f.Host.Advance(0.5f);
        a.DelayClose(false, 1);
        ViewManager.CloseView(ViewType.ExplainView, true, true);
        _f.Host.Step();
        Assert.True(a.IsDestroyed);
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.GoldChange);
        Assert.Equal(0, heard); // its bus handlers went with it
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            _f.Host.Advance(1.5f); // and its pending close, which would touch a destroyed view
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
        Assert.DoesNotContain(lines, l => l.Contains("ObjectDisposedException", StringComparison.Ordinal));
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.ExplainView));
        var b = _f.Open(ViewType.ExplainView);
        Assert.NotSame(a, b);
        ViewManager.CloseView(ViewType.CollectionProfitView, true, true); // never opened: nothing
    }

    /// <summary>A prefab that cannot be built opened nothing, with no word to the player.</summary>
    [Theory]
    [InlineData(ViewType.CollectionProfitView, "界面预设不存在", ViewJump.NotBuiltToast)]
    [InlineData(ViewType.TopMsgBar, "界面未挂载BaseView脚本", ViewManager.BuildFailedToast)]
    [InlineData(ViewType.UnlockJumpView, "window UnlockJumpView cannot be built: nothing opens", ViewManager.BuildFailedToast)] // cut short
    public void A_bad_view_resource_opens_nothing_silently_guarded(ViewType type, string line, string toast)
    {
        var lines = new List<string>();
        var toasts = new List<string>();
        var toastBefore = Eraville.Services.Platform.Platform.ShowToast;
        Eraville.Services.Platform.Platform.ShowToast = toasts.Add;
        Log.AddSink(lines.Add);
        try
        {
            ViewManager.OpenView(type, null);
            _f.Host.Step();
        }
        finally
        {
            Log.RemoveSink(lines.Add);
            Eraville.Services.Platform.Platform.ShowToast = toastBefore;
        }
        Assert.Contains(line, lines);
        Assert.Equal([toast], toasts);
        Assert.False(ViewManager.IsViewOpened(type));
        Assert.Empty(ViewManager.viewDictionary);
        Assert.Null(_f.Host.Scene.Find("TopMsgBar"));
    }

    /// <summary>A rig file cut short failed its whole window (one chest-opening rig closed the antique house).</summary>
    [Fact]
    public void A_rig_that_cannot_be_read_fails_its_window_guarded()
    {
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            var view = _f.Open(ViewType.FindLostView);
            var rig = view.Node.FindPath("Panel/Rig")!;
            Assert.Null(rig.GetComponent<Eraville.Engine.Animation.RigGraphic>()!.Data);
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
        Assert.Contains(lines, l => l.Contains("Rigs/truncated", StringComparison.Ordinal) && l.Contains("cannot be loaded", StringComparison.Ordinal));
    }
}
