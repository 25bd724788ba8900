namespace Eraville.Engine.MonoGame;

/// <summary>A font file chosen for the game, and which face of it to use when it is a collection.</summary>
/// <param name="Origin">How it was found ("ERAVILLE_FONT" or "shipped"), for the start-up log line.</param>
public sealed record FontSource(string Path, int FaceIndex, string Origin);
