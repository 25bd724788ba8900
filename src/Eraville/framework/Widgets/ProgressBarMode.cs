namespace Eraville.Framework.Widgets;

/// <summary>How a <see cref="ProgressBar"/> shows its fraction.</summary>
public enum ProgressBarMode
{
    HORIZONTAL = 0,
    VERTICAL = 1,
    FILLED = 2,
}
