namespace Eraville.Engine.Animation;

/// <summary>The clips playing on a <see cref="RigGraphic"/>, one per track, with completion and event notices.</summary>
/// <remarks>
/// Each frame the pose is worked out afresh: the setup pose, then every track in ascending order puts the keyed
/// values of its clip at its time on top. So a clip set with <see cref="SetAnimation"/> always starts from its first
/// frame on the setup pose. Notices come during the animation slot of the frame: events when the clip's time passes
/// them (an event at 0 fires on the first update), <see cref="Complete"/> at the end of each pass of a loop and once at
/// the end of a one-shot. A handler may set another clip or rebuild the graphic: the old entry then stops at once.
/// </remarks>
public sealed class RigAnimationState
{
    private const int MaxPassesPerFrame = 1000;
    private readonly RigData _data;
    private readonly List<RigTrackEntry?> _tracks = [];

    internal RigAnimationState(RigData data) => _data = data;

    /// <summary>Raised at each completion: every pass end of a loop, the end of a one-shot.</summary>
    public event Action<RigTrackEntry>? Complete;

    /// <summary>Raised for each named event of a clip as its time passes.</summary>
    public event Action<RigTrackEntry, RigEvent>? Event;

    /// <summary>Multiplier on the time this state advances by.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>False once the graphic replaced this state with a fresh one (it then plays nothing more).</summary>
    public bool IsLive { get; private set; } = true;

    /// <summary>Number of tracks in use (the highest track index plus one).</summary>
    public int TrackCount => _tracks.Count;

    /// <summary>The entry on <paramref name="track"/>, or null.</summary>
    public RigTrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays clip <paramref name="name"/> on <paramref name="track"/> from its first frame.</summary>
    /// <exception cref="ArgumentException">The rig has no clip of that name.</exception>
    public RigTrackEntry SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var clip = _data.FindClip(name) ?? throw new ArgumentException($"rig \"{_data.Path}\" has no clip \"{name}\"", nameof(name));
        return Put(new RigTrackEntry(track, clip, loop, 0.2f));
    }

    /// <summary>Replaces the track with the empty clip, easing from the pose shown now back to the setup pose over
    /// <paramref name="mixDuration"/> seconds.</summary>
    internal RigTrackEntry SetEmptyAnimation(int track, float mixDuration, RigPose[] shownPose)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        return Put(new RigTrackEntry(track, null, false, Math.Max(0, mixDuration)) { MixFrom = (RigPose[])shownPose.Clone() });
    }

    /// <summary>Empties every track at once (the setup pose shows from the next frame).</summary>
    public void ClearTracks() => _tracks.Clear();

    /// <summary>The names of the clips on the tracks, separated by ", " ("" when nothing plays); with one track in
    /// use this is the clip name callers compare with.</summary>
    public override string ToString()
    {
        // Game code compares the playing clip's name every frame: one track gives its name without building a string.
        string? only = null;
        var count = 0;
        foreach (var t in _tracks)
        {
            if (t is null) continue;
            only = t.Name;
            count++;
        }
        return count <= 1 ? only ?? "" : string.Join(", ", _tracks.Where(t => t is not null).Select(t => t!.Name));
    }

    internal void Retire() => IsLive = false;

    internal void Update(float deltaTime)
    {
        var dt = deltaTime * TimeScale;
        if (!(dt >= 0)) return;
        for (var i = 0; i < _tracks.Count && IsLive; i++)
            if (_tracks[i] is { } entry) Advance(entry, dt);
    }

    internal void Apply(RigPose[] pose, RigPose[] setup)
    {
        Array.Copy(setup, pose, setup.Length);
        foreach (var entry in _tracks)
        {
            if (entry is null) continue;
            if (entry.Clip is not { } clip)
            {
                if (entry.MixFrom is { } from && entry.TrackTime < entry.MixDuration)
                    Blend(from, setup, pose, entry.TrackTime / entry.MixDuration);
                continue;
            }
            var time = entry.AnimationTime;
            // Indexed: a foreach over the clip's read-only lists would make an enumerator per rig and frame.
            var timelines = clip.Timelines;
            for (var i = 0; i < timelines.Count; i++)
            {
                var t = timelines[i];
                pose[t.Part].Set(t.Property, t.Evaluate(time));
            }
            var sprites = clip.SpriteTimelines;
            for (var i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                pose[s.Part].Sprite = s.Evaluate(time, pose[s.Part].Sprite);
            }
        }
    }

    private RigTrackEntry Put(RigTrackEntry entry)
    {
        while (_tracks.Count <= entry.TrackIndex) _tracks.Add(null);
        _tracks[entry.TrackIndex] = entry;
        return entry;
    }

    private bool StillPlaying(RigTrackEntry entry) => IsLive && GetCurrent(entry.TrackIndex) == entry;

    private void Advance(RigTrackEntry entry, float dt)
    {
        if (entry.Clip is not { } clip)
        {
            entry.TrackTime += dt;
            return;
        }
        var d = clip.Duration;
        var start = entry.TrackTime;
        var end = start + dt;
        if (!entry.Loop)
        {
            if (entry.IsComplete)
            {
                entry.TrackTime = end;
                return;
            }
            entry.TrackTime = end;
            var inclusive = entry.AtPassStart;
            entry.AtPassStart = false;
            if (!FireEvents(entry, start, MathF.Min(end, d), inclusive)) return;
            if (end >= d)
            {
                entry.CompleteCount++;
                Complete?.Invoke(entry);
            }
            return;
        }
        var passStart = MathF.Floor(start / d) * d;
        var local = start - passStart;
        var remaining = dt;
        for (var passes = 0; passes < MaxPassesPerFrame; passes++)
        {
            var room = d - local;
            var step = MathF.Min(remaining, room);
            entry.TrackTime = passStart + local + step;
            var inclusive = entry.AtPassStart;
            entry.AtPassStart = false;
            if (!FireEvents(entry, local, local + step, inclusive)) return;
            remaining -= step;
            if (step < room) return;
            passStart += d;
            local = 0;
            entry.TrackTime = passStart;
            // The next pass starts now: its events at time 0 belong to it.
            entry.AtPassStart = true;
            entry.CompleteCount++;
            Complete?.Invoke(entry);
            if (!StillPlaying(entry)) return;
            if (remaining <= 0) return;
        }
        entry.TrackTime = passStart + (remaining % d);
    }

    /// <summary>Raises the events in (from, to] (from included when <paramref name="inclusive"/>); false when a
    /// handler stopped the entry.</summary>
    private bool FireEvents(RigTrackEntry entry, float from, float to, bool inclusive)
    {
        var events = entry.Clip!.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !inclusive)) continue;
            Event?.Invoke(entry, e);
            if (!StillPlaying(entry)) return false;
        }
        return StillPlaying(entry);
    }

    private static void Blend(RigPose[] from, RigPose[] to, RigPose[] pose, float t)
    {
        for (var i = 0; i < pose.Length; i++)
        {
            var a = from[i];
            var b = to[i];
            pose[i] = new RigPose
            {
                X = a.X + (b.X - a.X) * t,
                Y = a.Y + (b.Y - a.Y) * t,
                Rotation = a.Rotation + (b.Rotation - a.Rotation) * t,
                ScaleX = a.ScaleX + (b.ScaleX - a.ScaleX) * t,
                ScaleY = a.ScaleY + (b.ScaleY - a.ScaleY) * t,
                Alpha = a.Alpha + (b.Alpha - a.Alpha) * t,
                Sprite = t < 0.5f ? a.Sprite : b.Sprite,
            };
        }
    }
}
