using Eraville.Engine.Scene;

namespace Eraville.Engine.Tween;

/// <summary>A timeline of tweens, nested sequences and callbacks, played by the <see cref="TweenManager"/> of its loop.</summary>
/// <remarks>
/// Every tween method (<see cref="TweenExtensions.ScaleTo(Node, float, float, Ease)"/> and the others) returns a new
/// sequence holding that one tween; chain <see cref="Append"/>, <see cref="Join"/> and <see cref="Insert"/> to build
/// more. A sequence starts at the next tween tick of the loop (in the frame's tween slot) and advances by that
/// frame's delta (or the unscaled delta after <see cref="SetUnscaledTime"/>); it cannot be changed once started, and
/// a sequence added into another one plays only as its part. A tween takes its start value when the timeline
/// reaches it, so consecutive tweens of one property chain naturally.
/// When it starts, a sequence kills (without completing) every running sequence that drives one of the same
/// properties of the same nodes: the newest tween of a property wins. A sequence dies silently when a node it
/// drives is destroyed. <see cref="OnComplete"/> runs once, after the last pass; infinite loops never complete on
/// their own.
/// </remarks>
public sealed class Sequence
{
    private readonly List<SequenceEntry> _entries = [];
    private float _lastStart;
    private float _duration;
    private int _loops = 1;
    private LoopType _loopType;
    private Action? _onComplete;
    private double _position;
    private double _local;
    private int _pass;
    private bool _freshPass = true;

    internal Sequence(TweenManager manager, Node? owner)
    {
        Manager = manager;
        Owner = owner;
    }

    internal TweenManager Manager { get; }

    /// <summary>The node the sequence was made for (pausing and killing by node look at it too); may be null.</summary>
    public Node? Owner { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration => _duration;

    /// <summary>Passes to play; -1 for ever.</summary>
    public int Loops => _loops;

    /// <summary>Seconds played since the start, over all passes.</summary>
    public float Elapsed => (float)_position;

    /// <summary>True until the sequence completed or was killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>True once the last pass ended (or <see cref="Complete"/> ran).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once killed (a completed sequence is killed too).</summary>
    public bool IsKilled { get; private set; }

    /// <summary>True while paused by <see cref="Pause"/> or by its node.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the sequence began playing (its timeline is fixed from then on).</summary>
    public bool IsStarted { get; private set; }

    internal bool IsNested { get; private set; }

    internal bool Unscaled { get; private set; }

    private double Total => _loops < 0 ? double.PositiveInfinity : (double)_duration * _loops;

    /// <summary>Adds <paramref name="other"/> after everything so far.</summary>
    public Sequence Append(Sequence other) => Place(_duration, other, setLast: true);

    /// <summary>Adds <paramref name="other"/> at the start of the item appended or joined last, so they play together.</summary>
    public Sequence Join(Sequence other) => Place(_lastStart, other, setLast: false);

    /// <summary>Adds <paramref name="other"/> at <paramref name="atSeconds"/> from the start of the pass.</summary>
    public Sequence Insert(float atSeconds, Sequence other)
    {
        CheckTime(atSeconds);
        return Place(atSeconds, other, setLast: true);
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        CheckTime(seconds);
        _lastStart = _duration;
        _duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline passes <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        CheckEditable();
        CheckTime(atSeconds);
        ArgumentNullException.ThrowIfNull(callback);
        AddEntry(new SequenceEntry(atSeconds, 0, null, null, callback));
        _duration = MathF.Max(_duration, atSeconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: for ever) in the given way.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        CheckEditable();
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops is -1 (for ever) or at least 1");
        _loops = loops;
        _loopType = type;
        return this;
    }

    /// <summary>Sets the one completion callback (replacing an earlier one).</summary>
    public Sequence OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Advances by the unscaled frame time, so the sequence plays on while the game's time scale is 0.</summary>
    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        CheckEditable();
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Stops the sequence; with <paramref name="complete"/> it first jumps to the end (see
    /// <see cref="Complete"/>), otherwise nothing more of it runs, its callbacks included. Killing twice is harmless.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        IsKilled = true;
        Manager.Forget(this);
    }

    /// <summary>Jumps to the end of the last pass (the end of the current pass for endless loops), running the
    /// callbacks it passes, then <see cref="OnComplete"/> once; the sequence is then dead. Nothing on a dead one.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (_loops < 0) _loops = _pass + 1;
        IsStarted = true;
        AdvanceTo(Total);
    }

