namespace Eraville.Engine.MonoGame;

/// <summary>No usable Chinese font: neither the <c>ERAVILLE_FONT</c> setting nor the usual system places gave one.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
