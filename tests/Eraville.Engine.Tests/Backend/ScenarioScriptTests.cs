/*
 * Checks how a scenario script's text becomes a flat list of steps, and how a bad script is
 * refused. Each test hands a short script to ScenarioScript.Parse and compares the returned steps,
 * or the ScenarioException, with what the text should give. Nothing is played: no target or device
 * is involved, so a failure here lies in the parsing alone. Line numbers matter throughout,
 * because a step carries the line it came from and an error must name the line at fault.
 */
using System.Numerics;
using Eraville.Engine.MonoGame.Scenario;

namespace Eraville.Engine.Tests.Backend;

public class ScenarioScriptTests
{
    [Fact]
    public void ParsesEveryStepAndSkipsCommentsAndBlankLines()
    {
        var steps = ScenarioScript.Parse("""
            # start
            wait 1.5
            click Canvas/Placeholder/Button   # the button

            tap 360 640
            drag 100 200 300 400 0.5
            clock +3600
            clock -86400
            shot start
            seed 42
            clickif Canvas/Maybe
            tapname collect:1
            tapif order-short
            seek building:201
            quit
            """);
        // Optional forms share a kind with their strict ones: clickif becomes Click and tapif
        // becomes TapAt, told apart by Optional alone. A clock's sign survives in Seconds, which
        // also carries the seed's number.
        Assert.Equal(
            [
                new ScenarioStep(2, ScenarioStepKind.Wait, Seconds: 1.5),
                new ScenarioStep(3, ScenarioStepKind.Click, Text: "Canvas/Placeholder/Button"),
                new ScenarioStep(5, ScenarioStepKind.Tap, From: new Vector2(360, 640)),
                new ScenarioStep(6, ScenarioStepKind.Drag, 0.5, new Vector2(100, 200), new Vector2(300, 400)),
                new ScenarioStep(7, ScenarioStepKind.Clock, Seconds: 3600),
                new ScenarioStep(8, ScenarioStepKind.Clock, Seconds: -86400),
                new ScenarioStep(9, ScenarioStepKind.Shot, Text: "start"),
                new ScenarioStep(10, ScenarioStepKind.Seed, Seconds: 42),
                new ScenarioStep(11, ScenarioStepKind.Click, Text: "Canvas/Maybe", Optional: true),
                new ScenarioStep(12, ScenarioStepKind.TapAt, Text: "collect:1"),
                new ScenarioStep(13, ScenarioStepKind.TapAt, Text: "order-short", Optional: true),
                new ScenarioStep(14, ScenarioStepKind.Seek, Text: "building:201"),
                new ScenarioStep(15, ScenarioStepKind.Quit),
            ], steps);
    }

    /// <summary>Each bad line is refused with its line number; a shot name cannot leave the shots folder.</summary>
    [Theory]
    [InlineData("jump 3", "unknown step")]
    [InlineData("wait", "wait SECONDS")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait -1", "not a number")]
    [InlineData("wait NaN", "not a number")]
    [InlineData("tap 10", "tap X Y")]
    [InlineData("tap 10 y", "not a coordinate")]
    [InlineData("drag 1 2 3 4", "drag X1 Y1 X2 Y2 SECONDS")]
    [InlineData("clock 60", "+SECONDS or -SECONDS")]
    [InlineData("clock -4e9", "100 years")]
    [InlineData("clock +x", "not a number")]
    [InlineData("clock +4e9", "100 years")]
    [InlineData("wait 1e300", "100 years")]
    [InlineData("drag 1 2 3 4 5e9", "100 years")]
    [InlineData("click /Canvas/Button", "not a node path")]
    [InlineData("click Canvas//Button", "not a node path")]
    [InlineData("shot ../outside", "plain file name")]
    [InlineData("shot a/b", "plain file name")]
    [InlineData("quit now", "quit")]
    [InlineData("seed 1.5", "whole number")]
    [InlineData("tapname", "tapname NAME")]
    [InlineData("tapif a/b", "not a name")]
    [InlineData("seek", "seek NAME")]
    [InlineData("repeat 0", "whole number from 1")]
    [InlineData("repeat 2\nwait 1", "repeat without an end")]
    [InlineData("end", "end without a repeat")]
    public void BadLineNamesItsLineNumber(string bad, string expected)
    {
        var e = Assert.Throws<ScenarioException>(() => ScenarioScript.Parse($"wait 1\n# note\n{bad}\nshot x\n"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("scenario line 3:", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>A repeat plays its lines the times it says, nested ones inside each round, and numbers the shots in it
    /// by the round so no round's picture overwrites another's.</summary>
    [Fact]
    public void Repeated_shots_would_overwrite_each_other_guarded()
    {
        var steps = ScenarioScript.Parse("repeat 2\n  shot round\n  repeat 2\n    wait 1\n  end\nend\nshot last");
        // The outer repeat gives two rounds of one shot and two waits, six steps, and the last
        // shot makes seven. A wait has empty text, and a shot outside a repeat gets no round
        // number.
        Assert.Equal(["round-01", "", "", "round-02", "", "", "last"], steps.Select(s => s.Text));
        Assert.Equal([2, 4, 4, 2, 4, 4, 7], steps.Select(s => s.Line));
        // Nested counts multiply: this would be 100,000,000 steps, so parsing has to throw rather
        // than build the list.
        Assert.Throws<ScenarioException>(() => ScenarioScript.Parse("repeat 10000\nrepeat 10000\nwait 1\nend\nend"));
    }

    /// <summary>
    /// The extension is dropped because the player adds ".png" itself; kept, it would give
    /// "ci.png.png".
    /// </summary>
    [Fact]
    public void ShotNameMayCarryTheExtension() =>
        Assert.Equal("ci", ScenarioScript.Parse("shot ci.png").Single().Text);

    /// <summary>
    /// The carriage return must not stick to the number or the word before it, and the final line
    /// ending must not add a third step.
    /// </summary>
    [Fact]
    public void WindowsLineEndingsParse() =>
        Assert.Equal(2, ScenarioScript.Parse("wait 1\r\nquit\r\n").Count);
}
