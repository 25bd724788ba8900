namespace Eraville.Engine.Rendering;

/// <summary>Where a frame differs from the one before: the canvas rectangles a host must draw again so the canvas
/// shows the new frame, when the last frame's pixels are still on it.</summary>
/// <remarks>
/// The calls of both frames are matched in order (a call matches an equal call of the old frame that comes after the
/// last one matched); every call left unmatched, old or new, adds its box under its clip. A pixel outside every box
/// is then covered by the same calls in the same order in both frames, so it keeps its colour. The boxes are merged
/// into at most <see cref="MaxRects"/> rectangles; when they cover most of the canvas the whole frame is drawn.
/// Comparing allocates nothing once its tables have grown to the scene's size.
/// </remarks>
public sealed class FrameDamage
{
    /// <summary>Most rectangles a frame is drawn in; more are merged.</summary>
    public const int MaxRects = 8;

    // A match further on than this many old calls is taken only when the next calls match too (a window closed),
    // not for a lone call that moved back in the order (which would leave every call between unmatched).
    private const int LongJump = 48;

    // Share of the canvas above which drawing it whole costs no more than drawing the rectangles.
    private const float WholeShare = 0.6f;

    private readonly List<Rect> _rects = [];
    private readonly Dictionary<ulong, int> _head = [];
    private int[] _next = new int[256];
    private bool[] _matched = new bool[256];

    /// <summary>The rectangles to draw again, in whole canvas pixels; empty when nothing changed.</summary>
    public IReadOnlyList<Rect> Rects => _rects;

    /// <summary>The frame must be drawn whole (the first, a new clear colour, or a change over most of it).</summary>
    public bool Whole { get; private set; }

    /// <summary>True when anything must be drawn.</summary>
    public bool Any => Whole || _rects.Count > 0;

    /// <summary>Compares <paramref name="now"/> with <paramref name="old"/> (null: no frame drawn yet).</summary>
    public void Compare(DrawList? old, DrawList now)
    {
        _rects.Clear();
        Whole = old is null || old.ClearColor != now.ClearColor || old.Canvas != now.Canvas;
        if (Whole) return;
        var canvas = now.Canvas;
        Index(old!);
        var last = -1;
        for (var i = 0; i < now.Count; i++)
        {
            ref var e = ref now[i];
            if (e.Kind is DrawList.Kind.PushClip or DrawList.Kind.PopClip) continue;
            var j = Find(old!, now, i, last);
            if (j >= 0)
            {
                _matched[j] = true;
                last = j;
            }
            else
            {
                Add(e.Bounds.Intersect(e.Clip), canvas);
            }
        }
        for (var j = 0; j < old!.Count; j++)
        {
            ref var e = ref old[j];
            if (!_matched[j] && e.Kind is not (DrawList.Kind.PushClip or DrawList.Kind.PopClip))
                Add(e.Bounds.Intersect(e.Clip), canvas);
        }
        var area = 0f;
        foreach (var r in _rects) area += r.Width * r.Height;
        if (area > canvas.Width * canvas.Height * WholeShare)
        {
            _rects.Clear();
            Whole = true;
        }
    }

    // Chains the old calls by key, each chain in drawing order.
    private void Index(DrawList old)
    {
        _head.Clear();
        if (_next.Length < old.Count)
        {
            _next = new int[Math.Max(old.Count, _next.Length * 2)];
            _matched = new bool[_next.Length];
        }
        Array.Clear(_matched, 0, old.Count);
        for (var j = old.Count - 1; j >= 0; j--)
        {
            var key = old[j].Key;
            _next[j] = _head.TryGetValue(key, out var first) ? first : -1;
            _head[key] = j;
        }
    }

    // The first unmatched old call after `last` equal to new call i, or -1.
    private int Find(DrawList old, DrawList now, int i, int last)
    {
        ref var e = ref now[i];
        if (!_head.TryGetValue(e.Key, out var j)) return -1;
        for (; j >= 0; j = _next[j])
        {
            if (j <= last || _matched[j] || !now.SameCall(ref e, old, ref old[j])) continue;
            if (j - last <= LongJump || RunFollows(old, now, i, j)) return j;
            return -1;
        }
        return -1;
    }

    // True when the draw calls after new call i and old call j match too, a few in a row.
    private static bool RunFollows(DrawList old, DrawList now, int i, int j)
    {
        var checkedCalls = 0;
        for (int a = i + 1, b = j + 1; checkedCalls < 3; a++, b++)
        {
            if (a >= now.Count || b >= old.Count) return checkedCalls > 0 || (a >= now.Count && b >= old.Count);
            if (!now.SameCall(ref now[a], old, ref old[b])) return false;
            checkedCalls++;
        }
        return true;
    }

    // Adds a box, rounded out to whole pixels with one to spare, merged with any rectangle it touches.
    private void Add(Rect box, Rect canvas)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        var x0 = MathF.Max(canvas.X, MathF.Floor(box.X) - 1);
        var y0 = MathF.Max(canvas.Y, MathF.Floor(box.Y) - 1);
        var x1 = MathF.Min(canvas.XMax, MathF.Ceiling(box.XMax) + 1);
        var y1 = MathF.Min(canvas.YMax, MathF.Ceiling(box.YMax) + 1);
        if (x1 <= x0 || y1 <= y0) return;
        AddMerged(new Rect(x0, y0, x1 - x0, y1 - y0));
        while (_rects.Count > MaxRects) MergeCheapestPair();
    }

    // Adds a rectangle, first taking in every rectangle it touches.
    private void AddMerged(Rect r)
    {
        for (var k = _rects.Count - 1; k >= 0; k--)
        {
            if (!Touch(_rects[k], r)) continue;
            r = _rects[k].Union(r);
            _rects.RemoveAt(k);
            k = _rects.Count; // the bigger rectangle may touch ones already passed
        }
        _rects.Add(r);
    }

    private void MergeCheapestPair()
    {
        var best = float.MaxValue;
        int bi = 0, bj = 1;
        for (var i = 0; i < _rects.Count; i++)
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var u = _rects[i].Union(_rects[j]);
                var growth = u.Width * u.Height - _rects[i].Width * _rects[i].Height - _rects[j].Width * _rects[j].Height;
                if (growth < best) (best, bi, bj) = (growth, i, j);
            }
        var merged = _rects[bi].Union(_rects[bj]);
        _rects.RemoveAt(bj);
        _rects.RemoveAt(bi);
        AddMerged(merged);
    }

    private static bool Touch(Rect a, Rect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;
}
