using Eraville.Engine.Scene;

namespace Eraville.Town.Manufacture;

/// <summary>Finding a window's parts by path, as the windows find their children by name.</summary>
public static class NodeFind
{
    /// <summary>The component of type <typeparamref name="T"/> on the node at <paramref name="path"/>, or null.</summary>
    public static T? Part<T>(this Node node, string path) where T : class => node.FindPath(path)?.GetComponent<T>();
}
