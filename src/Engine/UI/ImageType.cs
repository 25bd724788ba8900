namespace Eraville.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle (as a 9-slice when the sprite has borders).</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite, cut along <see cref="Image.FillMethod"/> (progress bars).</summary>
    Filled,
}
