using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Texts;

/// <summary>A piece of one laid-out line in one colour, starting <see cref="X"/> units from the line's left end.</summary>
public readonly record struct RichSpan(string Text, Color4? Color, float X, float Width);
