using Eraville.Engine.Hosting;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>What the backend hands the game when it starts it: the host (its loop, scene and wall clock) and the
/// player's profile folder. Resources are already rooted and given the texture loader.</summary>
public sealed record GameServices(IHost Host, string Profile);
