namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The game stopped its start-up on an error it showed to the player; the launcher exits 2.</summary>
public sealed class StartupFailedException(string message) : Exception(message);
