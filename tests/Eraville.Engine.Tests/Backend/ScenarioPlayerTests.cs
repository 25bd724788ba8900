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
        public bool TapNamed(string name) { Events.Add($"tapnamed {name}"); return name == "focus"; }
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

    [Fact]
    public void QuitStopsBeforeLaterSteps()
    {
        var (player, target) = Play("click Canvas/Placeholder/Button\nquit\nclock +1");
        player.Update(1 / 60.0);
        Assert.True(player.Finished);
        Assert.Equal(["click Canvas/Placeholder/Button"], target.Events);
    }
}
