namespace Eraville.Engine.UI;

/// <summary>One laid-out line of a <see cref="Text"/> and its measured width.</summary>
public readonly record struct TextLine(string Content, float Width);
