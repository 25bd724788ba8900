namespace Eraville.Progression;

/// <summary>How far a task is: the counter's value over its threshold. <see cref="Found"/> is false when the record
/// the counter lives in does not exist yet (a product never made, a building not placed): such a task is not
/// complete, and its row shows 0 over the threshold.</summary>
public readonly record struct TaskProgress(int Value, int Threshold, bool Found)
{
    /// <summary>The value for display and the completion test: 0 while the record is missing.</summary>
    public int Shown => Found ? Value : 0;

    public bool IsReached => Found && Value >= Threshold;

    /// <summary>The bar's fill, not clamped (the bar clamps).</summary>
    public float Ratio => Threshold == 0 ? (IsReached ? 1f : 0f) : (float)Shown / Threshold;
}
