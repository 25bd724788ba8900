using System.Numerics;
using Eraville.Engine.MonoGame.Scenario;

namespace Eraville.Engine.Tests.Backend;

public class ScenarioPlayerTests
{
    private sealed class Recorder : IScenarioTarget
    {
        public readonly List<string> Events = [];
        public HashSet<string> Nodes { get; } = ["Canvas/Placeholder/Button"];
        public bool Click(string path) { Events.Add($"click {path}"); return Nodes.Contains(path); }
        public string Comes { get; set; } = "focus";
        public bool TapNamed(string name) { Events.Add($"tapnamed {name}"); return name == "focus" || name == Comes; }
        public Dictionary<string, NamedPoint> Named { get; } = [];
        public NamedPoint? Locate(string name) => Named.TryGetValue(name, out var p) ? p : null;
        public void PointerDown(Vector2 p) => Events.Add($"down {p.X} {p.Y}");
        public void PointerMove(Vector2 p) => Events.Add($"move {p.X} {p.Y}");
        public void PointerUp(Vector2 p) => Events.Add($"up {p.X} {p.Y}");
        public void AdvanceClock(double seconds) => Events.Add($"clock {seconds}");
        public void Screenshot(string path) => Events.Add($"shot {path}");
    }

    private static (ScenarioPlayer Player, Recorder Target) Play(string script)
    {
        var target = new Recorder();
        return (new ScenarioPlayer(ScenarioScript.Parse(script), target, "shots"), target);
    }

    /// <summary>A wait holds later steps back for its whole time, counted across frames.</summary>
    [Fact]
    public void WaitSpansFramesThenLaterStepsRun()
    {
        var (player, target) = Play("wait 0.1\nclock +5\nshot a");
        for (var i = 0; i < 5; i++) player.Update(1 / 60.0);
        Assert.Empty(target.Events);
        player.Update(1 / 60.0);
        player.Update(1 / 60.0);
        Assert.Equal(["clock 5", $"shot {Path.Combine("shots", "a.png")}"], target.Events);
        Assert.True(player.Finished);
    }

    /// <summary>A tap's press and release fall in different frames, so the UI sees a press before the release.</summary>
    [Fact]
    public void TapPressesAndReleasesInConsecutiveFrames()
    {
        var (player, target) = Play("tap 10 20\nclock +1");
        player.Update(1 / 60.0);
        Assert.Equal(["down 10 20"], target.Events);
        player.Update(1 / 60.0);
        Assert.Equal(["down 10 20", "up 10 20", "clock 1"], target.Events);
    }

    [Fact]
    public void DragMovesAlongTheLineOverItsTime()
    {
        var (player, target) = Play("drag 0 0 100 0 0.5");
        for (var i = 0; i < 4; i++) player.Update(0.25);
        Assert.Equal(["down 0 0", "move 50 0", "move 100 0", "up 100 0"], target.Events);
        player.Update(0.25);
        Assert.True(player.Finished);
    }

    [Fact]
    public void ClickOnAnUnknownPathFailsWithItsLine()
    {
        var (player, _) = Play("wait 0\nclick Canvas/Nope");
        var e = Assert.Throws<ScenarioException>(() => player.Update(1 / 60.0));
        Assert.Equal(2, e.Line);
        Assert.Contains("Canvas/Nope", e.Message, StringComparison.Ordinal);
    }

    /// <summary>A named tap presses where the thing stands and releases there the next frame; one that is not on the
    /// screen fails the run with its line, or is passed over by the optional forms, which touch nothing.</summary>
    [Fact]
    public void Named_tap_off_the_screen_fails_or_is_skipped_guarded()
    {
        var (player, target) = Play("tapname collect:1\ntapif order\ntapif collect:2\nclickif Canvas/Nope\nclock +1\ntapname collect:2");
        target.Named["collect:1"] = new NamedPoint(new Vector2(100, 200), true);
        target.Named["collect:2"] = new NamedPoint(new Vector2(100, 2000), false);
        player.Update(1 / 60.0);
        Assert.Equal(["down 100 200"], target.Events);
        var e = Assert.Throws<ScenarioException>(() => player.Update(1 / 60.0));
        Assert.Equal(["down 100 200", "up 100 200", "click Canvas/Nope", "clock 1"], target.Events);
        Assert.Equal(6, e.Line);
        Assert.Contains("on the screen", e.Message, StringComparison.Ordinal);
    }

