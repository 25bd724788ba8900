using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.MonoGame.Scenario;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>A scenario's <c>click PATH</c>: a press and release queued at the node's centre, dispatched next frame.</summary>
/// <remarks>Going through the event system means whatever lies in front of the node gets the click, as for a player.</remarks>
public static class NodeClick
{
    /// <summary>Queues the tap; false when no active node has that path.</summary>
    public static bool Queue(IHost host, string path)
    {
        var scene = host.Loop.Scene;
        var node = scene.Find(path);
        if (node is null || !node.ActiveInHierarchy) return false;
        var centre = scene.WorldToCanvas(node.Transform.WorldCenter);
        host.PushPointer(PointerPhase.Down, centre);
        host.PushPointer(PointerPhase.Up, centre);
        return true;
    }

    /// <summary>Queues a tap at the centre of the node the game names <paramref name="name"/>; false when none.</summary>
    public static bool QueueNamed(IHost host, string name)
    {
        if (NamedNodes.Find(name) is not { } node) return false;
        var centre = host.Loop.Scene.WorldToCanvas(node.Transform.WorldCenter);
        host.PushPointer(PointerPhase.Down, centre);
        host.PushPointer(PointerPhase.Up, centre);
        return true;
    }

    /// <summary>Where on the canvas the game's node <paramref name="name"/> is now: the centre of the first one on the
    /// screen, else of the first one off it; null when there is none.</summary>
    public static NamedPoint? Locate(IHost host, string name)
    {
        var scene = host.Loop.Scene;
        NamedPoint? offScreen = null;
        foreach (var node in NamedNodes.All(name))
        {
            var p = scene.WorldToCanvas(node.Transform.WorldCenter);
            var on = p.X >= 0 && p.Y >= 0 && p.X <= scene.CanvasSize.X && p.Y <= scene.CanvasSize.Y;
            if (on) return new NamedPoint(p, true);
            offScreen ??= new NamedPoint(p, false);
        }
        return offScreen;
    }
}
