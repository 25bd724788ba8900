namespace Eraville.Engine.Animation;

/// <summary>What plays on one track of a <see cref="RigAnimationState"/>: a clip with its loop flag and time, or the
/// empty clip that eases the rig back to its setup pose.</summary>
public sealed class RigTrackEntry
{
    /// <summary>The name an empty entry reports.</summary>
    public const string EmptyName = "<empty>";

    internal RigTrackEntry(int track, RigClip? clip, bool loop, float mixDuration)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        MixDuration = mixDuration;
    }

    /// <summary>The track the entry plays on.</summary>
    public int TrackIndex { get; }

    /// <summary>The clip, or null for the empty clip.</summary>
    public RigClip? Clip { get; }

    /// <summary>The clip's name, <see cref="EmptyName"/> for the empty clip.</summary>
    public string Name => Clip?.Name ?? EmptyName;

    /// <summary>True when the clip starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>Seconds the empty clip takes to ease back to the setup pose (also what a later stop uses).</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds since the entry started (time-scaled).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Seconds into the clip now: within the current pass for a loop, held at the end once a one-shot ended.</summary>
    public float AnimationTime => Clip is null ? TrackTime
        : Loop ? TrackTime % Clip.Duration
        : MathF.Min(TrackTime, Clip.Duration);

    /// <summary>Completion notices given so far (one per pass of a loop, one at the end of a one-shot).</summary>
    public int CompleteCount { get; internal set; }

    /// <summary>True once a one-shot clip reached its end.</summary>
    public bool IsComplete => !Loop && CompleteCount > 0;

    internal bool AtPassStart { get; set; } = true;

    internal RigPose[]? MixFrom { get; set; }
}
