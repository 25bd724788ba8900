using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Lines;

namespace Eraville.Engine.Tests.UI;

public class LineRendererTests
{
    private readonly RecordingRenderer _renderer = new();
    private readonly HeadlessHost _host;
    private readonly UICLineRenderer _lines;

    public LineRendererTests()
    {
        _host = new HeadlessHost(renderer: _renderer);
        var canvas = _host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        _lines = new Node("Lines", canvas).AddComponent<UICLineRenderer>();
    }

    private static UIConnectLine Line(float width, params Vector2[] points)
    {
        var line = new UIConnectLine { width = width };
        line.SetPoints(points);
        return line;
    }

    /// <summary>Three points with square caps: two segment quads, the joint between them and one cap at each end,
    /// each quad drawn as two triangles.</summary>
    [Fact]
    public void ThreePointLineWithSquareCaps()
    {
        var line = Line(4, new(0, 0), new(100, 0), new(100, 50));
        line.SetCap(UIConnectLine.CapIDEnum.Start, UIConnectLine.CapTypeEnum.Square, 6);
        line.SetCap(UIConnectLine.CapIDEnum.End, UIConnectLine.CapTypeEnum.Square, 6);
        _lines.UILines.Add(line);
        _host.Step();
        Assert.Equal(5, _lines.Mesh!.Quads.Count);
        Assert.Equal(20, _lines.VertCount);
        Assert.Equal(150, line.length);
        Assert.Equal(10, _renderer.Calls.Count(c => c.Kind == DrawCallKind.Polygon));
        // The start cap is a square of side 12 around the first point.
        var cap = _lines.Mesh.Quads[1];
        Assert.Equal(12, Vector2.Distance(cap.P0, cap.P1), 3);
        Assert.Equal(Vector2.Zero, (cap.P0 + cap.P2) / 2);
    }

    /// <summary>A width of 10 under an x scale of 2 is built 5 local units wide, so it shows 10 wide.</summary>
    [Fact]
    public void WidthIsDividedByTheXScale()
    {
        _lines.Node.SetActive(false);
        _lines.Transform.LocalScale = new Vector2(2, 2);
        _lines.Node.SetActive(true);
        _lines.UILines.Add(Line(10, new(0, 0), new(100, 0)));
        _host.Step();
        var quad = _lines.Mesh!.Quads[0];
        Assert.Equal(5, Vector2.Distance(quad.P0, quad.P1), 4);
    }

    /// <summary>Lines without points and invalid lines are skipped; a circle cap is a fan of 11 quads, the first empty.</summary>
    [Fact]
    public void SkipsEmptyAndInvalidLinesAndFansCircles()
    {
        _lines.UILines.Add(new UIConnectLine());
        _lines.UILines.Add(new UIConnectLine { invalid = true, points = [new(0, 0), new(5, 5)] });
        var dot = Line(2, new Vector2(10, 10));
        _lines.UILines.Add(dot);
        var line = Line(2, new(0, 0), new(40, 0));
        line.SetCap(UIConnectLine.CapIDEnum.End, UIConnectLine.CapTypeEnum.Circle, 8, new Color4(1, 0, 0));
        _lines.UILines.Add(line);
        _host.Step();
        var quads = _lines.Mesh!.Quads;
        Assert.Equal(1 + 11, quads.Count);
        Assert.Equal(new Vector2(40, 0), quads[1].P0); // the fan starts at the centre: an empty first quad
        Assert.Equal(8, Vector2.Distance(quads[2].P1, new Vector2(40, 0)), 3);
    }

    /// <summary>Past 64000 vertices the remaining lines are skipped with the log line, every pass; the line that
    /// crosses the limit is still drawn whole, and a new pass starts counting afresh.</summary>
    [Fact]
    public void VertexLimitSkipsTheRestEachPass()
    {
        var big = Enumerable.Range(0, 8002).Select(i => new Vector2(i, i % 2)).ToArray();
        _lines.UILines.Add(Line(1, big));
        _lines.UILines.Add(Line(1, new(0, 0), new(1, 1)));
        var logged = new List<string>();
        void Sink(string l)
        {
            if (l == UICLineRenderer.VertLimitMessage) lock (logged) logged.Add(l);
        }
        Log.AddSink(Sink);
        try
        {
            _host.Step();
            Assert.Equal(64004, _lines.VertCount);
            Assert.True(_lines.IsVertLimitReached);
            _host.Step();
            Assert.Equal(64004, _lines.VertCount);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Equal(2, logged.Count);
    }

    /// <summary>One lerp marker at speed 0.5 runs from the start to the end of the line in 2 s, then jumps back.</summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1.5f, 0.75f)]
    [InlineData(2.25f, 0.125f)]
    public void LerpMarkerCrossesInTwoSeconds(float seconds, float phase)
    {
        var line = Line(2, new(0, 0), new(100, 0), new(100, 100));
        line.lineAnimation = new UICLineAnimation { isActive = true, speed = 0.5f, DrawType = UIConnectLine.CapTypeEnum.Square };
        _lines.UILines.Add(line);
        _host.FixedStep = 0.125f;
        _host.Advance(seconds);
        Assert.Equal(phase, line.lineAnimation.time, 3);
        var marker = _lines.Mesh!.Quads[^1];
        var (point, _) = line.LerpLine(phase);
        Assert.Equal(point, (marker.P0 + marker.P2) / 2);
    }

    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0.25f, 0, 0f)]
    [InlineData(0.75f, 1, 100f)]
    [InlineData(1f, 1, 100f)]
    public void FindsTheSegmentOfAPosition(float pos01, int segment, float before)
    {
        var line = Line(2, new(0, 0), new(100, 0), new(100, 100));
        Assert.Equal((segment, before), line.GetPreviousPointELength(pos01));
    }

    [Fact]
    public void LerpLineGivesPointAndCrossAngle()
    {
        var line = Line(2, new(0, 0), new(100, 0), new(100, 100));
        var (point, angle) = line.LerpLine(0.75f);
        Assert.Equal(new Vector2(100, 50), point);
        Assert.Equal(MathF.Atan2(-100, 0) + MathF.PI / 2, angle, 5);
    }
}
