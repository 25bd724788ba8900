namespace Eraville.Engine.Animation;

/// <summary>Keys of one number of one part over a clip; values between keys are interpolated linearly, or held
/// until the next key when <see cref="Stepped"/>. Before the first key the first value holds, after the last the last.</summary>
public sealed record RigTimeline(int Part, RigProperty Property, float[] Times, float[] Values, bool Stepped)
{
    /// <summary>The value at <paramref name="time"/> seconds into the clip.</summary>
    public float Evaluate(float time)
    {
        if (time <= Times[0]) return Values[0];
        var last = Times.Length - 1;
        if (time >= Times[last]) return Values[last];
        var i = Array.BinarySearch(Times, time);
        if (i >= 0) return Values[i];
        var next = ~i;
        if (Stepped) return Values[next - 1];
        var t = (time - Times[next - 1]) / (Times[next] - Times[next - 1]);
        return Values[next - 1] + (Values[next] - Values[next - 1]) * t;
    }
}
