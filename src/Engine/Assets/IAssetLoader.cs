namespace Eraville.Engine.Assets;

/// <summary>Reads one kind of asset from a file under the resource root.</summary>
/// <remarks>Registered with <see cref="ResourceStore.Register{T}"/>; the store checks the path, finds the file by
/// trying <see cref="Extensions"/> in order and caches what the loader returns.</remarks>
public interface IAssetLoader<out T> where T : class
{
    /// <summary>File extensions to try, in order of preference, with the dot (".png").</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Reads the asset; null (after a log line) when the file cannot be read.</summary>
    /// <param name="filePath">The full path of the file found.</param>
    /// <param name="resourcePath">The resource path asked for ("Views/Common/Icon/Item/wood").</param>
    /// <param name="store">The store, for loaders that need its other services (the texture loader).</param>
    T? Load(string filePath, string resourcePath, ResourceStore store);
}
