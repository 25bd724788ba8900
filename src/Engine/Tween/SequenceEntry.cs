/*
 * Translates a pass's time into one item's local time. The owning sequence calls Forward in start
 * order or Backward in reverse, and Reset before each new pass.
 */
namespace Eraville.Engine.Tween;

/// <summary>One item on a sequence's timeline: a tween, a nested sequence or a callback.</summary>
internal sealed class SequenceEntry(float start, float length, Tweener? tween, Sequence? child, Action? callback)
{
    /// <summary>
    /// Stops a finished item from being applied again, which would overwrite a later tween of the
    /// same property.
    /// </summary>
    private bool _atEnd;

    public float Start { get; } = start;
    public Tweener? Tween { get; } = tween;
    public Sequence? Child { get; } = child;

    private float End => Start + length;

    public void Reset() => _atEnd = false;

    public void Forward(float from, float to, bool fresh)
    {
        if (callback is not null)
        {
            // Start equal to from counts only on a fresh pass; otherwise the previous step already
            // ran it.
            if ((fresh ? Start >= from : Start > from) && Start <= to) callback();
            return;
        }
        if (to < Start || _atEnd) return;
        Play(MathF.Min(to - Start, length));
        _atEnd = to >= End;
    }

    public void Backward(float from, float to)
    {
        if (callback is not null)
        {
            if (Start < from && Start >= to) callback();
            return;
        }
        if (from < Start || to > End) return;
        _atEnd = false;
        Play(MathF.Max(0, to - Start));
    }

    private void Play(float local)
    {
        if (Tween is { } t) t.Apply(local);
        else Child?.PlayNestedTo(local);
    }
}
