using Eraville.Engine.Hosting;
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Progression.Guide;

/// <summary>Plays the tutorial as a player does: waits for a step to stand with its target or Next button up, checks
/// that the player can see what the spotlight points at (<see cref="SpotlightLayout"/>), then taps it, noting when
/// each step was shown and tapped.</summary>
internal sealed class GuidePlayer(TownScreenSession s)
{
    public readonly List<(int Step, float At)> Shown = [];
    public readonly Dictionary<int, float> Tapped = [];
    private readonly DateTime _start = s.Game.Clock.LocalNow;
    private int _last = -1;

    private GuideView View => GuideView.Instance!;

    private float Now => (float)(s.Game.Clock.LocalNow - _start).TotalSeconds;

    private void Watch()
    {
        if (!View.Node.ActiveSelf || (int)View.CurStep == _last) return;
        _last = (int)View.CurStep;
        Shown.Add((_last, Now));
    }

    private void Until(Func<bool> ready, int maxFrames)
    {
        Watch();
        for (var i = 0; !ready(); i++)
        {
            if (i == maxFrames)
                throw new TimeoutException("the tutorial stalled at " + View.CurStep + " (target " +
                                           (View.GetBtnTF((int)View.CurStep)?.Path ?? "none") + ", spotlight " +
                                           (View.MyFocusCtl?.Node.ActiveSelf == true ? "up on " + View.MyFocusCtl.TargetRTF?.Path : "down") +
                                           (GuideProxy.IsEnd((int)View.CurStep) ? ", ended" : "") + ")" + " overlay " + View.Node.ActiveInHierarchy + "\n" + string.Join("\n", s.Log.Where(l => !l.StartsWith("LimitCfg", StringComparison.Ordinal) && !l.StartsWith("Disorderly", StringComparison.Ordinal)).TakeLast(25)));
            s.Host.Step();
            Watch();
        }
    }

    /// <summary>Waits for <paramref name="step"/> and taps what ends it ("focus" or "next"). A step finished before
    /// and shown again (a chain restarted from its task) is played once it stands again.</summary>
    public void Play(int step, string what, int maxFrames = 1800)
    {
        Until(() => (int)View.CurStep == step && (!GuideProxy.IsEnd(step) || View.IsCurStepLive) && NamedNodes.Find(what) is not null, maxFrames);
        if (what == "focus" && SpotlightLayout.Faults(s.Host, step) is { Count: > 0 } faults)
            Assert.Fail(string.Join("\n", faults) + "\nopen: " + string.Join(", ", Eraville.Framework.Views.ViewManager.viewDictionary
                .Where(v => v.Value.Node.ActiveSelf).Select(v => v.Key)));
        var node = NamedNodes.Find(what)!;
        var centre = s.Host.Scene.WorldToCanvas(node.Transform.WorldCenter);
        Tapped[step] = Now;
        s.Host.Tap(centre.X, centre.Y);
        Watch();
    }

    /// <summary>Taps through the novice chain as it points, from the guide character's first word to the town handed over.</summary>
    public void PlayNoviceChain()
    {
        Play(1010, "next");
        Play(1011, "next");
        Play(1012, "focus");
        Play(1013, "focus");
        Play(1014, "focus");
        Play(1015, "next");
        Play(1016, "focus");
        Play(1017, "focus");
        Play(1018, "next");
        Play(1019, "focus");
        Play(1020, "focus");
        Play(1021, "next");
        Play(1022, "focus");
        Play(1023, "focus");
        Play(1026, "focus");
        Play(1028, "focus");
        Play(1029, "next");
    }
}
