using Eraville.Engine.Scene;

namespace Eraville.Engine.Hosting;

/// <summary>Nodes a game names for its scripted runs (for example the node a tutorial asks the player to tap), so a
/// scenario can tap them without knowing their paths.</summary>
public static class NamedNodes
{
    /// <summary>The game's lookup by name; null or a null answer means no such node now.</summary>
    public static Func<string, Node?>? Resolve { get; set; }

    /// <summary>The active node for <paramref name="name"/>, or null.</summary>
    public static Node? Find(string name) =>
        Resolve?.Invoke(name) is { IsDestroyed: false, ActiveInHierarchy: true } node ? node : null;

    /// <summary>Forgets the game's lookup (tests, a new session).</summary>
    public static void Reset() => Resolve = null;
}
