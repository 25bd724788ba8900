using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Tween;

/// <summary>Finds the loop that runs a node's scene, for services that hook into a loop's tick slots.</summary>
internal static class LoopLookup
{
    /// <summary>The loop of the node's scene; the current loop for a detached node.</summary>
    /// <exception cref="InvalidOperationException">No loop runs that scene.</exception>
    public static EngineLoop Of(Node node)
    {
        var scene = node.Scene;
        if (scene?.Loop is { } owner) return owner;
        var current = EngineLoop.Current;
        if (current is not null && (scene is null || current.Scene == scene)) return current;
        throw new InvalidOperationException($"no engine loop is known for '{node.Name}'; make its loop current first");
    }
}
