namespace Eraville.Engine.UI;

/// <summary>The direction a filled <see cref="Image"/> grows in.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,
}
