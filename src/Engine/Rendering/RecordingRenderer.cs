/*
 * Keeps an in-memory log of one frame's calls, so a test can read back what was drawn, in what
 * order and under which clip. BeginFrame empties the log and opens the frame; the draw and clip
 * methods then hand a DrawCall to Record, which stamps it with the current clip. EndFrame closes
 * the frame, and the log stays readable until the next BeginFrame.
 */
using System.Numerics;

namespace Eraville.Engine.Rendering;

/// <summary>A renderer that draws nothing and records every call, for tests where pixels don't matter.</summary>
/// <remarks>Unbalanced clips and draws outside a frame throw: those are faults of the scene draw, not of a test.</remarks>
public sealed class RecordingRenderer(ITextMeasurer? text = null) : IRenderer
{
    /// <summary>
    /// Cleared and refilled, not replaced, so a reference taken from Calls loses the old frame when
    /// the next one begins.
    /// </summary>
    private readonly List<DrawCall> _calls = [];
    /// <summary>
    /// Each entry is already intersected with those below it, so the top alone is the clip in
    /// force; empty means no clip.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    private bool _inFrame;

    /// <inheritdoc />
    public ITextMeasurer Text { get; } = text ?? new ApproximateTextMeasurer();

    /// <summary>Calls of the last frame (cleared by <see cref="BeginFrame"/>), BeginFrame and EndFrame included.</summary>
    public IReadOnlyList<DrawCall> Calls => _calls;

    /// <summary>Frames finished so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The texts drawn in the last frame, in order.</summary>
    public IEnumerable<string> Texts => _calls.Where(c => c.Kind == DrawCallKind.Text).Select(c => c.Text!);

    /// <inheritdoc />
    public void BeginFrame(Color4 clear)
    {
        if (_inFrame) throw new InvalidOperationException("BeginFrame twice without EndFrame");
        _calls.Clear();
        _clips.Clear();
        // Set before Record, whose check would otherwise reject the BeginFrame entry itself.
        _inFrame = true;
        Record(new DrawCall(DrawCallKind.BeginFrame, Matrix3x2.Identity, default, clear));
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        Check();
        // Throwing here leaves the frame open, so a following BeginFrame throws too.
        if (_clips.Count > 0) throw new InvalidOperationException($"frame ended with {_clips.Count} clip(s) still pushed");
        Record(new DrawCall(DrawCallKind.EndFrame, Matrix3x2.Identity, default, default));
        _inFrame = false;
        FrameCount++;
    }

    /// <inheritdoc />
    public void DrawSprite(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color) =>
        Record(new DrawCall(DrawCallKind.Sprite, world, local, color) { Sprite = sprite });

    /// <inheritdoc />
    public void DrawSpriteRegion(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color) =>
        Record(new DrawCall(DrawCallKind.SpriteRegion, world, local, color) { Sprite = sprite, Uv = uv });

    /// <inheritdoc />
    public void FillRect(in Matrix3x2 world, Rect local, Color4 color) =>
        Record(new DrawCall(DrawCallKind.FillRect, world, local, color));

    /// <inheritdoc />
    public void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color4 color)
    {
        // Starts inverted so the first point sets both corners; with no points the box would stay
        // inverted, hence the default rectangle below.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Record(new DrawCall(DrawCallKind.Polygon, world, points.Length == 0 ? default : Rect.FromMinMax(min, max), color));
    }

    /// <inheritdoc />
    public void DrawText(string text, float size, in Matrix3x2 world, Vector2 position, Color4 color) =>
        Record(new DrawCall(DrawCallKind.Text, world, new Rect(position.X, position.Y, 0, 0), color) { Text = text, Size = size });

    /// <inheritdoc />
    public void PushClip(Rect canvasRect)
    {
        Check();
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(canvasRect) : canvasRect;
        // Recorded before the push, so the entry carries the outer clip and the rectangle as
        // asked. On one axis, 0..100 followed by 50..150 leaves 50..100 in force.
        Record(new DrawCall(DrawCallKind.PushClip, Matrix3x2.Identity, canvasRect, default));
        _clips.Push(clip);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        Check();
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without PushClip");
        // Popped before recording, so the entry carries the restored clip.
        _clips.Pop();
        Record(new DrawCall(DrawCallKind.PopClip, Matrix3x2.Identity, default, default));
    }

    private void Record(DrawCall call)
    {
        Check();
        _calls.Add(call with { Clip = _clips.Count > 0 ? _clips.Peek() : null });
    }

    private void Check()
    {
        if (!_inFrame) throw new InvalidOperationException("draw call outside BeginFrame/EndFrame");
    }
}
