namespace Eraville.Town;

/// <summary>What a make tap did.</summary>
public enum MakeResult
{
    /// <summary>Materials taken, job added.</summary>
    Started,

    /// <summary>The product is not unlocked or has no row for its level: nothing happened.</summary>
    Locked,

    /// <summary>Every open slot holds a running job: the speed-up window offers the first job instead.</summary>
    QueueFull,

    /// <summary>A material is short: the missing-materials window opens instead; nothing was taken.</summary>
    MaterialsShort,
}
