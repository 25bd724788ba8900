namespace Eraville.Engine.UI.Texts;

/// <summary>One laid-out line of a <see cref="Text"/> and its measured width.</summary>
public readonly record struct TextLine(string Content, float Width);
