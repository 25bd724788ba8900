using Eraville.Engine.Scene;

namespace Eraville.Engine.Prefabs;

/// <summary>Maps prefab element names to component factories and property setters: the fixed list of component
/// types a prefab may name. Types are never looked up by reflection; the game registers its own (views, widgets)
/// by name at start, next to the engine's.</summary>
public sealed class ComponentRegistry
{
    private static ComponentRegistry? _default;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>The registry prefabs use unless told otherwise, holding the engine's components from the start.</summary>
    public static ComponentRegistry Default
    {
        get => LazyInitializer.EnsureInitialized(ref _default, WithEngineComponents);
        set => _default = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A new registry holding the engine's own components.</summary>
    public static ComponentRegistry WithEngineComponents()
    {
        var r = new ComponentRegistry();
        EngineComponentTypes.RegisterAll(r);
        return r;
    }

    /// <summary>Element names known so far.</summary>
    public IReadOnlyList<string> Names
    {
        get { lock (_entries) return [.. _entries.Keys]; }
    }

    /// <summary>Registers element <paramref name="name"/>: <paramref name="create"/> makes the component, then
    /// <paramref name="apply"/> reads the element's attributes into it (none allowed when null).</summary>
    /// <exception cref="InvalidOperationException">The name is taken, or is the node element's name.</exception>
    public void Register<T>(string name, Func<T> create, Action<T, PrefabElement>? apply = null) where T : Component
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(create);
        if (name == PrefabBuilder.NodeElement) throw new InvalidOperationException($"<{name}> is the node element");
        // Tests of several threads may register and build at once.
        lock (_entries)
        {
            if (_entries.ContainsKey(name)) throw new InvalidOperationException($"prefab element <{name}> is already registered");
            _entries[name] = new Entry(typeof(T), create, apply is null ? null : (c, e) => apply((T)c, e));
        }
    }

    /// <summary>Registers element <paramref name="name"/> as <see cref="Register{T}"/> does, unless it is already
    /// registered for the same component type: registering a group twice (a group that pulls in another, a test that
    /// adds what the game already has) is harmless.</summary>
    /// <returns>True when this call registered it; false when it was already there.</returns>
    /// <exception cref="InvalidOperationException">The name is taken by another component type.</exception>
    public bool TryRegister<T>(string name, Func<T> create, Action<T, PrefabElement>? apply = null) where T : Component
    {
        lock (_entries)
        {
            if (_entries.TryGetValue(name, out var entry))
            {
                if (entry.Type != typeof(T))
                    throw new InvalidOperationException($"prefab element <{name}> is already registered for {entry.Type.Name}, not {typeof(T).Name}");
                return false;
            }
            Register(name, create, apply);
            return true;
        }
    }

    /// <summary>True when <paramref name="name"/> is registered.</summary>
    public bool IsRegistered(string name)
    {
        lock (_entries) return _entries.ContainsKey(name);
    }

    internal Component Create(string name, PrefabElement element)
    {
        Entry? entry;
        lock (_entries) _entries.TryGetValue(name, out entry);
        if (entry is null) throw element.Fail("unknown element (no component of that name is registered)");
        var c = entry.Create() ?? throw element.Fail("its factory returned nothing");
        if (!entry.Type.IsInstanceOfType(c)) throw element.Fail($"its factory made a {c.GetType().Name}, not a {entry.Type.Name}");
        element.Node.AddComponent(c);
        entry.Apply?.Invoke(c, element);
        return c;
    }

    private sealed record Entry(Type Type, Func<Component> Create, Action<Component, PrefabElement>? Apply);
}
