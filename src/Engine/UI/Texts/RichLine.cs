namespace Eraville.Engine.UI.Texts;

/// <summary>One laid-out line of rich text: its spans left to right and its width.</summary>
public sealed record RichLine(IReadOnlyList<RichSpan> Spans, float Width)
{
    /// <summary>The line's width; a label's one-line layout sets it again when its text changes.</summary>
    public float Width { get; internal set; } = Width;

    /// <summary>The line's plain text.</summary>
    public string Plain => string.Concat(Spans.Select(s => s.Text));
}
