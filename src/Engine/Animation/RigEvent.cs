namespace Eraville.Engine.Animation;

/// <summary>A named moment of a clip with a text value ("PlaySound" with a sound's name, for example).</summary>
public sealed record RigEvent(float Time, string Name, string Text);
