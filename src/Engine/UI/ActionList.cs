namespace Eraville.Engine.UI;

/// <summary>An ordered list of listeners, invoked over a snapshot so listeners may add or remove listeners.</summary>
/// <remarks>A listener that throws stops the pass; the event system that delivered the click logs and reports it.</remarks>
public sealed class ActionList
{
    private readonly List<Action> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in order.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