    /// <summary>A seek drags the map by the thing's distance from the middle in strokes across the middle of the screen,
    /// each inside the stroke box; a thing already near the middle is left alone, and a missing one fails the run.</summary>
    [Theory]
    [InlineData(1000f, -900f, 3)]
    [InlineData(200f, 300f, 1)]
    [InlineData(365f, 650f, 0)]
    public void Seek_drags_the_map_by_the_distance_in_strokes_guarded(float x, float y, int strokes)
    {
        var (player, target) = Play("seek building:2\nclock +1");
        target.Named["building:2"] = new NamedPoint(new Vector2(x, y), x <= 720 && y >= 0);
        for (var i = 0; i < 200 && !player.Finished; i++) player.Update(1 / 60.0);
        Assert.True(player.Finished);
        var downs = target.Events.Where(e => e.StartsWith("down", StringComparison.Ordinal)).Select(Point).ToList();
        var ups = target.Events.Where(e => e.StartsWith("up", StringComparison.Ordinal)).Select(Point).ToList();
        Assert.Equal(strokes, downs.Count);
        Assert.Equal(strokes, ups.Count);
        var moved = Vector2.Zero;
        for (var i = 0; i < strokes; i++)
        {
            var d = ups[i] - downs[i];
            Assert.True(Math.Abs(d.X) <= ScenarioPlayer.SeekStroke.X + 0.01f && Math.Abs(d.Y) <= ScenarioPlayer.SeekStroke.Y + 0.01f);
            moved += d;
        }
        if (strokes > 0) Assert.True(Vector2.Distance(moved, ScenarioPlayer.SeekCentre - new Vector2(x, y)) < 0.1f);
        Assert.Equal("clock 1", target.Events[^1]);

        var (missing, _) = Play("seek building:9");
        Assert.Throws<ScenarioException>(() => missing.Update(1 / 60.0));
    }

    /// <summary>A tutorial tap whose tip is not up yet tries again each frame, so a window slowed by a busy machine
    /// still lands it; one whose tip never comes fails with its line once the patience has run out.</summary>
    [Fact]
    public void A_tutorial_tap_a_few_frames_before_its_tip_failed_the_run_guarded()
    {
        var (late, lateTarget) = Play("next\nclock +1");
        late.Update(1 / 60.0);
        late.Update(1 / 60.0);
        Assert.Equal(["tapnamed next", "tapnamed next"], lateTarget.Events);
        lateTarget.Comes = "next";
        late.Update(1 / 60.0);
        Assert.Equal(["tapnamed next", "tapnamed next", "tapnamed next", "clock 1"], lateTarget.Events);

        var (never, _) = Play("wait 0\nnext");
        never.Update(ScenarioPlayer.TutorialTapPatience / 2);
        never.Update(ScenarioPlayer.TutorialTapPatience / 2);
        var e = Assert.Throws<ScenarioException>(() => never.Update(1 / 60.0));
        Assert.Equal(2, e.Line);
        Assert.Contains("Next", e.Message, StringComparison.Ordinal);
    }

    private static Vector2 Point(string e)
    {
        var w = e.Split(' ');
        return new Vector2(float.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void QuitStopsBeforeLaterSteps()
    {
        var (player, target) = Play("click Canvas/Placeholder/Button\nquit\nclock +1");
        player.Update(1 / 60.0);
        Assert.True(player.Finished);
        Assert.Equal(["click Canvas/Placeholder/Button"], target.Events);
    }
}
