using Eraville.Engine.Hosting;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>What the backend hands the game when it starts it: the host (its loop, scene and wall clock) and the
/// player's profile folder. Resources are already rooted and given the texture loader.</summary>
public sealed record GameServices(IHost Host, string Profile)
{
    /// <summary>The game calls this when its start-up stopped on an error it already shows to the player: a window
    /// stays open until the player closes it, a scripted or headless run ends at once; the process exits 2.</summary>
    public Action<string> FailStartup { get; init; } = _ => { };
}
