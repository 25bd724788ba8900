using Eraville.Engine.Rendering;

namespace Eraville.Engine.Assets;

/// <summary>The game's resource access by path ("Cfg/Auto/Item", "Views/MainView/Prefab/MainView", "Audio/Sound101"),
/// over one shared <see cref="ResourceStore"/> rooted at <c>AppContext.BaseDirectory/Resources</c> by default.</summary>
/// <remarks>Tests that need their own files make their own <see cref="ResourceStore"/> or swap <see cref="Store"/>.</remarks>
public static class Resources
{
    private static ResourceStore? _store;

    /// <summary>The store behind the static calls (created on first use).</summary>
    public static ResourceStore Store
    {
        // Made once even when two threads ask first at the same time (a game starting beside its window).
        get => Volatile.Read(ref _store) ?? LazyInitializer.EnsureInitialized(ref _store, () => new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The resource root folder; setting it empties the cache.</summary>
    public static string Root
    {
        get => Store.Root;
        set => Store.Root = value;
    }

    /// <summary>The host's image decoder used for sprites.</summary>
    public static ITextureLoader? TextureLoader
    {
        get => Store.TextureLoader;
        set => Store.TextureLoader = value;
    }

    /// <summary>Loads (or returns the cached) asset at a resource path; null when refused, missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>Registers the loader of a new asset kind (audio clips, prefabs).</summary>
    public static void Register<T>(IAssetLoader<T> loader) where T : class => Store.Register(loader);

    /// <summary>The safe-path rule of <see cref="ResourceStore.IsSafePath"/>.</summary>
    public static bool IsSafePath(string? path) => ResourceStore.IsSafePath(path);
}
