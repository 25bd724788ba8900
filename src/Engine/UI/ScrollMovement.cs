namespace Eraville.Engine.UI;

/// <summary>What a <see cref="ScrollRect"/> does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content can be pulled past an end and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,

    /// <summary>The content moves freely.</summary>
    Unrestricted,
}