    /// <summary>True when a tween of this sequence or one nested in it drives a destroyed node (no iterator: runs
    /// every tick).</summary>
    internal bool DrivesDestroyedTarget()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween is { Target.IsDestroyed: true }) return true;
            if (e.Child is { } c && c.DrivesDestroyedTarget()) return true;
        }
        return false;
    }

    internal bool Drives(Node node)
    {
        if (Owner == node) return true;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween?.Target == node) return true;
            if (e.Child is { } c && c.Drives(node)) return true;
        }
        return false;
    }

    /// <summary>True when a tween of this sequence (or one nested in it) drives a property of a node that a tween of
    /// <paramref name="other"/> drives too (no iterator or set: runs for each running sequence at every start).</summary>
    internal bool SharesAPropertyWith(Sequence other)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween is { } t)
            {
                foreach (var p in t.Properties)
                    if (p != TweenProperty.None && other.DrivesProperty(t.Target, p)) return true;
            }
            if (e.Child is { } c && c.SharesAPropertyWith(other)) return true;
        }
        return false;
    }

    /// <summary>True when a tween of this sequence (or one nested in it) drives any property but None.</summary>
    internal bool DrivesAnyProperty()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween is { } t)
            {
                foreach (var p in t.Properties)
                    if (p != TweenProperty.None) return true;
            }
            if (e.Child is { } c && c.DrivesAnyProperty()) return true;
        }
        return false;
    }

    private bool DrivesProperty(Node target, TweenProperty property)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween is { } t && t.Target == target && Array.IndexOf(t.Properties, property) >= 0) return true;
            if (e.Child is { } c && c.DrivesProperty(target, property)) return true;
        }
        return false;
    }

    internal void MarkStarted() => IsStarted = true;

    internal void AddTweener(Tweener tweener)
    {
        AddEntry(new SequenceEntry(_duration, tweener.Duration, tweener, null, null));
        _lastStart = _duration;
        _duration += tweener.Duration;
    }

    /// <summary>Moves the timeline by <paramref name="seconds"/> (the manager's tick).</summary>
    internal void Advance(float seconds)
    {
        if (!IsActive || seconds < 0) return;
        AdvanceTo(_position + seconds);
    }

    private void AdvanceTo(double target)
    {
        if (target > Total) target = Total;
        if (_duration <= 0)
        {
            // A timeline of zero length (callbacks and instant sets) plays once, whatever its loop count.
            Evaluate(0, 0, forward: true);
            Finish();
            return;
        }
        var remaining = target - _position;
        while (IsActive)
        {
            var room = _duration - _local;
            var step = Math.Min(Math.Max(remaining, 0), room);
            var from = (float)_local;
            var to = (float)(_local + step);
            if (_loopType == LoopType.Yoyo && _pass % 2 == 1) Evaluate(_duration - from, _duration - to, forward: false);
            else Evaluate(from, to, forward: true);
            _local += step;
            _position += step;
            remaining -= step;
            if (!IsActive) return;
            if (step >= room)
            {
                if (_loops >= 0 && _pass + 1 >= _loops)
                {
                    Finish();
                    return;
                }
                _pass++;
                _local = 0;
                StartPass();
            }
            if (remaining <= 0) return;
        }
    }

    private void StartPass()
    {
        _freshPass = true;
        foreach (var e in _entries) e.Reset();
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        if (!IsNested) Manager.Forget(this);
        IsKilled = !IsNested || IsKilled;
        _onComplete?.Invoke();
    }

    /// <summary>Plays one pass from local time <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void Evaluate(float from, float to, bool forward)
    {
        if (from == to && !_freshPass && _duration > 0) return;
        var fresh = _freshPass;
        _freshPass = false;
        if (forward)
        {
            for (var i = 0; i < _entries.Count && IsActive; i++) _entries[i].Forward(from, to, fresh);
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && IsActive; i--) _entries[i].Backward(from, to);
        }
    }

    /// <summary>Plays a nested sequence's own timeline up to <paramref name="local"/> seconds.</summary>
    internal void PlayNestedTo(float local)
    {
        if (IsKilled) return;
        if (IsComplete && local >= Total) return;
        if (local < _position)
        {
            // The parent went backwards (a yoyo pass) or restarted: replay the nested timeline from its start.
            IsComplete = false;
            _position = _local = 0;
            _pass = 0;
            StartPass();
        }
        AdvanceTo(local);
    }

    internal float TotalForParent => _loops < 0 ? _duration : _duration * _loops;

    private Sequence Place(float at, Sequence other, bool setLast)
    {
        CheckEditable();
        ArgumentNullException.ThrowIfNull(other);
        if (other == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (other.IsStarted || other.IsNested || other.IsKilled)
            throw new InvalidOperationException("only a fresh sequence can be added into another");
        other.IsNested = true;
        Manager.Forget(other);
        var length = other.TotalForParent;
        AddEntry(new SequenceEntry(at, length, null, other, null));
        if (setLast) _lastStart = at;
        _duration = MathF.Max(_duration, at + length);
        return this;
    }

    private void AddEntry(SequenceEntry entry)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    private void CheckEditable()
    {
        if (IsStarted || IsKilled) throw new InvalidOperationException("a sequence cannot be changed once it started or died");
    }

    private static void CheckTime(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "seconds must be zero or more");
    }
}
