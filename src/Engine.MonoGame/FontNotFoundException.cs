namespace Eraville.Engine.MonoGame;

/// <summary>No usable Chinese font: the one named by <c>ERAVILLE_FONT</c> or the shipped one is missing, unreadable,
/// damaged or lacks the game's glyphs. The message says which and what to do.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
