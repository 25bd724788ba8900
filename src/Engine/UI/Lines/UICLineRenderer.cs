using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI.Lines;

/// <summary>A UI graphic that draws thick polylines with end caps and travelling markers, all lines of one renderer in
/// one mesh.</summary>
/// <remarks>
/// The mesh is rebuilt once a frame, in LateUpdate (the markers move), and drawn as flat-coloured triangles. Points are
/// the node's local UI units (y up, origin at the pivot). Widths and cap sizes are divided by the node's x scale taken
/// when it is enabled, so a line keeps its width on screen. The 64000-vertex limit is tested before each line, so one
/// line may carry the mesh past it; the rest are skipped with a log line, each pass. Lines are drawn untextured.
/// </remarks>
public sealed class UICLineRenderer : Graphic
{
    public const int VertLimit = 64000;
    public const string VertLimitMessage = "<!> Vert limit reached. Some lines may not be drawn";

    private const float Deg2Rad90 = MathF.PI / 2;
    private static readonly Vector2 Uv0 = new(0, 0);
    private static readonly Vector2 Uv1 = new(0, 1);
    private static readonly Vector2 Uv2 = new(1, 1);
    private static readonly Vector2 Uv3 = new(1, 0);

    private UIMeshBuilder _frameMesh = new();
    private List<UIConnectLine> _uiLines = [];
    private UIMeshBuilder? _vh;
    private float _rectScaleX = 1;
    private int _vertCount;
    private Vector2 _pos0, _pos1, _pos2, _pos3, _lastPos2, _lastPos3;

    public UICLineRenderer() => RaycastTarget = false;

    /// <summary>The lines to draw, in order.</summary>
    public List<UIConnectLine> UILines => _uiLines;

    /// <summary>Vertices in the mesh after the last line drawn.</summary>
    public int VertCount => _vertCount;

    public bool IsVertLimitReached => _vertCount > 63999;

    /// <summary>The mesh as built by the last pass.</summary>
    public UIMeshBuilder? Mesh => _vh;

    protected override void OnEnable() => _rectScaleX = Transform.LocalScale.X;

    protected override void LateUpdate() => OnPopulateMesh(_frameMesh);

    /// <summary>The mesh pass: clears <paramref name="vh"/> and builds every valid line into the first builder ever
    /// given.</summary>
    public void OnPopulateMesh(UIMeshBuilder vh)
    {
        vh.Clear();
        _vh ??= vh;
        _vh.Clear();
        // The count starts from the cleared mesh: left at the last pass's total it would skip this pass's first line.
        _vertCount = _vh.VertexCount;
        if (_uiLines is null) return;
        foreach (var line in _uiLines)
        {
            if (line.points is not { Count: > 0 } || line.invalid) continue;
            if (_vertCount < VertLimit) DrawLine(line);
            else Log.Warn(VertLimitMessage);
            _vertCount = _vh.VertexCount;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        if (_vh is null) return;
        var world = context.World;
        Span<Vector2> tri = stackalloc Vector2[3];
        foreach (var q in _vh.Quads)
        {
            var color = context.Alpha >= 1f ? q.Color * Color : (q.Color * Color).WithAlpha(q.Color.A * Color.A * context.Alpha);
            if (color.A <= 0) continue;
            tri[0] = Down(q.P0);
            tri[1] = Down(q.P1);
            tri[2] = Down(q.P2);
            context.Renderer.FillPolygon(world, tri, color);
            tri[1] = Down(q.P3);
            context.Renderer.FillPolygon(world, tri, color);
        }
    }

    private static Vector2 Down(Vector2 p) => new(p.X, -p.Y);

    private void DrawLine(UIConnectLine line)
    {
        var pts = line.points;
        var h = line.width / _rectScaleX / 2;
        for (var k = 0; k + 1 < pts.Count; k++)
        {
            var p1 = pts[k];
            var p2 = pts[k + 1];
            var a = MathF.Atan2(p1.Y - p2.Y, p1.X - p2.X) + Deg2Rad90;
            var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * h;
            _pos0 = p1 + o;
            _pos1 = p1 - o;
            _pos2 = p2 - o;
            _pos3 = p2 + o;
            Quad(_pos0, _pos1, _pos2, _pos3, line.color);
            if (k > 0) Quad(_lastPos3, _lastPos2, _pos1, _pos0, line.color);
            else DrawCap(p1, a + line.capStartAngleOffset * (MathF.PI / 180f), line.capStartSize, line.capStartType, line.capStartColor);
            if (k == pts.Count - 2)
                DrawCap(p2, a + line.capEndAngleOffset * (MathF.PI / 180f), line.capEndSize, line.capEndType, line.capEndColor);
            _lastPos2 = _pos2;
            _lastPos3 = _pos3;
        }
        DrawMarkers(line);
    }

    private void DrawMarkers(UIConnectLine line)
    {
        var anim = line.lineAnimation;
        if (anim is not { isActive: true }) return;
        var time = Node.Scene?.Time;
        var dt = time?.DeltaTime ?? 0;
        var now = (float)(time?.Time ?? 0);
        for (var i = 0; i < anim.pointCount; i++)
        {
            float t;
            if (anim.Type == UICLineAnimation.AnimationTypeEnum.constantSpeed)
            {
                // The shared phase moves once per marker, as the markers were first written.
                anim.time += MathF.Abs(dt * anim.speed * 100 / line.length);
                if (anim.time > 1) anim.time = 0;
                t = anim.time + i / (float)anim.pointCount;
                if (t > 1) t -= 1;
                if (anim.speed < 0) t = 1 - t;
            }
            else
            {
                t = MathF.Abs((now * anim.speed + i / (float)anim.pointCount) % 1f);
                if (anim.speed < 0) t = 1 - t;
                anim.time = t;
            }
            var (point, angle) = line.LerpLine(t);
            DrawCap(point, angle, anim.size, anim.DrawType, anim.color);
        }
    }

    private void DrawCap(Vector2 p, float angle, float size, UIConnectLine.CapTypeEnum type, Color4 color)
    {
        var s = size / _rectScaleX;
        var u = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * s;
        var v = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * s;
        switch (type)
        {
            case UIConnectLine.CapTypeEnum.Square:
                Quad(p + v + u, p + v - u, p - v - u, p - v + u, color);
                break;
            case UIConnectLine.CapTypeEnum.Triangle:
                Quad(p + v, p + v, p - v - u, p - v + u, color);
                break;
            case UIConnectLine.CapTypeEnum.Circle:
                var previous = p;
                for (var i = 0; i <= 10; i++)
                {
                    var r = 36f * i * (MathF.PI / 180f);
                    var rim = p + new Vector2(MathF.Cos(r), MathF.Sin(r)) * s;
                    _vh!.AddQuad(previous, rim, p, p, color, Uv3, Uv0, Uv1, Uv2);
                    previous = rim;
                }
                break;
        }
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color4 color) => _vh!.AddQuad(a, b, c, d, color, Uv0, Uv1, Uv2, Uv3);

    protected override void OnCloned(Component original, CloneMap map)
    {
        _frameMesh = new UIMeshBuilder();
        _vh = null;
    }
}
