using System.Runtime.CompilerServices;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Tween;

/// <summary>Finds the loop that runs a node's scene, for services that hook into a loop's tick slots.</summary>
internal static class LoopLookup
{
    private static readonly ConditionalWeakTable<SceneRoot, EngineLoop> ByScene = new();

    /// <summary>Remembers which loop runs which scene (called by every service made for a loop).</summary>
    public static void Note(EngineLoop loop) => ByScene.AddOrUpdate(loop.Scene, loop);

    /// <summary>The loop of the node's scene; the current loop for a detached node.</summary>
    /// <exception cref="InvalidOperationException">No loop is known for that scene.</exception>
    public static EngineLoop Of(Node node)
    {
        var scene = node.Scene;
        if (scene is not null && ByScene.TryGetValue(scene, out var known)) return known;
        var current = EngineLoop.Current;
        if (current is not null && (scene is null || current.Scene == scene)) return current;
        throw new InvalidOperationException($"no engine loop is known for '{node.Name}'; make its loop current first");
    }
}
