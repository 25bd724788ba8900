namespace Eraville.Engine.Animation;

/// <summary>A named animation of a rig: keyed numbers and sprite swaps of its parts, and named events, over
/// <see cref="Duration"/> seconds.</summary>
public sealed record RigClip(string Name, float Duration, IReadOnlyList<RigTimeline> Timelines,
    IReadOnlyList<RigSpriteTimeline> SpriteTimelines, IReadOnlyList<RigEvent> Events, float PoseRate = 0);
