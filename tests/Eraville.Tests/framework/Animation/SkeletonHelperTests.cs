/*
 * Checks how SkeletonHelper drives a skeleton's clips: completion callbacks at loop ends, named
 * events written to the log, stopping, requests it cannot serve and tutorial points carried by
 * events. Each test runs on a fresh headless host, attaches a helper, plays a clip on track 0 and,
 * where time matters, advances the host by hand. Results are read from the helper's state, the
 * captured log or callbacks, and Dispose undoes the static hooks.
 */
using Eraville.Engine.Animation;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;
using Eraville.Framework.Animation;

namespace Eraville.Tests.Framework.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the log's
/// sinks and ReportGameGuide are static and shared.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SkeletonHelperTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _log = [];
    private readonly ResourceStore _store = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public SkeletonHelperTests()
    {
        _host = new HeadlessHost(_session.Clock);
        Log.AddSink(_log.Add);
    }

    public void Dispose()
    {
        // This conversion of _log.Add makes a new delegate, but delegates with the same target and
        // method are equal, so it can match the one added in the constructor.
        Log.RemoveSink(_log.Add);
        SkeletonHelper.ReportGameGuide = null;
        _session.Dispose();
    }

    private SkeletonHelper Helper(string name = "Windmill(Clone)")
    {
        var node = _host.Scene.CreateRoot("Holder");
        // The rig sits on a child and the helper on its parent, so the helper has to find the rig
        // below itself. The child's default name, less "(Clone)", is what SkeletonName and the
        // event log show.
        var rigNode = new Node(name, node);
        var rig = rigNode.AddComponent<RigGraphic>();
        Assert.True(rig.SetData("Rigs/Demo/demo", _store));
        return node.AddComponent<SkeletonHelper>();
    }

    /// <summary>A loop right after a one-shot shows from its first frame, and every loop end reports the loop's name.</summary>
    [Fact]
    public void LoopEndsReportTheClipName()
    {
        var h = Helper();
        var completions = new List<string>();
        h.BindCallBack(completions.Add);
        h.PlayAnim(0, "appear", false);
        _host.Advance(0.2f);
        h.PlayAnim(0, "idle", true);
        Assert.Equal("idle", h.CurStateName);
        Assert.Equal(0f, h._trackEntry!.TrackTime);

        _host.Advance(4.1f);
        // Two loop ends fit in the 4.1 s, and "appear", replaced after 0.2 s, adds no entry of its
        // own.
        Assert.Equal(["idle", "idle"], completions);
        h.UnbindCallBack();
        _host.Advance(2f);
        Assert.Equal(2, completions.Count);
        Assert.Equal("Windmill", h.SkeletonName);
    }

    [Fact]
    public void NamedEventsArePassedOn()
    {
        var h = Helper();
        h.PlayAnim(0, "idle", true);
        _host.Advance(1.1f);
        Assert.Contains("Windmill event call back name = blink, string = lamp", _log);
    }

    [Fact]
    public void StopEasesBackOnceAndBadRequestsAreIgnored()
    {
        var h = Helper();
        h.PlayAnim(0, "idle", true);
        h.StopAnim();
        Assert.Null(h._trackEntry);
        h.StopAnim(); // second stop: nothing
        Assert.Equal("<empty>", h.CurStateName);

        h.PlayAnim(0, "no-such-clip", false);
        Assert.Contains(_log, l => l.Contains("no clip \"no-such-clip\"", StringComparison.Ordinal));

        var bare = _host.Scene.CreateRoot("Bare").AddComponent<SkeletonHelper>();
        bare.PlayAnim(0, "idle", true);
        Assert.Equal("", bare.CurStateName);
        Assert.Contains(_log, l => l.Contains("the skeleton is missing", StringComparison.Ordinal));
    }

    /// <summary>A "guide" event carries five characters and then the four digits of a tutorial point.</summary>
    [Fact]
    public void GuideEventsReportTheirPoint()
    {
        var node = _host.Scene.CreateRoot("Guide");
        var rig = node.AddComponent<RigGraphic>();
        Assert.True(rig.SetData("Rigs/guide", new ResourceStore(Path.Combine(AppContext.BaseDirectory, "framework", "Views", "TestResources"))));
        var h = node.AddComponent<SkeletonHelper>();
        var reported = new List<int>();
        SkeletonHelper.ReportGameGuide = reported.Add;
        h.PlayAnim(0, "talk", false);
        _host.Advance(1.2f);
        Assert.Equal([1010, 2023], reported);
    }
}
