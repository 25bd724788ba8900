using System.Text;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Assets;

/// <summary>Loads assets by resource path from files under a root folder, one loader per asset type, caching each
/// loaded asset so it is read once.</summary>
/// <remarks>
/// A resource path is a relative name without extension ("Cfg/Auto/Item"); the loader's extensions are tried in
/// order and the first existing file is read. Paths must pass <see cref="IsSafePath"/>; others give null and a log
/// line. A path with no file gives null without a log line (callers log in their own words). Failed reads are not
/// cached, so a fixed file loads on the next try. Loads may come from several threads at once (the tables load in
/// parallel); two threads asking for the same uncached asset may both read it, and the first one stored wins.
/// </remarks>
public sealed class ResourceStore
{
    // Loaders may be registered while another thread loads (a game starting beside its window).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> _loaders = new();
    private readonly Dictionary<(Type, string), object> _cache = [];
    private string _root;

    /// <summary>Creates a store over <paramref name="root"/> with the text and sprite loaders registered.</summary>
    public ResourceStore(string root)
    {
        _root = Path.GetFullPath(root);
        Register(new TextAssetLoader());
        Register(new SpriteLoader());
    }

    /// <summary>The folder resource paths are resolved under; changing it empties the cache.</summary>
    public string Root
    {
        get => _root;
        set
        {
            _root = Path.GetFullPath(value);
            ClearCache();
        }
    }

    /// <summary>Decodes image files for sprites (the host registers its backend's); null until set.</summary>
    public ITextureLoader? TextureLoader { get; set; }

    /// <summary>Registers (or replaces) the loader of asset type <typeparamref name="T"/>.</summary>
    public void Register<T>(IAssetLoader<T> loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loaders[typeof(T)] = loader;
    }

    /// <summary>True when a loader for <typeparamref name="T"/> is registered.</summary>
    public bool CanLoad<T>() where T : class => _loaders.ContainsKey(typeof(T));

    /// <summary>The asset at <paramref name="path"/>, from the cache or read now; null when refused, missing or unreadable.</summary>
    /// <exception cref="InvalidOperationException">No loader is registered for <typeparamref name="T"/>.</exception>
    public T? Load<T>(string path) where T : class
    {
        if (!_loaders.TryGetValue(typeof(T), out var boxed))
            throw new InvalidOperationException($"no resource loader registered for {typeof(T).Name}");
        if (!IsSafePath(path))
        {
            Log.Warn($"Resources: refused unsafe path \"{Printable(path)}\"");
            return null;
        }
        lock (_cache)
            if (_cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached;
        var loader = (IAssetLoader<T>)boxed;
        var file = FindFile(path, loader.Extensions);
        if (file is null) return null;
        var asset = loader.Load(file, path, this);
        if (asset is null) return null;
        lock (_cache)
        {
            if (_cache.TryGetValue((typeof(T), path), out var first)) return (T)first;
            _cache[(typeof(T), path)] = asset;
        }
        return asset;
    }

    /// <summary>Loads <paramref name="paths"/> on a worker, so the frame that first asks for one finds it made. One
    /// that fails is logged there and loaded again (or reported) by the caller that needs it.</summary>
    /// <param name="then">Run on the worker with each asset loaded, for what it loads in turn.</param>
    /// <exception cref="InvalidOperationException">No loader is registered for <typeparamref name="T"/>.</exception>
    public Task LoadAhead<T>(IEnumerable<string> paths, Action<T>? then = null) where T : class
    {
        if (!CanLoad<T>()) throw new InvalidOperationException($"no resource loader registered for {typeof(T).Name}");
        var todo = paths.Distinct(StringComparer.Ordinal).ToArray();
        return Task.Run(() =>
        {
            foreach (var path in todo)
            {
                try
                {
                    if (Load<T>(path) is { } asset) then?.Invoke(asset);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
                {
                    Log.Warn($"Resources: {path} not loaded ahead: {e.Message}");
                }
            }
        });
    }

    /// <summary>The full path of the file a load of <typeparamref name="T"/> would read, or null.</summary>
    public string? FindFile<T>(string path) where T : class =>
        IsSafePath(path) && _loaders.TryGetValue(typeof(T), out var l) ? FindFile(path, ((IAssetLoader<T>)l).Extensions) : null;

    /// <summary>Forgets every cached asset (the next loads read the files again).</summary>
    public void ClearCache()
    {
        lock (_cache) _cache.Clear();
    }

    /// <summary>True for a relative resource name under the root: non-empty segments separated by '/', none of them
    /// "." or "..", and no backslash, ':' or NUL anywhere. Check names read from tables or saves with it.</summary>
    public static bool IsSafePath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path.AsSpan().IndexOfAny('\\', ':', '\0') >= 0) return false;
        if (Path.IsPathRooted(path)) return false;
        // Walked over in place: every picture set on an image is checked, many in a frame that shows a customer.
        var rest = path.AsSpan();
        foreach (var range in rest.Split('/'))
        {
            var segment = rest[range];
            if (segment.Length == 0 || segment is "." or "..") return false;
        }
        return true;
    }

    internal static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];

    private string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        var basePath = Path.GetFullPath(Path.Combine(_root, path));
        // Belt and braces after IsSafePath: the file must still lie inside the root.
        if (!basePath.StartsWith(_root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        foreach (var ext in extensions)
        {
            var file = basePath + ext;
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private static string Printable(string? path)
    {
        if (path is null) return "(null)";
        var sb = new StringBuilder(path.Length);
        foreach (var ch in path) sb.Append(char.IsControl(ch) ? $"\\u{(int)ch:X4}" : ch.ToString());
        return sb.ToString();
    }
}
