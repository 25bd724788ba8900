using Eraville.Engine.Scene;

namespace Eraville.Engine.Hosting;

/// <summary>Nodes a game names for its scripted runs (for example the node a tutorial asks the player to tap, a
/// building's collect bubble, a customer's order bubble), so a scenario can tap them without knowing their paths.</summary>
public static class NamedNodes
{
    /// <summary>The game's lookup by name: every node that answers to it now, in the game's order of preference
    /// (null or an empty answer means none).</summary>
    public static Func<string, IEnumerable<Node?>?>? Resolve { get; set; }

    /// <summary>The active nodes for <paramref name="name"/>, in the game's order.</summary>
    public static IEnumerable<Node> All(string name)
    {
        if (Resolve?.Invoke(name) is not { } nodes) yield break;
        foreach (var node in nodes)
            if (node is { IsDestroyed: false, ActiveInHierarchy: true }) yield return node;
    }

    /// <summary>The first active node for <paramref name="name"/>, or null.</summary>
    public static Node? Find(string name) => All(name).FirstOrDefault();

    /// <summary>Forgets the game's lookup (tests, a new session).</summary>
    public static void Reset() => Resolve = null;
}
