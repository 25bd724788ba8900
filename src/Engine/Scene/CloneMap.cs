namespace Eraville.Engine.Scene;

/// <summary>Pairs every node and component of a cloned tree with its copy, so copies can re-point references.</summary>
/// <remarks>References to objects outside the cloned tree stay as they are, as in the phone engine's instantiate.</remarks>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies in the cloned tree, else the original itself.</summary>
    public T Map<T>(T original) where T : class =>
        _map.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary><see cref="Map{T}"/> for an element of unknown type; null and values pass through.</summary>
    internal object? MapObject(object? original) =>
        original is not null && _map.TryGetValue(original, out var copy) ? copy : original;

    /// <summary>Same as <see cref="Map{T}"/> but passes null through.</summary>
    public T? MapOrNull<T>(T? original) where T : class => original is null ? null : Map(original);
}
